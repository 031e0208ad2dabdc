namespace Quendrix.Engine;

/// <summary>
/// Plays clips on the bones under its object. Each clip has a state (time, speed, weight, layer, wrap mode);
/// the runtime advances every playing state once per frame on scaled time, after updates and routines and
/// before late updates, so a late update sees this frame's pose and may adjust it.
/// A name that is not a clip of this animation is logged as an error (once per name).
/// </summary>
public sealed class Animation : Behaviour
{
    readonly List<AnimationState> states = new();
    readonly Dictionary<string, AnimationState> byName = new(StringComparer.Ordinal);
    readonly List<(AnimationState state, PlayMode mode)> queue = new();
    readonly List<AnimationEvent> passed = new();
    readonly HashSet<string> unknownReported = new(StringComparer.Ordinal);
    AnimationState[] order = [];
    AnimationMixer? mixer;
    AnimationSystem? system;
    AnimationClip? _clip;
    WrapMode _wrapMode;
    int nextOrder;

    /// <summary>The default clip: what <see cref="Play(PlayMode)"/> and automatic play start. Setting it adds it.</summary>
    public AnimationClip? clip
    {
        get => _clip;
        set
        {
            _clip = value;
            if (value is not null && !byName.ContainsKey(value.name)) AddClip(value);
        }
    }

    /// <summary>Plays the default clip whenever the animation becomes enabled on an active object.</summary>
    public bool playAutomatically { get; set; } = true;

    /// <summary>Sets every state's wrap mode (Default leaves each clip to its own).</summary>
    public WrapMode wrapMode
    {
        get => _wrapMode;
        set
        {
            _wrapMode = value;
            for (int i = 0; i < states.Count; i++) states[i].wrapMode = value;
        }
    }

    /// <summary>True while any clip plays.</summary>
    public bool isPlaying
    {
        get
        {
            for (int i = 0; i < states.Count; i++)
                if (states[i].enabled) return true;
            return false;
        }
    }

    /// <summary>
    /// The names of the clips playing now, in the order they were added (for traces and checks: one list,
    /// refilled on each read, so reading it every frame allocates nothing).
    /// </summary>
    public IReadOnlyList<string> playing
    {
        get
        {
            playingNames.Clear();
            for (int i = 0; i < states.Count; i++)
                if (states[i].enabled) playingNames.Add(states[i].name);
            return playingNames;
        }
    }

    readonly List<string> playingNames = new();

    /// <summary>The state of a clip by name, or null when there is no such clip.</summary>
    public AnimationState? this[string name] => byName.GetValueOrDefault(name);

    public IReadOnlyList<AnimationState> States => states;
    public int GetClipCount() => states.Count;
    public AnimationClip? GetClip(string name) => byName.GetValueOrDefault(name)?.clip;

    /// <summary>Bones this animation has found so far (for tests and tools).</summary>
    public int BoundBoneCount => mixer?.BoneCount ?? 0;

    public void AddClip(AnimationClip clip) => AddClip(clip, clip?.name ?? throw new ArgumentNullException(nameof(clip)));

