/*
 * Checks how the Animation component moves clip time along and turns it into bone poses: wrap
 * modes, speed, layers, queueing, enabling, time scale and the errors for unknown clips or bones.
 * A test adds clips built by the fixture's helpers, plays them, runs a number of quarter-second
 * frames and compares a bone's yaw with the value worked out by hand. Most clips turn the spine by
 * 90° in one second, so a frame is worth 22.5°. State is changed at once by Play and Stop, while
 * poses are written only when a frame runs.
 */
using System.Numerics;

namespace Quendrix.Engine.Tests.Animation;

public class AnimationPlaybackTests : AnimationFixture
{
    /// <summary>
    /// State time keeps growing past the clip's length and is folded only to sample the pose.
    /// PingPong after 5 frames has time 1.25 s, which folds back to 0.75 s and gives 67.5°; Loop at
    /// the same time wraps to 0.25 s and gives 22.5°.
    /// </summary>
    public static TheoryData<WrapMode, int, float, bool, float> WrapRows => new()
    {
        // wrap, quarter-second frames, expected yaw of a 0→90° one-second turn, still playing, state time
        { WrapMode.Once, 2, 45f, true, 0.5f },
        { WrapMode.Once, 4, 90f, false, 0f },          // ends on the frame it reaches 1 s, rewound, pose left at the end
        { WrapMode.Once, 7, 90f, false, 0f },
        { WrapMode.Loop, 5, 22.5f, true, 1.25f },       // time is not wrapped, the pose is
        { WrapMode.Loop, 8, 0f, true, 2f },
        { WrapMode.PingPong, 5, 67.5f, true, 1.25f },
        { WrapMode.PingPong, 8, 0f, true, 2f },
        { WrapMode.PingPong, 9, 22.5f, true, 2.25f },
        { WrapMode.ClampForever, 6, 90f, true, 1.5f },  // holds the last frame and keeps playing
    };

    [Theory]
    [MemberData(nameof(WrapRows))]
    public void Wrap_modes(WrapMode wrap, int frames, float yaw, bool playing, float time)
    {
        anim.AddClip(Turn("turn", Spine, 90f, 1f, wrap));
        Assert.True(anim.Play("turn"));
        Frames(frames);
        AssertYaw(yaw, Bone(Spine));
        Assert.Equal(playing, anim.IsPlaying("turn"));
        Assert.Equal(playing, anim.isPlaying);
        Assert.Equal(time, anim["turn"]!.time, 4);
        Assert.Equal(0, Log.ErrorCount);
    }

    [Fact]
    public void A_state_left_at_Default_uses_the_clips_wrap_mode_and_the_animation_can_override_all()
    {
        anim.AddClip(Turn("loop", Spine, 90f, 1f, WrapMode.Loop));
        anim.Play("loop");
        Frames(5);
        Assert.True(anim.IsPlaying("loop"));
        AssertYaw(22.5f, Bone(Spine));

        // Stop rewinds the state, so the four frames after the next Play start from 0 and reach
        // exactly 1 s. The component's Once then has to win over the clip's own Loop for playback
        // to end.
        anim.Stop();
        anim.wrapMode = WrapMode.Once;
        anim.Play("loop");
        Frames(4);
        Assert.False(anim.IsPlaying("loop"));
    }

    /// <summary>
    /// The yaw is 90° times frames × 0.25 × speed, wrapped into one pass. Speed 2 for one frame
    /// gives 0.5 s and 45°; speed -1 gives -0.25 s, which wraps to 0.75 s and 67.5°.
    /// </summary>
    [Theory]
    [InlineData(2f, 1, 45f)]
    [InlineData(0.5f, 2, 22.5f)]
    [InlineData(-1f, 1, 67.5f)]   // backwards through a loop from 0 lands near the end
    [InlineData(0f, 3, 0f)]
    public void Speed_scales_the_clip_time(float speed, int frames, float yaw)
    {
        anim.AddClip(Turn("turn", Spine, 90f, 1f, WrapMode.Loop));
        anim["turn"]!.speed = speed;
        anim.Play("turn");
        Frames(frames);
        AssertYaw(yaw, Bone(Spine));
    }

