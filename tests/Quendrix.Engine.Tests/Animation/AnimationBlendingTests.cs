/*
 * Checks how several playing states combine into one pose: layers, weights, cross-fades, mixing
 * transforms and overlays that end. Most tests use clips that hold a bone at a fixed x, so the
 * blended x reads back directly as the weights. The fixture supplies the rig and quarter-second
 * frames, and each test adds clips, starts them, runs frames and then reads the bones.
 */
using System.Numerics;

namespace Quendrix.Engine.Tests.Animation;

public class AnimationBlendingTests : AnimationFixture
{
    [Fact]
    public void A_higher_layer_overrides_only_the_bones_it_animates_and_unanimated_bones_keep_their_pose()
    {
        var walk = new AnimationClip("walk", 1f, WrapMode.Loop)
            .AddPositionKeys(Spine, (0f, new Vector3(1, 0, 0)))
            .AddPositionKeys(Thigh, (0f, new Vector3(2, 0, 0)));
        anim.AddClip(walk);
        anim.AddClip(Hold("aim", Spine, 10f));
        anim["aim"]!.layer = 1;
        // No clip here has keys for the head, so this hand-set pose must survive the frame. An
        // animation that reset its bones first would bring it back to zero.
        Bone(Head).localPosition = new Vector3(0, 7, 0);
        anim.Play("walk");
        anim.Play("aim");
        Frames(1);
        Assert.Equal(10f, Bone(Spine).localPosition.X, 4);
        Assert.Equal(2f, Bone(Thigh).localPosition.X, 4);
        Assert.Equal(new Vector3(0, 7, 0), Bone(Head).localPosition);
        Assert.True(anim.IsPlaying("walk"));
    }

    /// <summary>
    /// Each layer takes its weight as a share of what the layers above left over. Row one gives the
    /// spine 0.2 × 100 + 0.4 × 10 + 0.4 × 0 = 24. In the last row walk has 0.25 and idle 0.5 × 0.75
    /// = 0.375, so x is 2.5 / 0.625 = 4. The thigh has no wave keys, so wave's weight takes nothing
    /// from it.
    /// </summary>
    [Theory]
    // weights of wave (layer 2), walk (layer 1), idle (layer 0) → upper body (all three), lower body (walk, idle)
    [InlineData(0.2f, 0.5f, 1f, 24f, 5f)]      // 20 % wave, 40 % walk, 40 % idle; lower 50/50
    [InlineData(1f, 0.5f, 1f, 100f, 5f)]       // a full top layer leaves nothing below it
    [InlineData(0f, 0f, 1f, 0f, 0f)]
    [InlineData(0f, 0.25f, 0.5f, 4f, 4f)]      // walk takes 25 %, idle 50 % of the rest (37.5 %); the 62.5 % total is normalised
    public void Layers_share_weight_top_down(float wave, float walk, float idle, float upperX, float lowerX)
    {
        anim.AddClip(new AnimationClip("idle", 1f, WrapMode.Loop).AddPositionKeys(Spine, (0f, Vector3.Zero)).AddPositionKeys(Thigh, (0f, Vector3.Zero)));
        anim.AddClip(new AnimationClip("walk", 1f, WrapMode.Loop).AddPositionKeys(Spine, (0f, new Vector3(10, 0, 0))).AddPositionKeys(Thigh, (0f, new Vector3(10, 0, 0))));
        anim.AddClip(Hold("wave", Spine, 100f));
        anim["walk"]!.layer = 1;
        anim["wave"]!.layer = 2;
        foreach (var (name, w) in new[] { ("idle", idle), ("walk", walk), ("wave", wave) })
        {
            anim.Play(name);
            // Written after Play, so the weight under test is the one in force when the frame is
            // sampled. The three states sit on different layers, so starting one does not stop the
            // others.
            anim[name]!.weight = w;
        }
        Frames(1);
        Assert.Equal(upperX, Bone(Spine).localPosition.X, 3);
        Assert.Equal(lowerX, Bone(Thigh).localPosition.X, 3);
    }

    [Fact]
    public void States_on_one_layer_whose_weights_pass_one_are_normalised()
    {
        anim.AddClip(Hold("a", Spine, 0f));
        anim.AddClip(Hold("b", Spine, 12f));
        // A fade length of zero puts the weights at their targets by the first frame. They sum to
        // 4, so b counts for 3/4 and x is 12 × 0.75 = 9.
        anim.Blend("a", 1f, 0f);
        anim.Blend("b", 3f, 0f);
        Frames(1);
        Assert.Equal(9f, Bone(Spine).localPosition.X, 3);
    }