    /// <summary>Adds a clip under a name; a clip already there under that name is replaced.</summary>
    public void AddClip(AnimationClip clip, string newName)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (string.IsNullOrEmpty(newName)) throw new ArgumentException("a clip needs a name", nameof(newName));
        if (byName.TryGetValue(newName, out var existing))
        {
            existing.SetClip(clip);
            return;
        }
        var s = new AnimationState(this, clip, newName, nextOrder++) { wrapMode = _wrapMode };
        states.Add(s);
        byName.Add(newName, s);
        if (order.Length < states.Count) Array.Resize(ref order, Math.Max(4, states.Count * 2));
    }

    public void RemoveClip(string name)
    {
        if (!byName.Remove(name, out var s)) return;
        states.Remove(s);
        queue.RemoveAll(q => q.state == s);
    }

    public void RemoveClip(AnimationClip clip)
    {
        for (int i = states.Count - 1; i >= 0; i--)
            if (states[i].clip == clip) RemoveClip(states[i].name);
    }

    /// <summary>Plays the default clip.</summary>
    public bool Play(PlayMode mode = PlayMode.StopSameLayer)
    {
        if (_clip is null)
        {
            Log.Error("Animation on \"" + gameObject.name + "\": Play() with no default clip");
            return false;
        }
        return Play(_clip.name, mode);
    }

    /// <summary>
    /// Plays a clip at full weight and stops the others on its layer (or all of them). A clip that is
    /// already playing goes on from where it is; a stopped one starts from its beginning.
    /// </summary>
    public bool Play(string name, PlayMode mode = PlayMode.StopSameLayer)
    {
        var s = Lookup(name);
        if (s is null) return false;
        Play(s, mode);
        return true;
    }

    void Play(AnimationState s, PlayMode mode)
    {
        for (int i = 0; i < states.Count; i++)
        {
            var o = states[i];
            if (o != s && o.enabled && (mode == PlayMode.StopAll || o.layer == s.layer)) o.StopAndRewind();
        }
        s.Start();
        s.weight = 1f;
    }

    /// <summary>
    /// Fades a clip in to full weight over <paramref name="fadeLength"/> scaled seconds and the others on its
    /// layer (or all) out, stopping each when it reaches 0.
    /// </summary>
    public void CrossFade(string name, float fadeLength = 0.3f, PlayMode mode = PlayMode.StopSameLayer)
    {
        var s = Lookup(name);
        if (s is null) return;
        if (!(fadeLength > 0f))
        {
            Play(s, mode);
            return;
        }
        for (int i = 0; i < states.Count; i++)
        {
            var o = states[i];
            if (o != s && o.enabled && (mode == PlayMode.StopAll || o.layer == s.layer)) o.FadeTo(0f, fadeLength, true);
        }
        if (!s.enabled)
        {
            s.Start();
            s.weight = 0f;
        }
        s.FadeTo(1f, fadeLength, false);
    }

    /// <summary>Fades one clip toward a weight without touching the others (it starts if it was stopped).</summary>
    public void Blend(string name, float targetWeight = 1f, float fadeLength = 0.3f)
    {
        var s = Lookup(name);
        if (s is null) return;
        targetWeight = float.IsFinite(targetWeight) && targetWeight > 0f ? targetWeight : 0f;
        if (!s.enabled)
        {
            s.Start();
            s.weight = 0f;
        }
        if (fadeLength > 0f) s.FadeTo(targetWeight, fadeLength, false);
        else s.weight = targetWeight;
    }

    /// <summary>
    /// Plays a clip once the clips it would stop have finished (its layer, or everything with StopAll);
    /// right away with <see cref="QueueMode.PlayNow"/>. A looping clip never finishes.
    /// </summary>
    public AnimationState? PlayQueued(string name, QueueMode queueMode = QueueMode.CompleteOthers, PlayMode mode = PlayMode.StopSameLayer)
    {
        var s = Lookup(name);
        if (s is null) return null;
        if (queueMode == QueueMode.PlayNow || (queue.Count == 0 && !Blocked(s, mode))) Play(s, mode);
        else queue.Add((s, mode));
        return s;
    }

    bool Blocked(AnimationState s, PlayMode mode)
    {
        for (int i = 0; i < states.Count; i++)
            if (states[i].enabled && (mode == PlayMode.StopAll || states[i].layer == s.layer)) return true;
        return false;
    }

    /// <summary>Stops and rewinds every clip, and drops queued ones.</summary>
    public void Stop()
    {
        for (int i = 0; i < states.Count; i++) states[i].StopAndRewind();
        queue.Clear();
    }

    public void Stop(string name)
    {
        var s = Lookup(name);
        if (s is null) return;
        s.StopAndRewind();
        queue.RemoveAll(q => q.state == s);
    }

    public void Rewind()
    {
        for (int i = 0; i < states.Count; i++) states[i].time = 0f;
    }

    public void Rewind(string name)
    {
        var s = Lookup(name);
        if (s is not null) s.time = 0f;
    }

    public bool IsPlaying(string name) => Lookup(name)?.enabled ?? false;

    /// <summary>Poses the bones at the states' current times now, without advancing them or firing events.</summary>
    public void Sample()
    {
        for (int i = 0; i < states.Count; i++)
            if (states[i].enabled) states[i].UpdateSampleTime(false);
        Pose();
    }

    /// <summary>Lets every clip find its bones now, playing none, so a clip's first play in the middle of a run looks nothing up.</summary>
    public void BindAll()
    {
        mixer ??= new AnimationMixer(transform);
        for (int i = 0; i < states.Count; i++)
            if (states[i].boundVersion != states[i].clip.Version) mixer.Bind(states[i]);
    }

    /// <summary>Finds every clip's bones again (after bones were added, renamed or replaced).</summary>
    public void Rebind()
    {
        for (int i = 0; i < states.Count; i++) states[i].boundVersion = -1;
        mixer = new AnimationMixer(transform);
    }

    /// <summary>
    /// The state of a clip by name, for setting its speed, layer or wrap mode or reading its length; a name
    /// that is not a clip here is logged as an error and gives null (the indexer asks quietly).
    /// </summary>
    public AnimationState? State(string name) => Lookup(name);

    AnimationState? Lookup(string name)
    {
        NameUses.Note(NameKind.Clip, name);
        if (name is not null && byName.TryGetValue(name, out var s)) return s;
        if (unknownReported.Add(name ?? ""))
            Log.Error("Animation on \"" + gameObject.name + "\" has no clip \"" + name + "\"");
        return null;
    }

    /// <summary>One frame: advance, pose, finish once-clips and faded ones, start queued clips, then send events.</summary>
    internal void Step(float dt)
    {
        int n = states.Count;
        for (int i = 0; i < n; i++)
            if (states[i].enabled) states[i].Advance(dt, passed);
        Pose();
        for (int i = 0; i < n; i++)
            if (states[i].endsThisStep) states[i].StopAndRewind();
        RunQueue();
        if (passed.Count > 0) SendEvents();
    }

    void Pose()
    {
        mixer ??= new AnimationMixer(transform);
        int count = 0;
        for (int i = 0; i < states.Count; i++)
        {
            var s = states[i];
            if (!s.enabled) continue;
            if (s.boundVersion != s.clip.Version) mixer.Bind(s);
            if (s.weight <= 0f) continue;
            // Insertion sort: highest layer first, then in the order the clips were added.
            int at = count++;
            while (at > 0 && Before(s, order[at - 1]))
            {
                order[at] = order[at - 1];
                at--;
            }
            order[at] = s;
        }
        mixer.Mix(order, count);
        Array.Clear(order, 0, count);
    }

    static bool Before(AnimationState a, AnimationState b) => a.layer > b.layer || (a.layer == b.layer && a.order < b.order);

    void RunQueue()
    {
        while (queue.Count > 0)
        {
            var (s, mode) = queue[0];
            if (Blocked(s, mode)) return;
            queue.RemoveAt(0);
            Play(s, mode);
        }
    }

    void SendEvents()
    {
        // Sent after the pose is written, so a receiver sees this frame's pose.
        for (int i = 0; i < passed.Count; i++)
        {
            if (IsDestroyed) break;
            var e = passed[i];
            gameObject.SendMessage(e.functionName, e.parameter);
        }
        passed.Clear();
    }

    internal override void OnAttached()
    {
        system = Runtime.Current.Animation;
        system.Register(this);
    }

    internal override void OnRemoved()
    {
        system?.Unregister(this);
        system = null;
    }

    protected internal override void OnEnable()
    {
        if (playAutomatically && _clip is not null) Play(_clip.name);
    }
}
