namespace Quendrix.Engine;

/// <summary>
/// One running game: clock, input, objects, scenes, physics, animation, audio, UI, preferences, host and
/// chance, and the frame that advances them all. The window and the headless host both drive it the same
/// way, one <see cref="Frame"/> per 1/60 s, so a run is reproducible.
/// </summary>
public sealed class Runtime : IDisposable
{
    static Runtime? current;

    /// <summary>Longest stretch of scaled time the physics catches up in one frame.</summary>
    const double MaxPhysicsCatchUp = 0.25;

    public Runtime(RuntimeOptions? options = null)
    {
        options ??= new RuntimeOptions();
        Clock = new Clock { StartDate = options.StartDate ?? Clock.DefaultStartDate };
        World = new SceneWorld(Clock);
        Scenes = new SceneManager(World);
        Input = new InputState { ScreenWidth = options.ScreenWidth, ScreenHeight = options.ScreenHeight };
        Random = new SeededRandom(options.Seed);
        Prefs = options.Prefs ?? PreferencesStore.InMemory();
        Host = new Host(options.HostPlatform ?? new RecordingHostPlatform());
        Physics = new PhysicsWorld(this);
        Animation = new AnimationSystem();
        Audio = new AudioSystem(options.AudioBackend);
        Ui = new UiSystem(this);
        Renderer = options.Renderer;
        World.ObjectDestroyed += Physics.OnObjectDestroyed;
        MakeCurrent();
    }

    /// <summary>The runtime the game's static calls (Time, Input, Prefs, Physics, ...) go to.</summary>
    public static Runtime Current => current ?? throw new InvalidOperationException("no runtime is running");

    public static bool HasCurrent => current is not null;

    public Clock Clock { get; }
    public SceneWorld World { get; }
    public SceneManager Scenes { get; }
    public InputState Input { get; }
    public SeededRandom Random { get; }
    public PreferencesStore Prefs { get; }
    public Host Host { get; }
    public PhysicsWorld Physics { get; }
    public AnimationSystem Animation { get; }
    public AudioSystem Audio { get; }
    public UiSystem Ui { get; }
    public IRenderBackend? Renderer { get; set; }

    /// <summary>Physics steps taken in the last frame.</summary>
    public int LastFrameSteps { get; private set; }

    /// <summary>
    /// The hash of the game's state after the last frame (see <see cref="ComputeStateHash"/>): two runs with the
    /// same seed and input have the same hash after every frame, so a replay can prove it is exact. Worked out on
    /// the first read after a frame (a run that records, traces or checks nothing never pays for it), so read it
    /// before anything outside the frame changes the state.
    /// </summary>
    public ulong StateHash
    {
        get
        {
            if (stateHashDue)
            {
                stateHash = ComputeStateHash();
                stateHashDue = false;
            }
            return stateHash;
        }
    }

    ulong stateHash;
    bool stateHashDue;

    public void MakeCurrent()
    {
        current = this;
        Engine.Time.Clock = Clock;
        Rng.Source = Random;
        Engine.Prefs.Current = Prefs;
    }

    /// <summary>Advances the game by one frame with that frame's raw input events.</summary>
    public void Frame(ReadOnlySpan<InputEvent> events = default)
    {
        if (current != this) MakeCurrent();
        var clock = Clock;
        double scaledDelta = clock.FrameLength * (double)clock.TimeScale;
        clock.ScaledTime += scaledDelta;
        clock.RealTime += clock.FrameLength;

        Input.BeginFrame(events, clock.FrameLength);
        Host.Deliver(World);
        World.RunPendingStarts();

        // Physics: as many fixed steps as the scaled time allows; the step length may change between steps.
        clock.FixedAccumulator = Math.Min(clock.FixedAccumulator + scaledDelta, MaxPhysicsCatchUp);
        int steps = 0;
        while (clock.FixedAccumulator + 1e-9 >= clock.FixedStep && clock.FixedStep > 0f)
        {
            float step = clock.FixedStep;
            clock.FixedAccumulator -= step;
            clock.FixedTime += step;
            clock.InFixedStep = true;
            try
            {
                World.ForEach(CallbackMask.FixedUpdate, static b => b.FixedUpdate());
                Physics.Step(step);
                World.Routines.RunFixed();
            }
            finally
            {
                clock.InFixedStep = false;
            }
            steps++;
        }
        LastFrameSteps = steps;

        World.RunPendingStarts();
        Ui.ProcessInput();
        World.ForEach(CallbackMask.Update, static b => b.Update());
        World.Invoker.RunDue();
        World.Routines.RunDue();
        Animation.Sample(clock.DeltaTime);
        World.ForEach(CallbackMask.LateUpdate, static b => b.LateUpdate());
        Audio.Update();

        if (Renderer is { } r) r.Draw(this);
        else World.ForEach(CallbackMask.OnGUI, static b => b.OnGUI());

        World.FlushDestroys();
        Scenes.EndOfFrame();
        Prefs.RetryPending();
        clock.FrameCount++;
        stateHashDue = true;
    }

    /// <summary>
    /// Hashes what a run's future depends on: the clock, the random source, every object (active flag, layer,
    /// local place, turn and size, in creation order), every rigid body's pose and velocities, and the shared
    /// run state the game registered with <see cref="RunState"/>.
    /// </summary>
    public ulong ComputeStateHash()
    {
        var h = new StateHasher();
        var clock = Clock;
        h.Add(clock.FrameCount);
        h.Add(clock.ScaledTime);
        h.Add(clock.TimeScale);
        h.Add(clock.FixedStep);
        h.Add(clock.FixedAccumulator);
        Random.AddTo(ref h);
        h.Add(HashObjects(World.objects));
        Physics.AddTo(ref h);
        RunState.Hash(ref h);
        return h.Value;
    }

    /// <summary>Objects in creation order, each by active flag, layer and local pose (a hasher of its own stays in registers).</summary>
    static ulong HashObjects(List<GameObject> objects)
    {
        var h = new StateHasher();
        h.Add(objects.Count);
        for (int i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            var t = go.transform;
            var p = t.localPosition;
            var r = t.localRotation;
            var s = t.localScale;
            h.Add4(StateHasher.Pack(p.X, p.Y), StateHasher.Pack(p.Z, r.X), StateHasher.Pack(r.Y, r.Z), StateHasher.Pack(r.W, s.X));
            h.Add4(StateHasher.Pack(s.Y, s.Z), (uint)go.layer | (go.activeSelf ? 1UL << 32 : 0UL), 0UL, 0UL);
        }
        return h.Value;
    }

    /// <summary>Calls every behaviour's immediate GUI (the renderer calls this inside its 2D pass).</summary>
    public void RunGui() => World.ForEach(CallbackMask.OnGUI, static b => b.OnGUI());

    public void Dispose()
    {
        World.DestroyScene();
        Physics.Dispose();
        Audio.Dispose();
        Prefs.Dispose();
        if (current == this) current = null;
    }
}

/// <summary>How a runtime is set up.</summary>
public sealed class RuntimeOptions
{
    public int ScreenWidth { get; set; } = 1280;
    public int ScreenHeight { get; set; } = 720;
    public int Seed { get; set; } = 1;
    /// <summary>The calendar date the run starts on (<see cref="Clock.DefaultStartDate"/> when not given).</summary>
    public DateTime? StartDate { get; set; }
    public PreferencesStore? Prefs { get; set; }
    public IHostPlatform? HostPlatform { get; set; }
    public IRenderBackend? Renderer { get; set; }
    public IAudioBackend? AudioBackend { get; set; }
}