    [Fact]
    public void CrossFade_moves_the_weights_linearly_and_stops_the_old_clip_when_it_reaches_zero()
    {
        anim.AddClip(Hold("ride", Spine, 0f));
        anim.AddClip(Hold("lean", Spine, 8f));
        anim.Play("ride");
        Frames(1);
        anim.CrossFade("lean", 1f);
        var ride = anim["ride"]!;
        var lean = anim["lean"]!;
        // A one-second fade over quarter-second frames moves each weight by 0.25 a frame. Ride
        // holds x at 0, so the spine's x is simply 8 times the weight of lean.
        float[] expectedLean = [0.25f, 0.5f, 0.75f, 1f];
        foreach (var w in expectedLean)
        {
            Frames(1);
            Assert.Equal(w, lean.weight, 4);
            Assert.Equal(1f - w, ride.weight, 4);
            Assert.Equal(8f * w, Bone(Spine).localPosition.X, 3);
        }
        Assert.False(anim.IsPlaying("ride"));
        Assert.True(anim.IsPlaying("lean"));
    }

    [Fact]
    public void CrossFade_blends_rotations_by_slerp()
    {
        anim.AddClip(new AnimationClip("a", 1f, WrapMode.Loop).AddRotationKeys(Spine, (0f, Vector3.Zero)));
        anim.AddClip(new AnimationClip("b", 1f, WrapMode.Loop).AddRotationKeys(Spine, (0f, new Vector3(0, 80, 0))));
        anim.Play("a");
        anim.CrossFade("b", 1f);
        // Two frames are half of the one-second fade, so the pose lies halfway between yaw 0 and
        // yaw 80.
        Frames(2);
        AssertYaw(40f, Bone(Spine));
    }

    [Fact]
    public void CrossFade_on_another_layer_leaves_the_base_layer_alone_unless_asked_to_stop_all()
    {
        anim.AddClip(Hold("base", Spine, 0f));
        anim.AddClip(Hold("top", Spine, 4f));
        anim["top"]!.layer = 1;
        anim.Play("base");
        anim.CrossFade("top", 0.5f);
        // One second is twice the fade length, so the fade is long over and base would have
        // stopped by now if it were affected.
        Frames(4);
        Assert.True(anim.IsPlaying("base"));
        // StopAll reaches across layers: top fades out over these two frames and has stopped at
        // the end of them.
        anim.CrossFade("base", 0.5f, PlayMode.StopAll);
        Frames(2);
        Assert.False(anim.IsPlaying("top"));
    }

    [Fact]
    public void A_mixing_transform_limits_a_state_to_part_of_the_rig()
    {
        var all = new AnimationClip("upper", 1f, WrapMode.Loop)
            .AddPositionKeys(Spine, (0f, new Vector3(5, 0, 0)))
            .AddPositionKeys(Head, (0f, new Vector3(6, 0, 0)))
            .AddPositionKeys(Thigh, (0f, new Vector3(7, 0, 0)));
        anim.AddClip(all);
        // The limit covers the spine and what hangs below it, so the head still moves. The thigh
        // is a sibling under the pelvis and stays at 0 although the clip has keys for it.
        anim["upper"]!.AddMixingTransform(Bone(Spine));
        anim.Play("upper");
        Frames(1);
        Assert.Equal(5f, Bone(Spine).localPosition.X, 4);
        Assert.Equal(6f, Bone(Head).localPosition.X, 4);
        Assert.Equal(0f, Bone(Thigh).localPosition.X, 4);
    }

    [Fact]
    public void A_finished_overlay_hands_its_bones_back_to_the_layer_below()
    {
        anim.AddClip(Hold("ride", Spine, 1f));
        anim.AddClip(new AnimationClip("punch", 0.5f).AddPositionKeys(Spine, (0f, new Vector3(9, 0, 0))));
        anim["punch"]!.layer = 1;
        anim.Play("ride");
        anim.Play("punch");
        // The punch reaches its 0.5 s end on the second frame. That frame still shows its last
        // pose although the state no longer counts as playing; the ride shows through one frame
        // later.
        Frames(2);
        Assert.Equal(9f, Bone(Spine).localPosition.X, 4);
        Assert.False(anim.IsPlaying("punch"));
        Frames(1);
        Assert.Equal(1f, Bone(Spine).localPosition.X, 4);
    }
}