    [Fact]
    public void A_once_clip_stops_on_the_frame_it_reaches_its_end_at_60_fps()
    {
        // A sixtieth of a second has no exact binary form, so thirty of them need not add up to
        // exactly 0.5 s. The end test has to absorb that error: still playing after 29 frames,
        // stopped after 30 and not one frame later.
        runtime.Clock.FrameLength = Clock.DefaultFrameLength;
        anim.AddClip(Turn("hit", Spine, 90f, 0.5f));
        anim.Play("hit");
        Frames(29);
        Assert.True(anim.IsPlaying("hit"), $"stopped early at time {anim["hit"]!.time}");
        Frames(1);
        Assert.False(anim.IsPlaying("hit"));
        AssertYaw(90f, Bone(Spine));
        Assert.Equal(0f, anim["hit"]!.time);
    }

    [Fact]
    public void Playing_a_backwards_once_clip_from_its_end_stops_at_its_start()
    {
        anim.AddClip(Turn("turn", Spine, 90f));
        var s = anim["turn"]!;
        s.speed = -1f;
        // A time set on a stopped state is kept by Play. Left at 0, the backwards clip would begin
        // at the end it is heading for; from 1 s, two frames bring it to 0.5 s and 45°.
        s.time = 1f;
        anim.Play("turn");
        Frames(2);
        AssertYaw(45f, Bone(Spine));
        Frames(2);
        Assert.False(anim.IsPlaying("turn"));
        AssertYaw(0f, Bone(Spine));
    }

    [Fact]
    public void Play_stops_the_others_on_its_layer_only_unless_asked_to_stop_all()
    {
        anim.AddClip(Turn("idle", Spine, 90f, 1f, WrapMode.Loop));
        anim.AddClip(Turn("run", Spine, -90f, 1f, WrapMode.Loop));
        anim.AddClip(Turn("look", Head, 40f, 1f, WrapMode.Loop));
        // Puts "look" on a layer of its own, while "idle" and "run" share the default one and so
        // replace each other.
        anim["look"]!.layer = 1;
        anim.Play("idle");
        anim.Play("look");
        Frames(2);
        // The checks below run without a frame in between, so Play itself has to stop and rewind
        // the other clip.
        anim.Play("run");
        Assert.False(anim.IsPlaying("idle"));
        Assert.Equal(0f, anim["idle"]!.time);     // stopping rewinds
        Assert.True(anim.IsPlaying("look"));
        Assert.True(anim.IsPlaying("run"));

        anim.Play("idle", PlayMode.StopAll);
        Assert.True(anim.IsPlaying("idle"));
        Assert.False(anim.IsPlaying("run"));
        Assert.False(anim.IsPlaying("look"));
    }

    [Fact]
    public void Play_goes_on_from_where_a_playing_clip_is_and_starts_a_stopped_one_from_the_beginning()
    {
        anim.AddClip(Turn("turn", Spine, 90f, 1f, WrapMode.ClampForever));
        anim.Play("turn");
        // Runs to 1.5 s, past the clip's end, where ClampForever still counts as playing. The
        // second Play must then leave the time alone, so that one more frame gives 1.75 s and not
        // 0.25 s.
        Frames(6);
        anim.Play("turn");
        Frames(1);
        Assert.Equal(1.75f, anim["turn"]!.time, 4);
        AssertYaw(90f, Bone(Spine));

        // After Stop the same Play call begins at 0, and one frame gives 22.5°.
        anim.Stop("turn");
        anim.Play("turn");
        Frames(1);
        AssertYaw(22.5f, Bone(Spine));
    }

    [LogsErrors("unknown clips are reported")]
    [Fact]
    public void Play_with_no_default_clip_or_an_unknown_name_is_an_error_not_a_silent_no_op()
    {
        // Play without a name depends on the default clip, which the fixture never sets. It
        // accounts for one of the two errors; the other is for "nothing", which Play and CrossFade
        // both ask for.
        Assert.False(anim.Play());
        Assert.False(anim.Play("nothing"));
        anim.CrossFade("nothing");
        Assert.False(anim.IsPlaying("nothing"));
        Assert.Null(anim["nothing"]);
        Assert.Equal(2, Log.ErrorCount);           // each unknown name is told once
        Assert.Contains(Log.Errors, e => e.Contains("\"nothing\"") && e.Contains("Rider"));
    }

