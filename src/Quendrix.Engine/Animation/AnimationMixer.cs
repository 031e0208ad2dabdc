/*
 * Blends the playing clips of one animation into a single pose and writes it to the transforms.
 * `Bind` turns a clip's track paths into bone indexes stored on the state, and must have run for a
 * state before `Mix` sees it. `Mix` then takes the states layer by layer through three passes (sum
 * the weights, accumulate the values, use up the layer) and ends in `Write`. The passes share
 * scratch arrays: weights are held per bone and channel, blended values per bone.
 */
using System.Numerics;

namespace Quendrix.Engine;

/// <summary>
/// The bones one animation drives and the per-frame blend of its playing states. Higher layers take their
/// weight first and pass what is left down ("fair" weighting); a layer whose weights add up past 1 is
/// normalised, and a bone whose total stays under 1 is normalised too, so one state at weight 0.5 alone still
/// poses it fully. A bone no playing state animates is left as it is. A UI object's rect (anchored position,
/// size) and canvas group (alpha) are three more channels of its bone, blended the same way.
/// </summary>
internal sealed class AnimationMixer(Transform root)
{
    /// <summary>
    /// Channel k of bone b sits at b * 6 + k, so the scale of bone 2 is at 14. The offsets 0 to 5
    /// are written out in the passes and in `Write`, so a new channel must be added in all of them.
    /// </summary>
    const int Channels = 6; // rotation, position, scale, anchored position, size, alpha
    /// <summary>
    /// A remaining share this small counts as used up, so rounding leftovers do not reach lower
    /// layers.
    /// </summary>
    const float Done = 1e-6f;

    readonly List<Transform> bones = new();
    readonly Dictionary<Transform, int> index = new();
    readonly HashSet<string> reported = new(StringComparer.Ordinal);
    /// <summary>
    /// Per channel: the share still free for lower layers, the weight gathered so far, and the raw
    /// weight sum of the layer being mixed.
    /// </summary>
    float[] remain = [], total = [], layerSum = [];
    /// <summary>
    /// The value arrays are not cleared between frames. A total of 0 marks their content as stale,
    /// and the first contribution overwrites it.
    /// </summary>
    Quaternion[] rot = [];
    Vector3[] pos = [], scale = [];
    Vector2[] anchored = [], size = [];
    float[] alpha = [];
    RectTransform?[] rects = [];
    CanvasGroup?[] groups = [];

    public int BoneCount => bones.Count;

    /// <summary>Finds the clip's bones under the root (once per clip version); a missing one is an error, told once.</summary>
    public void Bind(AnimationState s)
    {
        var clip = s.clip;
        var tracks = clip.Tracks;
        var map = new int[tracks.Count];
        // Null means the state has no mixing bones and drives all its tracks.
        bool[]? allowed = s.mixing.Count > 0 ? new bool[tracks.Count] : null;
        for (int i = 0; i < tracks.Count; i++)
        {
            string path = tracks[i].path;
            var bone = path.Length == 0 ? root : root.Find(path);
            if (bone is null || bone.IsDestroyed)
            {
                // The track is skipped while the clip's other tracks still play. The path is
                // looked up again only when the clip is bound again.
                map[i] = -1;
                if (reported.Add(clip.name + "\n" + path))
                    Log.Error("Animation on \"" + root.gameObject.name + "\": clip \"" + clip.name + "\" animates \"" + path + "\", which is not a bone under it");
                continue;
            }
            // Clips that animate the same transform get the same index, which is what lets them
            // blend with each other.
            if (!index.TryGetValue(bone, out int b))
            {
                b = bones.Count;
                bones.Add(bone);
                index.Add(bone, b);
                // Must come before `BindUi`, which indexes the per-bone arrays with the new b.
                Grow();
            }
            map[i] = b;
            BindUi(clip, tracks[i], bone, b);
            if (allowed is not null) allowed[i] = UnderMixing(bone, s.mixing);
        }
        s.trackBone = map;
        s.trackAllowed = allowed;
        s.boundVersion = clip.Version;
    }

    /// <summary>Finds the rect and canvas group a UI track drives; a missing one is an error, told once.</summary>
    void BindUi(AnimationClip clip, BoneTrack track, Transform bone, int b)
    {
        if (track.HasRect && rects[b] is null)
        {
            rects[b] = bone.gameObject.GetComponent<RectTransform>();
            if (rects[b] is null && reported.Add(clip.name + "\n" + track.path + "\nrect"))
                Log.Error("Animation on \"" + root.gameObject.name + "\": clip \"" + clip.name + "\" moves the rect of \"" + track.path + "\", which has no RectTransform");
        }
        if (track.HasAlpha && groups[b] is null)
        {
            groups[b] = bone.gameObject.GetComponent<CanvasGroup>();
            if (groups[b] is null && reported.Add(clip.name + "\n" + track.path + "\nalpha"))
                Log.Error("Animation on \"" + root.gameObject.name + "\": clip \"" + clip.name + "\" fades \"" + track.path + "\", which has no CanvasGroup");
        }
    }

