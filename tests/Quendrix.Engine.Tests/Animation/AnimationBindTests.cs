/*
 * Checks that binding a clip ahead of time leaves no object lookups for its first play, and that
 * the two-bone rig still moves, so a clip that animates nothing cannot pass.
 */
using System.Numerics;

namespace Quendrix.Engine.Tests.Animation;

public class AnimationBindTests : IDisposable
{
    readonly Runtime runtime = new();

    [Fact]
    public void Bound_up_front_a_clip_looks_up_no_bone_when_it_first_plays_and_poses_them_as_before()
    {
        var root = new GameObject("Rig");
        var arm = new GameObject("arm", root.transform);
        var hand = new GameObject("hand", arm.transform);
        var swing = new AnimationClip("swing", 1f, WrapMode.Once);
        swing.AddRotationKeys("arm", (0f, Vector3.Zero), (1f, new Vector3(0f, 0f, 90f)));
        swing.AddRotationKeys("arm/hand", (0f, Vector3.Zero), (1f, new Vector3(45f, 0f, 0f)));
        var anim = root.AddComponent<Engine.Animation>();
        anim.AddClip(swing);
        anim.BindAll();
        Assert.False(anim.IsPlaying("swing"), "binding plays nothing");

        // Recording starts only after BindAll, so lookups made while binding are not counted.
        NameUses.Start();
        anim.Play("swing");
        // 30 steps of 1/60 s reach 0.5 s of the 1 s clip, midway between keys: about 45 degrees
        // for the arm and 22.5 for the hand, above the 30 and 10 checked below.
        for (int i = 0; i < 30; i++) runtime.Animation.Sample(1 / 60f);
        var lookups = NameUses.Stop().Where(static u => u.Kind == NameKind.Object).ToList();

        Assert.Empty(lookups);
        Assert.True(arm.transform.localEulerAngles.Z > 30f, "the bound clip still turns the arm");
        Assert.True(hand.transform.localEulerAngles.X > 10f, "and the hand under it");
    }

    public void Dispose()
    {
        runtime.Dispose();
        GC.SuppressFinalize(this);
    }
}
