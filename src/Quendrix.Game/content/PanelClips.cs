using System.Numerics;
using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>
/// The menus' panel clips: a card (with its border and shadow) slides or pops in and fades, and slides out
/// again. Built from where the pieces rest, so a clip ends exactly on the layout the builder made.
/// </summary>
public static class PanelClips
{
    /// <summary>The pieces of a card made by <see cref="UiKit.Panel"/>, moved together.</summary>
    static readonly string[] Pieces = { ObjectNames.shadow, ObjectNames.border, ObjectNames.card };

    /// <summary>Frames of the ease-out curve between a slide's two ends.</summary>
    const int EaseKeys = 8;

    /// <summary>Seconds of a pop-in.</summary>
    public const float PopLength = 0.22f;

    /// <summary>
    /// Gives <paramref name="root"/> a fade and an animation whose default clip <paramref name="open"/> plays each
    /// time the panel is shown; <paramref name="more"/> are the panel's other clips (its close).
    /// </summary>
    public static Animation Attach(GameObject root, AnimationClip open, params AnimationClip[] more)
    {
        if (root.GetComponent<CanvasGroup>() is null) root.AddComponent<CanvasGroup>();
        var anim = root.AddComponent<Animation>();
        anim.clip = open;
        foreach (var c in more) anim.AddClip(c);
        return anim;
    }

    /// <summary>
    /// The card comes in from <paramref name="from"/> (canvas units from where it rests), easing out, and fades in
    /// with its panel (unless <paramref name="fade"/> is off: a screen whose opaque ground must hide what is behind at once).
    /// </summary>
    public static AnimationClip SlideIn(string name, GameObject root, Vector2 from, float length, string under = "", bool fade = true)
    {
        var clip = new AnimationClip(name, length);
        foreach (var (path, rest) in Rests(root, under))
            clip.AddAnchoredPositionKeys(path, Eased(rest + from, rest, length, easeOut: true));
        return fade ? clip.AddAlphaKeys("", (0f, 0f), (length * 0.6f, 1f)) : clip;
    }

    /// <summary>The card leaves toward <paramref name="to"/>, speeding up, and fades out over its last part.</summary>
    public static AnimationClip SlideOut(string name, GameObject root, Vector2 to, float length, string under = "")
    {
        var clip = new AnimationClip(name, length);
        foreach (var (path, rest) in Rests(root, under))
            clip.AddAnchoredPositionKeys(path, Eased(rest, rest + to, length, easeOut: false));
        return clip.AddAlphaKeys("", (0f, 1f), (length * 0.4f, 1f), (length, 0f));
    }

    /// <summary>The card grows from 90 % past its size and settles, fading in: for dialogs over the menu.</summary>
    public static AnimationClip Pop(GameObject root, string under = "")
    {
        var clip = new AnimationClip(Clips.panelOpen, PopLength);
        foreach (var (path, _) in Rests(root, under))
            clip.AddScaleKeys(path, (0f, new Vector3(0.9f)), (PopLength * 0.65f, new Vector3(1.03f)), (PopLength, Vector3.One));
        return clip.AddAlphaKeys("", (0f, 0f), (PopLength * 0.5f, 1f));
    }

    /// <summary>A dialog built by <see cref="UiKit.Panel"/> that pops in whenever it is shown.</summary>
    public static void PopOnShow(GameObject root) => Attach(root, Pop(root));

    static IEnumerable<(string path, Vector2 rest)> Rests(GameObject root, string under)
    {
        var parent = under.Length == 0 ? root.transform : root.transform.Find(under) ?? throw new ArgumentException("no \"" + under + "\" under " + root.name);
        string prefix = under.Length == 0 ? "" : under + "/";
        foreach (var piece in Pieces)
            if (parent.Find(piece)?.gameObject.GetComponent<RectTransform>() is { } rect) yield return (prefix + piece, rect.anchoredPosition);
    }

    static (float, Vector2)[] Eased(Vector2 from, Vector2 to, float length, bool easeOut)
    {
        var keys = new (float, Vector2)[EaseKeys + 1];
        for (int i = 0; i <= EaseKeys; i++)
        {
            float t = i / (float)EaseKeys;
            // Cubic: quick then settling when coming in, slow then quick when leaving.
            float f = easeOut ? 1f - MathF.Pow(1f - t, 3f) : t * t * t;
            keys[i] = (t * length, Vector2.Lerp(from, to, f));
        }
        return keys;
    }
}