    /// <summary>
    /// A recursive entry also covers the bones below it: mixing in a spine lets an arm under it
    /// move, while a non-recursive entry matches that one bone.
    /// </summary>
    static bool UnderMixing(Transform bone, List<(Transform bone, bool recursive)> mixing)
    {
        foreach (var (mix, recursive) in mixing)
        {
            if (bone == mix) return true;
            if (!recursive) continue;
            for (var p = bone.parent; p is not null; p = p.parent)
                if (p == mix) return true;
        }
        return false;
    }

    void Grow()
    {
        int n = bones.Count * Channels;
        if (remain.Length >= n) return;
        // Doubling keeps resizes rare: bones one to three give capacities 6, 12 and 24, and the
        // fourth fits without growing. Resizing keeps the contents, so rects and groups already
        // found survive.
        int cap = Math.Max(n, remain.Length * 2);
        Array.Resize(ref remain, cap);
        Array.Resize(ref total, cap);
        Array.Resize(ref layerSum, cap);
        Array.Resize(ref rot, cap / Channels + 1);
        Array.Resize(ref pos, cap / Channels + 1);
        Array.Resize(ref scale, cap / Channels + 1);
        Array.Resize(ref anchored, cap / Channels + 1);
        Array.Resize(ref size, cap / Channels + 1);
        Array.Resize(ref alpha, cap / Channels + 1);
        Array.Resize(ref rects, cap / Channels + 1);
        Array.Resize(ref groups, cap / Channels + 1);
    }

    /// <summary>Blends the states (sorted by layer, highest first; all enabled with weight &gt; 0) and writes the bones.</summary>
    public void Mix(AnimationState[] states, int count)
    {
        int channels = bones.Count * Channels;
        // With nothing to blend the bones keep their last pose.
        if (count == 0 || channels == 0) return;
        Array.Fill(remain, 1f, 0, channels);
        Array.Clear(total, 0, channels);
        Array.Clear(layerSum, 0, channels);

        int i = 0;
        while (i < count)
        {
            // The passes cannot be merged: a share needs the whole layer's sum, and the remainder
            // may drop only after all states of the layer have taken theirs. Example: a layer at
            // 0.25 leaves 0.75; two states at weight 1 below it sum to 2 and get 1 * 0.75 / 2 =
            // 0.375 each, for a total of 1.
            int layer = states[i].layer, j = i;
            while (j < count && states[j].layer == layer) j++;
            for (int k = i; k < j; k++) AddLayerWeights(states[k]);
            for (int k = i; k < j; k++) Accumulate(states[k]);
            for (int k = i; k < j; k++) UseUpLayer(states[k]);
            i = j;
        }
        Write();
    }

    void AddLayerWeights(AnimationState s)
    {
        var tracks = s.clip.Tracks;
        for (int t = 0; t < tracks.Count; t++)
        {
            int b = Bone(s, t);
            if (b < 0) continue;
            var tr = tracks[t];
            // Weight is counted only on channels the track has keys for, so a rotation-only clip
            // leaves position free for lower layers.
            if (tr.HasRotation) layerSum[b * Channels] += s.weight;
            if (tr.HasPosition) layerSum[b * Channels + 1] += s.weight;
            if (tr.HasScale) layerSum[b * Channels + 2] += s.weight;
            if (tr.HasAnchoredPosition) layerSum[b * Channels + 3] += s.weight;
            if (tr.HasSize) layerSum[b * Channels + 4] += s.weight;
            if (tr.HasAlpha) layerSum[b * Channels + 5] += s.weight;
        }
    }

