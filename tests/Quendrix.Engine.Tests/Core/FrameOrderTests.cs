/*
 * Fixes the order in which the engine calls behaviours within a frame and across scene loads,
 * activation and destruction. The tests build a scene with Build, which registers the builder and
 * loads it at once, then run frames by hand and compare the calls that Recorder components noted
 * in one shared static list. That list outlives a test, so a test that reads it clears it first,
 * and clears it again where only later calls matter.
 */
namespace Quendrix.Engine.Tests.Core;

public sealed class FrameOrderTests : EngineFixture
{
    sealed class Recorder : Behaviour
    {
        public static readonly List<string> Calls = new();
        public string Id = "";
        public Recorder? Peer;
        /// <summary>
        /// Lets only the first update ask for the deferred call and the routine, so later frames
        /// show just what carries over.
        /// </summary>
        bool invoked;

        protected internal override void Awake() => Calls.Add(Id + ".awake(peer " + (Peer?.Id ?? "none") + ")");
        protected internal override void OnEnable() => Calls.Add(Id + ".enable");
        protected internal override void Start() => Calls.Add(Id + ".start");
        protected internal override void FixedUpdate() => Calls.Add(Id + ".fixed");
        protected internal override void Update()
        {
            Calls.Add(Id + ".update");
            if (!invoked)
            {
                invoked = true;
                // Asked for first, yet it runs last: the routine's first step is noted before the
                // deferred call.
                Invoke(nameof(Deferred), 0f);
                StartCoroutine(Steps());
            }
        }
        protected internal override void LateUpdate() => Calls.Add(Id + ".late");
        protected internal override void OnGUI() => Calls.Add(Id + ".gui");
        protected internal override void OnDisable() => Calls.Add(Id + ".disable");
        protected internal override void OnDestroy() => Calls.Add(Id + ".destroy");
        public void Deferred() => Calls.Add(Id + ".deferred");

        System.Collections.IEnumerator Steps()
        {
            Calls.Add(Id + ".routine0");
            // Ends the routine's part of this frame; the rest is noted in the next one.
            yield return null;
            Calls.Add(Id + ".routine1");
        }
    }

    [Fact]
    public void Scene_objects_awake_after_the_builder_set_their_references_and_start_before_the_first_frame()
    {
        Recorder.Calls.Clear();
        Build(() =>
        {
            var a = new GameObject("a").AddComponent<Recorder>();
            a.Id = "a";
            var b = new GameObject("b").AddComponent<Recorder>();
            b.Id = "b";
            // Set after a's component was added, so the awake call can only see this peer if the
            // engine holds awakes back until the builder is done.
            a.Peer = b;
        });
        // Each object is enabled right after its own awake, before the next object wakes, and no
        // start appears because no frame has run.
        Assert.Equal(new[] { "a.awake(peer b)", "a.enable", "b.awake(peer none)", "b.enable" }, Recorder.Calls);
    }

