/*
 * Guards the steady cost of animation: once the clips are bound, sampling must not allocate on the
 * managed heap. The test builds a rig and two clips, lets the animation system warm up, then hands
 * 600 samples to Allocations.Fewest, which counts the bytes of the calling thread.
 */
using System.Numerics;

namespace Quendrix.Engine.Tests.Animation;

public class AnimationAllocationTests : IDisposable
{
    readonly Runtime runtime = new();

    [Fact]
    public void Sampling_a_twenty_bone_rig_on_two_layers_allocates_nothing()
    {
        var root = new GameObject("Rig");
        var paths = new List<string>();
        var parent = root.transform;
        string path = "";
        for (int i = 0; i < 20; i++)
        {
            // Two chains of ten, so some bones have siblings.
            if (i == 10) { parent = root.transform; path = ""; }
            var bone = new GameObject("b" + i, parent);
            // Clip paths start below the root, so "Rig" is left out: b0, b0/b1 and so on, until
            // b10 starts the second chain.
            path = path.Length == 0 ? bone.name : path + "/" + bone.name;
            paths.Add(path);
            parent = bone.transform;
        }
        var body = new AnimationClip("body", 1.3f, WrapMode.Loop);
        var arms = new AnimationClip("arms", 0.7f, WrapMode.PingPong);
        foreach (var p in paths)
        {
            body.AddRotationKeys(p, (0f, Vector3.Zero), (0.6f, new Vector3(10, 20, 5)), (1.3f, Vector3.Zero));
            body.AddPositionKeys(p, (0f, Vector3.Zero), (1.3f, Vector3.One));
        }
        foreach (var p in paths.Take(10))
            arms.AddRotationKeys(p, (0f, Quaternion.Identity), (0.7f, Quaternion.CreateFromAxisAngle(Vector3.UnitX, 1f)));
        var anim = root.AddComponent<Engine.Animation>();
        anim.AddClip(body);
        anim.AddClip(arms);
        anim["arms"]!.layer = 1;
        anim["arms"]!.weight = 0.6f;
        anim.Play("body");
        anim.Play("arms");
        anim["arms"]!.weight = 0.6f;

        var system = runtime.Animation;
        for (int i = 0; i < 10; i++) system.Sample(1 / 60f);   // first sample binds the clips
        // 600 samples of 1/60 s make ten seconds, so both clips wrap several times in a window.
        // The delegate is created before the first byte count is read.
        long allocated = Allocations.Fewest(() => { for (int i = 0; i < 600; i++) system.Sample(1 / 60f); });

        // Without this check, a rig that bound no bones could also report zero bytes.
        Assert.Equal(20, anim.BoundBoneCount);
        Assert.True(anim.IsPlaying("body") && anim.IsPlaying("arms"));
        Assert.Equal(0L, allocated);
    }

    public void Dispose()
    {
        runtime.Dispose();
        GC.SuppressFinalize(this);
    }
}
