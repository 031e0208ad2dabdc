using System.Numerics;

namespace Quendrix.Engine;

/// <summary>
/// A named, keyframed motion of a rig: one <see cref="BoneTrack"/> per bone path, a length in seconds, a wrap
/// mode and optional events. Clips are plain data and may be shared by many animations; each animation finds
/// the clip's bones under itself once.
/// <code>
/// var wave = new AnimationClip("wave", 1.2f, WrapMode.Loop)
///     .AddRotationKeys("Bip01/Bip01 Spine/Bip01 R UpperArm", (0f, new(0, 0, 80)), (0.6f, new(0, 30, 80)), (1.2f, new(0, 0, 80)));
/// </code>
/// </summary>
public sealed class AnimationClip
{
    readonly List<BoneTrack> tracks = new();
    readonly Dictionary<string, BoneTrack> byPath = new(StringComparer.Ordinal);
    readonly List<AnimationEvent> events = new();
    float _length;

    /// <param name="name">The name <see cref="Animation.Play(string, PlayMode)"/> knows it by.</param>
    /// <param name="length">Seconds; keys past it are never reached.</param>
    public AnimationClip(string name, float length, WrapMode wrapMode = WrapMode.Once)
    {
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("a clip needs a name", nameof(name));
        this.name = name;
        this.length = length;
        this.wrapMode = wrapMode;
    }

    public string name { get; }

    /// <summary>Length in seconds (≥ 0; a zero-length clip is a single pose).</summary>
    public float length
    {
        get => _length;
        set
        {
            if (!float.IsFinite(value) || value < 0f) throw new ArgumentOutOfRangeException(nameof(value), value, "clip length must be finite and ≥ 0");
            _length = value;
        }
    }

    /// <summary>What the clip does at its end unless a state overrides it; Default plays once.</summary>
    public WrapMode wrapMode { get; set; }

    public IReadOnlyList<BoneTrack> Tracks => tracks;

    /// <summary>Events in time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => events;

    /// <summary>Bumped when tracks are added, so animations that bound the clip bind it again.</summary>
    internal int Version { get; private set; }

    public BoneTrack? GetTrack(string path) => byPath.GetValueOrDefault(path);

    /// <summary>Rotation keys in Euler degrees (applied z, x, y, as everywhere in the engine).</summary>
    public AnimationClip AddRotationKeys(string path, params (float time, Vector3 euler)[] keys)
    {
        Track(path).AddEulerKeys(keys);
        return this;
    }

    /// <summary>Rotation keys as quaternions, slerped.</summary>
    public AnimationClip AddRotationKeys(string path, params (float time, Quaternion rotation)[] keys)
    {
        Track(path).AddQuaternionKeys(keys);
        return this;
    }

    public AnimationClip AddPositionKeys(string path, params (float time, Vector3 position)[] keys)
    {
        Track(path).AddPositionKeys(keys);
        return this;
    }

    public AnimationClip AddScaleKeys(string path, params (float time, Vector3 scale)[] keys)
    {
        Track(path).AddScaleKeys(keys);
        return this;
    }

    /// <summary>Keys a UI object's <see cref="RectTransform.anchoredPosition"/> (canvas units, y up): panels that slide.</summary>
    public AnimationClip AddAnchoredPositionKeys(string path, params (float time, Vector2 position)[] keys)
    {
        Track(path).AddAnchoredPositionKeys(keys);
        return this;
    }

    /// <summary>Keys a UI object's <see cref="RectTransform.sizeDelta"/>: panels that grow or fold.</summary>
    public AnimationClip AddSizeKeys(string path, params (float time, Vector2 size)[] keys)
    {
        Track(path).AddSizeKeys(keys);
        return this;
    }

    /// <summary>Keys the <see cref="CanvasGroup.alpha"/> of a UI object (it needs a canvas group): panels that fade.</summary>
    public AnimationClip AddAlphaKeys(string path, params (float time, float alpha)[] keys)
    {
        Track(path).AddAlphaKeys(keys);
        return this;
    }

    /// <summary>Calls <paramref name="functionName"/> on the animated object's behaviours when the clip passes <paramref name="time"/>.</summary>
    public AnimationClip AddEvent(float time, string functionName, object? parameter = null)
    {
        var e = new AnimationEvent(time, functionName, parameter);
        int at = events.Count;
        while (at > 0 && events[at - 1].time > time) at--;
        events.Insert(at, e);
        return this;
    }

    BoneTrack Track(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        path = path.Trim('/');
        if (!byPath.TryGetValue(path, out var t))
        {
            t = new BoneTrack(path);
            byPath.Add(path, t);
            tracks.Add(t);
        }
        Version++;
        return t;
    }

    public override string ToString() => name;
}