    void Accumulate(AnimationState s)
    {
        var tracks = s.clip.Tracks;
        float time = s.sampleTime;
        for (int t = 0; t < tracks.Count; t++)
        {
            int b = Bone(s, t);
            if (b < 0) continue;
            var tr = tracks[t];
            int c = b * Channels;
            if (tr.HasRotation && Share(s, c) is var wr && wr > 0f)
            {
                var q = tr.EvaluateRotation(time);
                float sum = total[c] + wr;
                // A running weighted average: with shares 0.5 then 0.25, the second rotation is
                // slerped in by 0.25 / 0.75, a third.
                rot[b] = total[c] == 0f ? q : Quaternion.Slerp(rot[b], q, wr / sum);
                total[c] = sum;
            }
            if (tr.HasPosition && Share(s, c + 1) is var wp && wp > 0f)
            {
                // The other channels gather weighted sums, which `Write` divides by the total.
                var v = tr.EvaluatePosition(time) * wp;
                pos[b] = total[c + 1] == 0f ? v : pos[b] + v;
                total[c + 1] += wp;
            }
            if (tr.HasScale && Share(s, c + 2) is var ws && ws > 0f)
            {
                var v = tr.EvaluateScale(time) * ws;
                scale[b] = total[c + 2] == 0f ? v : scale[b] + v;
                total[c + 2] += ws;
            }
            if (tr.HasAnchoredPosition && Share(s, c + 3) is var wa && wa > 0f)
            {
                var v = tr.EvaluateAnchoredPosition(time) * wa;
                anchored[b] = total[c + 3] == 0f ? v : anchored[b] + v;
                total[c + 3] += wa;
            }
            if (tr.HasSize && Share(s, c + 4) is var wz && wz > 0f)
            {
                var v = tr.EvaluateSize(time) * wz;
                size[b] = total[c + 4] == 0f ? v : size[b] + v;
                total[c + 4] += wz;
            }
            if (tr.HasAlpha && Share(s, c + 5) is var wl && wl > 0f)
            {
                float v = tr.EvaluateAlpha(time) * wl;
                alpha[b] = total[c + 5] == 0f ? v : alpha[b] + v;
                total[c + 5] += wl;
            }
        }
    }

    float Share(AnimationState s, int channel)
    {
        float r = remain[channel];
        if (r <= Done) return 0f;
        // Sums up to 1 leave weights as they are, and larger ones are scaled down: weights 1 and
        // 0.5 become 2/3 and 1/3 of what remains.
        return s.weight * r / MathF.Max(layerSum[channel], 1f);
    }

    void UseUpLayer(AnimationState s)
    {
        var tracks = s.clip.Tracks;
        for (int t = 0; t < tracks.Count; t++)
        {
            int b = Bone(s, t);
            if (b < 0) continue;
            int c = b * Channels;
            for (int k = c; k < c + Channels; k++)
            {
                // Each channel is used up once per layer, however many states of the layer share it.
                float ls = layerSum[k];
                if (ls <= 0f) continue;
                // A layer summing to 0.4 passes 60% of its share down; one at 1 or more passes
                // nothing.
                remain[k] *= 1f - MathF.Min(ls, 1f);
                // Zeroing also readies the sum for the next layer, which adds to it without
                // clearing.
                layerSum[k] = 0f;
            }
        }
    }

    /// <summary>
    /// Gives -1 for a track whose bone was not found or is outside the state's mixing bones, so the
    /// three passes skip the same tracks.
    /// </summary>
    static int Bone(AnimationState s, int track)
    {
        int b = s.trackBone[track];
        if (b < 0) return -1;
        if (s.trackAllowed is { } allowed && !allowed[track]) return -1;
        return b;
    }

    static bool Near(Quaternion a, Quaternion b) =>
        MathF.Abs(a.X - b.X) < 1e-7f && MathF.Abs(a.Y - b.Y) < 1e-7f && MathF.Abs(a.Z - b.Z) < 1e-7f && MathF.Abs(a.W - b.W) < 1e-7f;

    void Write()
    {
        for (int b = 0; b < bones.Count; b++)
        {
            var bone = bones[b];
            // A destroyed bone keeps its slot, because bound states refer to bones by index.
            if (bone.IsDestroyed) continue;
            int c = b * Channels;
            if (total[c] > 0f)
            {
                var q = Quaternion.Normalize(rot[b]);
                // Writing only what changed keeps the transform's version still while nothing moves.
                if (!Near(bone.localRotation, q)) bone.localRotation = q;
            }
            if (total[c + 1] > 0f)
            {
                // Dividing by the total lets a lone state at weight 0.5 pose fully: a key of 10 is
                // summed as 5, and 5 / 0.5 gives 10 again.
                var p = pos[b] / total[c + 1];
                // The limit is on the squared distance, so moves up to about 1e-7 units are not
                // written.
                if (Vector3.DistanceSquared(bone.localPosition, p) > 1e-14f) bone.localPosition = p;
            }
            if (total[c + 2] > 0f)
            {
                var v = scale[b] / total[c + 2];
                if (Vector3.DistanceSquared(bone.localScale, v) > 1e-14f) bone.localScale = v;
            }
            if (rects[b] is { } rect)
            {
                if (total[c + 3] > 0f) rect.anchoredPosition = anchored[b] / total[c + 3];
                if (total[c + 4] > 0f) rect.sizeDelta = size[b] / total[c + 4];
            }
            if (total[c + 5] > 0f && groups[b] is { } group) group.alpha = alpha[b] / total[c + 5];
        }
    }
}