    [LogsErrors("unknown clips are reported")]
    [Fact]
    public void Asking_for_an_unknown_clip_to_set_its_speed_layer_or_length_is_an_error_and_the_indexer_stays_quiet()
    {
        anim.AddClip(Turn("turn", Spine, 90f, 1f, WrapMode.Loop));
        Assert.Same(anim["turn"], anim.State("turn"));
        // The misspelt name is intended. The indexer only answers null, so callers can use it to
        // probe for a clip, whereas State logs the name the first time and stays silent on the
        // second.
        Assert.Null(anim["trun"]);
        Assert.Equal(0, Log.ErrorCount);
        Assert.Null(anim.State("trun"));
        Assert.Null(anim.State("trun"));
        Assert.Equal(1, Log.ErrorCount);
        Assert.Contains(Log.Errors, e => e.Contains("\"trun\"") && e.Contains("Rider"));
    }

    [Fact]
    public void Time_scale_zero_freezes_the_pose_the_state_and_the_bone_versions()
    {
        anim.AddClip(Turn("turn", Spine, 90f, 1f, WrapMode.Loop));
        anim.Play("turn");
        Frames(1);
        var spine = Bone(Spine);
        var before = spine.localRotation;
        // Comparing the version as well shows that the frozen frames did not count as a change to
        // the bone, which equal rotations alone would not prove.
        int version = spine.Version;
        Time.timeScale = 0f;
        Frames(10);
        Assert.Equal(before, spine.localRotation);
        Assert.Equal(version, spine.Version);
        Assert.Equal(0.25f, anim["turn"]!.time);
        Time.timeScale = 1f;
        Frames(1);
        AssertYaw(45f, spine);
    }

    [Fact]
    public void The_time_scale_slows_the_clip()
    {
        anim.AddClip(Turn("turn", Spine, 90f, 1f, WrapMode.Loop));
        anim.Play("turn");
        Time.timeScale = 0.5f;
        // Two frames at half scale advance the clip by 0.25 s, the same as one frame at full
        // scale.
        Frames(2);
        AssertYaw(22.5f, Bone(Spine));
    }

    [LogsErrors("a clip names a bone the rig lacks")]
    [Fact]
    public void A_missing_bone_is_an_error_once_with_the_clip_and_the_path_and_the_other_bones_still_move()
    {
        // The second track names a hand that the fixture's rig does not have, while the first one
        // is valid and must go on working.
        var clip = Turn("wave", Spine, 90f, 1f, WrapMode.Loop)
            .AddRotationKeys("Bip01/Bip01 Pelvis/Bip01 R Hand", (0f, Vector3.Zero), (1f, new Vector3(0, 0, 45)));
        anim.AddClip(clip);
        anim.Play("wave");
        // Many frames over several loops give a repeated error the chance to show up in the count.
        Frames(20);
        Assert.Equal(1, Log.ErrorCount);
        Assert.Contains("wave", Log.Errors[0]);
        Assert.Contains("Bip01/Bip01 Pelvis/Bip01 R Hand", Log.Errors[0]);
        AssertYaw(0f, Bone(Spine));               // 20 frames = 5 s, a whole number of loops
        Frames(1);
        AssertYaw(22.5f, Bone(Spine));
    }

    [Fact]
    public void Bones_animate_their_position_and_scale_and_the_root_path_is_the_object_itself()
    {
        var clip = new AnimationClip("bob", 1f, WrapMode.Loop)
            .AddPositionKeys("", (0f, Vector3.Zero), (1f, new Vector3(0, 2, 0)))
            .AddScaleKeys(Head, (0f, Vector3.One), (1f, new Vector3(2, 2, 2)));
        anim.AddClip(clip);
        anim.Play("bob");
        // Half way through, the height is half of 2 and the scale lies midway between 1 and 2.
        Frames(2);
        Assert.Equal(1f, rider.transform.localPosition.Y, 4);
        Assert.Equal(1.5f, Bone(Head).localScale.X, 4);
    }

    [Fact]
    public void A_disabled_animation_does_not_advance()
    {
        anim.AddClip(Turn("turn", Spine, 90f, 1f, WrapMode.Loop));
        anim.Play("turn");
        Frames(1);
        anim.enabled = false;
        // These frames must be lost, not caught up later: with one frame before and one after them
        // the clip stands at 0.5 s, which is 45°.
        Frames(3);
        Assert.Equal(0.25f, anim["turn"]!.time);
        anim.enabled = true;
        Frames(1);
        AssertYaw(45f, Bone(Spine));
    }

