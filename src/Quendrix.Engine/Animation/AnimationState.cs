using Quendrix.Engine.Diagnostics;

namespace Quendrix.Engine;

/// <summary>
/// One clip on one <see cref="Animation"/>: whether it plays, its time, speed, weight, layer and wrap mode.
/// <see cref="time"/> is not wrapped: a looping state at 2.5 lengths has <see cref="normalizedTime"/> 2.5.
/// </summary>
public sealed class AnimationState
{
    const double EndTolerance = 1e-6;

    double t;
    float _weight = 1f;

    // Fading toward a weight at a rate per second of scaled time.
    internal bool fading, stopWhenFaded;
    internal float fadeTarget, fadeRate;

    // Set by a play, rewind or time change: events at exactly the start time fire on the next step.
    internal bool fresh = true;
    internal bool endsThisStep;
    internal float sampleTime;

    // Bones of the clip's tracks on the owner (index into its mixer, -1 when missing), and the mixing mask.
    internal int[] trackBone = [];
    internal bool[]? trackAllowed;
    internal int boundVersion = -1;
    internal readonly List<(Transform bone, bool recursive)> mixing = new();
    internal readonly int order;

    internal AnimationState(Animation owner, AnimationClip clip, string name, int order)
    {
        this.owner = owner;
        this.clip = clip;
        this.name = name;
        this.order = order;
    }

    readonly Animation owner;
    bool _enabled;

    public AnimationClip clip { get; private set; }
    public string name { get; }

    /// <summary>True while the state plays (an enabled state advances and poses its bones).</summary>
    public bool enabled
    {
        get => _enabled;
        set
        {
            if (value == _enabled) return;
            _enabled = value;
            if (RunEvents.IsListening && !owner.IsDestroyed)
                RunEvents.Raise(value ? RunEventKind.ClipStarted : RunEventKind.ClipStopped, owner.gameObject.name, name);
        }
    }

    /// <summary>Blend weight ≥ 0. Setting it ends a fade in progress.</summary>
    public float weight
    {
        get => _weight;
        set
        {
            _weight = float.IsFinite(value) && value > 0f ? value : 0f;
            fading = false;
        }
    }

    /// <summary>Playback rate; 1 is normal, 0 holds, negative plays backwards.</summary>
    public float speed { get; set; } = 1f;

    public float time
    {
        get => (float)t;
        set
        {
            t = float.IsFinite(value) ? value : 0f;
            fresh = true;
        }
    }

    public float normalizedTime
    {
        get => length > 0f ? (float)(t / length) : 0f;
        set => time = value * length;
    }

    /// <summary>Speed in lengths per second.</summary>
    public float normalizedSpeed
    {
        get => length > 0f ? speed / length : 0f;
        set => speed = value * length;
    }

    public float length => clip.length;

    /// <summary>Higher layers take their weight first; lower layers get what is left.</summary>
    public int layer { get; set; }

    /// <summary>This state's wrap mode; Default uses the clip's.</summary>
    public WrapMode wrapMode { get; set; }

    internal WrapMode EffectiveWrap
    {
        get
        {
            var w = wrapMode != WrapMode.Default ? wrapMode : clip.wrapMode;
            return w == WrapMode.Default ? WrapMode.Once : w;
        }
    }

    /// <summary>Limits this state to <paramref name="mix"/> (and its descendants when recursive); call again to add more.</summary>
    public void AddMixingTransform(Transform mix, bool recursive = true)
    {
        ArgumentNullException.ThrowIfNull(mix);
        mixing.Add((mix, recursive));
        boundVersion = -1;
    }

    public void RemoveMixingTransform(Transform mix)
    {
        mixing.RemoveAll(m => m.bone == mix);
        boundVersion = -1;
    }

    internal void SetClip(AnimationClip c)
    {
        clip = c;
        boundVersion = -1;
    }

    internal double RawTime => t;

    internal void Start()
    {
        if (enabled) return;
        enabled = true;
        fresh = true;
    }

    internal void StopAndRewind()
    {
        enabled = false;
        fading = false;
        endsThisStep = false;
        t = 0;
        fresh = true;
    }

