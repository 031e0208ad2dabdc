using System.Numerics;

namespace Quendrix.Engine;

/// <summary>
/// The keys of one bone in a clip: local rotation, and optionally local position and scale. Keys sit at any
/// time (no frame rate); between keys the value is interpolated, before the first and after the last key it
/// holds. Euler keys turn through the angles as written (0 → 360 is one full turn); quaternion keys take the
/// short way between neighbours. A UI object's track may also key its rect's anchored position and size and its
/// canvas group's alpha, so panels slide, grow and fade with the same clips as the bones move.
/// </summary>
public sealed class BoneTrack
{
    float[] rotationTimes = [];
    Quaternion[] rotations = [];
    Vector3[] eulers = [];
    float[] positionTimes = [];
    Vector3[] positions = [];
    float[] scaleTimes = [];
    Vector3[] scales = [];
    float[] anchoredTimes = [];
    Vector2[] anchored = [];
    float[] sizeTimes = [];
    Vector2[] sizes = [];
    float[] alphaTimes = [];
    float[] alphas = [];

    internal BoneTrack(string path) => this.path = path;

    /// <summary>Path of the bone from the animated object, "a/b/c"; empty for the object itself.</summary>
    public string path { get; }

    public bool HasRotation => rotationTimes.Length > 0;
    public bool HasPosition => positionTimes.Length > 0;
    public bool HasScale => scaleTimes.Length > 0;
    public bool HasAnchoredPosition => anchoredTimes.Length > 0;
    public bool HasSize => sizeTimes.Length > 0;
    public bool HasAlpha => alphaTimes.Length > 0;

    /// <summary>True when the track keys a rect (anchored position or size): its object needs a RectTransform.</summary>
    public bool HasRect => HasAnchoredPosition || HasSize;
    public int RotationKeyCount => rotationTimes.Length;
    public int PositionKeyCount => positionTimes.Length;
    public int ScaleKeyCount => scaleTimes.Length;

    /// <summary>True when the rotation keys were given as Euler angles.</summary>
    public bool RotationIsEuler { get; private set; }

    /// <summary>Time of the last key of any kind.</summary>
    public float LastKeyTime => MathF.Max(MathF.Max(Last(rotationTimes), MathF.Max(Last(positionTimes), Last(scaleTimes))),
        MathF.Max(Last(anchoredTimes), MathF.Max(Last(sizeTimes), Last(alphaTimes))));

    static float Last(float[] times) => times.Length == 0 ? 0f : times[^1];