    [Fact]
    public void The_default_clip_plays_automatically_when_a_scene_is_built_and_again_when_reenabled()
    {
        var world = runtime.World;
        // Within a build the clip can be assigned after the component was added and still start by
        // itself, because the automatic start happens when the build ends.
        world.BeginBuild();
        var go = new GameObject("Gangster");
        _ = new GameObject("Bip01", go.transform);
        var a = go.AddComponent<Engine.Animation>();
        a.clip = Turn("idle", "Bip01", 90f, 1f, WrapMode.Loop);
        world.EndBuild();
        Frames(1);
        Assert.True(a.IsPlaying("idle"));
        AssertYaw(22.5f, go.transform.Find("Bip01")!);

        // Stopping first makes sure that the playing state seen below comes from enabling the
        // component again and was not just left over.
        a.Stop();
        a.enabled = false;
        a.enabled = true;
        Assert.True(a.IsPlaying("idle"));

        a.Stop();
        a.playAutomatically = false;
        a.enabled = false;
        a.enabled = true;
        Assert.False(a.isPlaying);
    }

    [Fact]
    public void PlayQueued_starts_after_the_layer_finishes()
    {
        anim.AddClip(Turn("kick", Spine, 90f, 0.5f));
        anim.AddClip(Turn("recover", Spine, -90f, 1f));
        anim.Play("kick");
        // Queueing only records the clip. It waits for "kick", which lasts 0.5 s and so needs two
        // frames.
        anim.PlayQueued("recover");
        Assert.False(anim.IsPlaying("recover"));
        Frames(2);                                 // kick ends on this frame
        Assert.False(anim.IsPlaying("kick"));
        Assert.True(anim.IsPlaying("recover"));
        // On the handover frame "recover" is already playing but has not posed the bone yet, so
        // the end pose of "kick" remains. One frame later it stands at 0.25 s, which is -22.5°.
        AssertYaw(90f, Bone(Spine));
        Frames(1);
        AssertYaw(-22.5f, Bone(Spine));
    }

    [Fact]
    public void A_clip_shared_by_two_animations_binds_to_each_ones_own_bones()
    {
        var clip = Turn("turn", Spine, 90f, 1f, WrapMode.Loop);
        var other = new GameObject("Other");
        var p = new GameObject("Bip01", other.transform);
        _ = new GameObject("Bip01 Spine", new GameObject("Bip01 Pelvis", p.transform).transform);
        var a2 = other.AddComponent<Engine.Animation>();
        anim.AddClip(clip);
        a2.AddClip(clip);
        anim.Play("turn");
        a2.Play("turn");
        // Speed belongs to the state that each component keeps for the clip, not to the shared
        // clip. Only the second rig doubles its pace.
        a2["turn"]!.speed = 2f;
        Frames(1);
        AssertYaw(22.5f, Bone(Spine));
        AssertYaw(45f, other.transform.Find(Spine)!);
    }

    [Fact]
    public void Keys_added_after_a_clip_was_bound_are_picked_up()
    {
        var clip = Turn("turn", Spine, 90f, 1f, WrapMode.Loop);
        anim.AddClip(clip);
        anim.Play("turn");
        Frames(1);
        // The head track arrives when the clip has already run for a frame, so the binding has to
        // be refreshed. The next frame samples it at 0.5 s, half of 40°.
        clip.AddRotationKeys(Head, (0f, Vector3.Zero), (1f, new Vector3(0, 40, 0)));
        Frames(1);
        AssertYaw(20f, Bone(Head));
    }

    [Fact]
    public void A_destroyed_animation_is_dropped_and_the_rest_keep_playing()
    {
        anim.AddClip(Turn("turn", Spine, 90f, 1f, WrapMode.Loop));
        anim.Play("turn");
        var other = new GameObject("Other");
        var a2 = other.AddComponent<Engine.Animation>();
        a2.AddClip(Turn("t", "", 90f, 1f, WrapMode.Loop));
        a2.Play("t");
        Frames(1);
        Object.Destroy(other);
        // The destroyed object's component has left the runtime's count once this frame is over.
        Frames(1);
        Assert.Equal(1, runtime.Animation.Count);
        AssertYaw(45f, Bone(Spine));
        Assert.Equal(0, Log.ErrorCount);
    }
}