    [Fact]
    public void One_frame_runs_start_physics_updates_deferred_calls_routines_late_updates_then_gui()
    {
        Recorder.Calls.Clear();
        Build(() => new GameObject("a").AddComponent<Recorder>().Id = "a");
        Recorder.Calls.Clear();
        Time.fixedDeltaTime = 0.01f; // one frame of 1/60 s holds one step of 0.01 s
        Runtime.Frame();
        Assert.Equal(
            new[] { "a.start", "a.fixed", "a.update", "a.routine0", "a.deferred", "a.late", "a.gui" },
            Recorder.Calls);
        Recorder.Calls.Clear();
        Runtime.Frame();
        // 2/60 s of scaled time hold three steps of 0.01 s: one last frame, two now.
        Assert.Equal(new[] { "a.fixed", "a.fixed", "a.update", "a.routine1", "a.late", "a.gui" }, Recorder.Calls);
        AssertNoErrors();
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame_with_disable_then_destroy()
    {
        Recorder.Calls.Clear();
        GameObject? go = null;
        Build(() => { go = new GameObject("a"); go.AddComponent<Recorder>().Id = "a"; });
        Runtime.Frame();
        // Only asks for the destruction: until the next frame ends the object can still be found.
        Object.Destroy(go);
        Assert.False(go!.IsDestroyed);
        Assert.NotNull(GameObject.Find("a"));
        Recorder.Calls.Clear();
        Runtime.Frame();
        Assert.True(go.IsDestroyed);
        Assert.Null(GameObject.Find("a"));
        // Only the last two calls are compared, since the object may still get its updates in the
        // frame that ends it.
        Assert.Equal(new[] { "a.disable", "a.destroy" }, Recorder.Calls.Skip(Recorder.Calls.Count - 2));
        Recorder.Calls.Clear();
        Runtime.Frame();
        Assert.Empty(Recorder.Calls);
    }

    /// <summary>The lists are compacted only in frames that destroyed something; a destroy after quiet frames still leaves them.</summary>
    [Fact]
    public void Destroyed_objects_and_behaviours_leave_the_world_at_the_end_of_their_frame_after_quiet_frames_too()
    {
        GameObject? a = null, b = null;
        Build(() =>
        {
            a = new GameObject("a");
            a.AddComponent<Recorder>().Id = "a";
            new GameObject("child", a.transform).AddComponent<Recorder>().Id = "child";
            b = new GameObject("b");
            b.AddComponent<Recorder>().Id = "b";
        });
        Frames(3);
        // Counts are compared with this baseline, so objects the runtime may hold itself do not
        // matter.
        int objects = Runtime.World.Objects.Count, behaviours = Runtime.World.BehaviourCount;
        // Takes the child along, hence two objects and two behaviours fewer.
        Object.Destroy(a);
        Runtime.Frame();
        Assert.Equal((objects - 2, behaviours - 2), (Runtime.World.Objects.Count, Runtime.World.BehaviourCount));
        Frames(5);
        // Destroys just the component: the behaviour count falls by one more while b itself stays,
        // so the object count does not move.
        Object.Destroy(b!.GetComponent<Recorder>());
        Runtime.Frame();
        Assert.Equal((objects - 2, behaviours - 3), (Runtime.World.Objects.Count, Runtime.World.BehaviourCount));
        Assert.DoesNotContain(Runtime.World.Objects, o => o.IsDestroyed);
    }

    [Fact]
    public void Inactive_objects_get_no_updates_and_awake_only_when_first_activated()
    {
        Recorder.Calls.Clear();
        GameObject? go = null;
        // Switched off before the builder ends, so the load finds it inactive and does not wake
        // it.
        Build(() => { go = new GameObject("a"); go.AddComponent<Recorder>().Id = "a"; go.SetActive(false); });
        Frames(3);
        Assert.Empty(Recorder.Calls);
        go!.SetActive(true);
        // Awake and enable run inside SetActive; start waits for the next frame.
        Assert.Equal(new[] { "a.awake(peer none)", "a.enable" }, Recorder.Calls);
        Runtime.Frame();
        Assert.Contains("a.start", Recorder.Calls);
        Assert.Contains("a.update", Recorder.Calls);
    }

    [Fact]
    public void Deactivating_an_object_disables_its_own_behaviours_and_its_childrens_and_reactivating_enables_them()
    {
        Recorder.Calls.Clear();
        GameObject? parent = null;
        Build(() =>
        {
            parent = new GameObject("p");
            parent.AddComponent<Recorder>().Id = "p";
            new GameObject("c", parent.transform).AddComponent<Recorder>().Id = "c";
            var hidden = new GameObject("h", parent.transform);
            hidden.AddComponent<Recorder>().Id = "h";
            // Off by its own switch, so h is missing from both lists below: turning the parent off
            // and on changes nothing for it.
            hidden.SetActive(false);
        });
        Runtime.Frame();
        Recorder.Calls.Clear();
        parent!.SetActive(false);
        Assert.Equal(new[] { "p.disable", "c.disable" }, Recorder.Calls);
        Recorder.Calls.Clear();
        parent.SetActive(true);
        Assert.Equal(new[] { "p.enable", "c.enable" }, Recorder.Calls);
    }

    [Fact]
    public void Loading_a_scene_destroys_the_old_objects_but_keeps_the_persistent_ones()
    {
        Recorder.Calls.Clear();
        GameObject? kept = null, old = null;
        Build(() =>
        {
            old = new GameObject("old");
            old.AddComponent<Recorder>().Id = "old";
            kept = new GameObject("kept");
            Object.DontDestroyOnLoad(kept);
        });
        Runtime.Frame();
        SceneManager.Register("second", () => _ = new GameObject("fresh"));
        // Only queues the load; the switch happens during the next frame, as the name checks on
        // both sides of it show.
        Scenes.LoadScene("second");
        Assert.NotEqual("second", Scenes.ActiveSceneName);
        Runtime.Frame();
        Assert.Equal("second", Scenes.ActiveSceneName);
        Assert.True(old!.IsDestroyed);
        Assert.Contains("old.destroy", Recorder.Calls);
        Assert.False(kept!.IsDestroyed);
        Assert.NotNull(GameObject.Find("fresh"));
        Assert.NotNull(GameObject.Find("kept"));
        Assert.Null(GameObject.Find("old"));
    }

    [Fact]
    public void An_asynchronous_load_reports_progress_up_to_point_nine_then_switches_by_itself()
    {
        Build(() => _ = new GameObject("first"));
        SceneManager.Register("later", () => _ = new GameObject("next"));
        var op = Scenes.LoadSceneAsync("later");
        var seen = new List<float>();
        // The cap of 20 frames makes a load that never finishes fail the check below instead of
        // hanging the test.
        for (int i = 0; i < 20 && !op.isDone; i++)
        {
            Runtime.Frame();
            seen.Add(op.progress);
        }
        Assert.True(op.isDone);
        Assert.Equal("later", Scenes.ActiveSceneName);
        Assert.True(seen.Count > 3, "the load should take a few frames, took " + seen.Count);
        // The last value is left out because it was read after the load finished and may lie above
        // 0.9.
        Assert.All(seen.Take(seen.Count - 1), p => Assert.InRange(p, 0f, 0.9f));
    }

    sealed class Thrower : Behaviour
    {
        public int updates;
        protected internal override void Update()
        {
            // Counted before the throw, so the count shows that the behaviour was called although
            // it failed.
            updates++;
            throw new InvalidOperationException("boom");
        }
    }

    [LogsErrors("a behaviour throws on purpose")]
    [Fact]
    public void A_behaviour_fault_is_logged_with_its_object_and_the_frame_goes_on()
    {
        Thrower? t = null;
        Recorder.Calls.Clear();
        Build(() =>
        {
            t = new GameObject("faulty").AddComponent<Thrower>();
            new GameObject("b").AddComponent<Recorder>().Id = "b";
        });
        // Two frames give two updates and two errors: a fault does not stop the behaviour from
        // being called again.
        Frames(2);
        Assert.Equal(2, t!.updates);
        Assert.Equal(2, Log.ErrorCount);
        Assert.Contains("faulty", Log.Errors[0]);
        Assert.Contains("boom", Log.Errors[0]);
        Assert.Contains("b.update", Recorder.Calls);
        Log.ResetCounters();
    }
}