    internal void AddEulerKeys(ReadOnlySpan<(float time, Vector3 euler)> keys)
    {
        if (HasRotation && !RotationIsEuler)
            throw new InvalidOperationException("bone \"" + path + "\" already has quaternion rotation keys; use one kind per bone");
        RotationIsEuler = true;
        Merge(ref rotationTimes, ref eulers, keys, static v => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z));
        rotations = new Quaternion[eulers.Length];
        for (int i = 0; i < eulers.Length; i++) rotations[i] = Euler.ToQuaternion(eulers[i]);
    }

    internal void AddQuaternionKeys(ReadOnlySpan<(float time, Quaternion rotation)> keys)
    {
        if (HasRotation && RotationIsEuler)
            throw new InvalidOperationException("bone \"" + path + "\" already has Euler rotation keys; use one kind per bone");
        var normalised = new (float, Quaternion)[keys.Length];
        for (int i = 0; i < keys.Length; i++)
        {
            var q = keys[i].rotation;
            if (!(q.LengthSquared() > 1e-12f) || !float.IsFinite(q.LengthSquared()))
                throw new ArgumentException("rotation key at " + keys[i].time + " s of \"" + path + "\" is not a rotation", nameof(keys));
            normalised[i] = (keys[i].time, Quaternion.Normalize(q));
        }
        Merge(ref rotationTimes, ref rotations, normalised, static _ => true);
        eulers = [];
    }

    internal void AddPositionKeys(ReadOnlySpan<(float time, Vector3 position)> keys) =>
        Merge(ref positionTimes, ref positions, keys, static v => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z));

    internal void AddScaleKeys(ReadOnlySpan<(float time, Vector3 scale)> keys) =>
        Merge(ref scaleTimes, ref scales, keys, static v => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z));

    internal void AddAnchoredPositionKeys(ReadOnlySpan<(float time, Vector2 position)> keys) =>
        Merge(ref anchoredTimes, ref anchored, keys, static v => float.IsFinite(v.X) && float.IsFinite(v.Y));

    internal void AddSizeKeys(ReadOnlySpan<(float time, Vector2 size)> keys) =>
        Merge(ref sizeTimes, ref sizes, keys, static v => float.IsFinite(v.X) && float.IsFinite(v.Y));

    internal void AddAlphaKeys(ReadOnlySpan<(float time, float alpha)> keys) =>
        Merge(ref alphaTimes, ref alphas, keys, static a => float.IsFinite(a));

    /// <summary>Adds keys in time order; a key at the time of an existing one replaces it.</summary>
    void Merge<T>(ref float[] times, ref T[] values, ReadOnlySpan<(float time, T value)> keys, Func<T, bool> valid)
    {
        var list = new List<(float time, T value)>(times.Length + keys.Length);
        for (int i = 0; i < times.Length; i++) list.Add((times[i], values[i]));
        foreach (var (t, v) in keys)
        {
            if (!float.IsFinite(t) || t < 0f) throw new ArgumentOutOfRangeException(nameof(keys), t, "key time of \"" + path + "\" must be finite and ≥ 0");
            if (!valid(v)) throw new ArgumentException("key at " + t + " s of \"" + path + "\" is not a finite value", nameof(keys));
            int at = list.FindIndex(k => k.time == t);
            if (at >= 0) list[at] = (t, v);
            else list.Add((t, v));
        }
        // Stable, so keys given out of order still land in time order.
        var sorted = list.OrderBy(static k => k.time).ToArray();
        times = new float[sorted.Length];
        values = new T[sorted.Length];
        for (int i = 0; i < sorted.Length; i++) (times[i], values[i]) = sorted[i];
    }

    /// <summary>Local rotation at <paramref name="time"/> seconds into the clip (identity without keys).</summary>
    public Quaternion EvaluateRotation(float time)
    {
        if (rotationTimes.Length == 0) return Quaternion.Identity;
        int i = Segment(rotationTimes, time, out float f);
        if (f <= 0f) return rotations[i];
        if (RotationIsEuler) return Euler.ToQuaternion(Vector3.Lerp(eulers[i], eulers[i + 1], f));
        return Quaternion.Slerp(rotations[i], rotations[i + 1], f);
    }

    /// <summary>Local position at <paramref name="time"/> (zero without keys).</summary>
    public Vector3 EvaluatePosition(float time)
    {
        if (positionTimes.Length == 0) return Vector3.Zero;
        int i = Segment(positionTimes, time, out float f);
        return f <= 0f ? positions[i] : Vector3.Lerp(positions[i], positions[i + 1], f);
    }

    /// <summary>Local scale at <paramref name="time"/> (one without keys).</summary>
    public Vector3 EvaluateScale(float time)
    {
        if (scaleTimes.Length == 0) return Vector3.One;
        int i = Segment(scaleTimes, time, out float f);
        return f <= 0f ? scales[i] : Vector3.Lerp(scales[i], scales[i + 1], f);
    }

    /// <summary>A rect's anchored position at <paramref name="time"/> (zero without keys).</summary>
    public Vector2 EvaluateAnchoredPosition(float time) => Evaluate2(anchoredTimes, anchored, time, Vector2.Zero);

    /// <summary>A rect's size beyond its anchors at <paramref name="time"/> (zero without keys).</summary>
    public Vector2 EvaluateSize(float time) => Evaluate2(sizeTimes, sizes, time, Vector2.Zero);

    /// <summary>A canvas group's alpha at <paramref name="time"/>, kept to 0–1 (one without keys).</summary>
    public float EvaluateAlpha(float time)
    {
        if (alphaTimes.Length == 0) return 1f;
        int i = Segment(alphaTimes, time, out float f);
        float a = f <= 0f ? alphas[i] : alphas[i] + (alphas[i + 1] - alphas[i]) * f;
        return Math.Clamp(a, 0f, 1f);
    }

    static Vector2 Evaluate2(float[] times, Vector2[] values, float time, Vector2 none)
    {
        if (times.Length == 0) return none;
        int i = Segment(times, time, out float f);
        return f <= 0f ? values[i] : Vector2.Lerp(values[i], values[i + 1], f);
    }

    /// <summary>The key at or before <paramref name="time"/> and how far (0–1) it is to the next one.</summary>
    static int Segment(float[] times, float time, out float fraction)
    {
        fraction = 0f;
        int last = times.Length - 1;
        if (!(time > times[0])) return 0;
        if (time >= times[last]) return last;
        int lo = 0, hi = last;
        // times[lo] < time < times[hi]
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (times[mid] <= time) lo = mid;
            else hi = mid;
        }
        fraction = (time - times[lo]) / (times[hi] - times[lo]);
        return lo;
    }
}