    internal void FadeTo(float target, float seconds, bool stopAtZero)
    {
        if (seconds <= 0f)
        {
            _weight = target;
            fading = false;
            if (stopAtZero && target <= 0f) endsThisStep = true;
            return;
        }
        fading = true;
        fadeTarget = target;
        fadeRate = MathF.Abs(target - _weight) / seconds;
        stopWhenFaded = stopAtZero;
        if (fadeRate == 0f)
        {
            // Already there: finish on the next step.
            fadeRate = 1f;
        }
    }

    /// <summary>Moves the state on by <paramref name="dt"/> scaled seconds and collects the events it passes.</summary>
    internal void Advance(float dt, List<AnimationEvent> passed)
    {
        if (fading)
        {
            _weight = Mathf.MoveTowards(_weight, fadeTarget, fadeRate * dt);
            if (_weight == fadeTarget)
            {
                fading = false;
                if (stopWhenFaded && _weight <= 0f) endsThisStep = true;
            }
        }
        double prev = t;
        t += (double)dt * speed;
        UpdateSampleTime(true);
        if (_weight > 0f && clip.Events.Count > 0 && t != prev) CollectEvents(prev, passed);
        fresh = false;
    }

    /// <summary>Works out the clip time to pose at; on a step, a once-clip that reached its end is marked to stop.</summary>
    internal void UpdateSampleTime(bool stepping)
    {
        double len = clip.length;
        switch (EffectiveWrap)
        {
            case WrapMode.Loop:
                sampleTime = len > 0 ? (float)(t - Math.Floor(t / len) * len) : 0f;
                break;
            case WrapMode.PingPong:
                if (len > 0)
                {
                    double c = t - Math.Floor(t / (2 * len)) * 2 * len;
                    sampleTime = (float)(c <= len ? c : 2 * len - c);
                }
                else sampleTime = 0f;
                break;
            case WrapMode.ClampForever:
                sampleTime = (float)Math.Clamp(t, 0, len);
                break;
            default:
                if (stepping && speed >= 0f && t >= len - EndTolerance)
                {
                    t = len;
                    endsThisStep = true;
                }
                else if (stepping && speed < 0f && t <= EndTolerance)
                {
                    t = 0;
                    endsThisStep = true;
                }
                sampleTime = (float)Math.Clamp(t, 0, len);
                break;
        }
    }

    void CollectEvents(double prev, List<AnimationEvent> passed)
    {
        var events = clip.Events;
        double len = clip.length;
        bool forward = t > prev;
        double lo = forward ? prev : t, hi = forward ? t : prev;
        // Forward the window is (prev, t]; backward [t, prev). A fresh start also counts its first instant.
        bool includeLo = !forward || fresh, includeHi = forward || fresh;
        var wrap = EffectiveWrap;
        for (int i = 0; i < events.Count; i++)
        {
            double e = events[i].time;
            if (wrap == WrapMode.Loop && len > 0)
            {
                Periodic(events[i], e, len, lo, hi, includeLo, includeHi, passed);
            }
            else if (wrap == WrapMode.PingPong && len > 0)
            {
                if (e > len) continue;
                Periodic(events[i], e, 2 * len, lo, hi, includeLo, includeHi, passed);
                if (e > 0 && e < len) Periodic(events[i], 2 * len - e, 2 * len, lo, hi, includeLo, includeHi, passed);
            }
            else
            {
                if (e > len) continue;
                if (In(e, lo, hi, includeLo, includeHi)) passed.Add(events[i]);
            }
        }
    }

    static bool In(double x, double lo, double hi, bool includeLo, bool includeHi) =>
        (x > lo || (includeLo && x == lo)) && (x < hi || (includeHi && x == hi));

    static void Periodic(AnimationEvent ev, double offset, double period, double lo, double hi, bool includeLo, bool includeHi, List<AnimationEvent> passed)
    {
        double x = offset + Math.Floor((lo - offset) / period) * period;
        // A step longer than many loops fires each event at most a few times.
        for (int n = 0; n < 8 && x <= hi; n++, x += period)
            if (In(x, lo, hi, includeLo, includeHi)) passed.Add(ev);
    }

    public override string ToString() => name;
}
