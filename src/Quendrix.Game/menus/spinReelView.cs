using System.Numerics;
using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>
/// Draws the spin wheel's strip in its panel: each prize's card sits where its prize is on the strip, seen
/// from the pointer, and a prize flying out to be shown is drawn big above the reel as it goes and comes back.
/// </summary>
public sealed class spinReelView : Behaviour
{
    /// <summary>Panel pixels per strip unit.</summary>
    public float pixelsPerUnit = 40f;
    /// <summary>How much bigger the shown prize is at the top of its flight.</summary>
    public float showGrowth = 0.5f;

    public Transform? pointer, strip, bounce;
    public Transform[] prizes = Array.Empty<Transform>();
    public RectTransform[] cards = Array.Empty<RectTransform>();
    /// <summary>The reel's window (its scale follows the strip's return bounce).</summary>
    public RectTransform? reel;
    /// <summary>The big card the flying prize is drawn on, its picture and its amount.</summary>
    public RectTransform? show;
    public Image? showIcon;
    public Text? showAmount;
    public Sprite?[] icons = Array.Empty<Sprite?>();
    public float flightHeight = 3.5f;

    protected override void LateUpdate()
    {
        if (pointer is null || strip is null) return;
        var p = pointer.position;
        float stripY = strip.position.Y;
        int flying = -1;
        for (int i = 0; i < prizes.Length && i < cards.Length; i++)
        {
            var at = prizes[i].position;
            bool off = MathF.Abs(at.Y - stripY) > 0.01f;
            if (off) flying = i;
            cards[i].gameObject.SetActive(!off);
            cards[i].anchoredPosition = new Vector2((at.X - p.X) * pixelsPerUnit, 0f);
        }
        if (reel is not null && bounce is not null) reel.transform.localScale = bounce.localScale;
        if (show is null) return;
        show.gameObject.SetActive(flying >= 0);
        if (flying < 0) return;
        var f = prizes[flying].position;
        float rise = f.Y - stripY;
        show.anchoredPosition = new Vector2((f.X - p.X) * pixelsPerUnit, rise * pixelsPerUnit);
        float s = 1f + showGrowth * Math.Clamp(rise / flightHeight, 0f, 1f);
        show.transform.localScale = new Vector3(s, s, 1f);
        if (showIcon is not null && flying < icons.Length) showIcon.sprite = icons[flying];
        if (showAmount is not null && prizes[flying].childCount > 0) showAmount.text = prizes[flying].GetChild(0).gameObject.name;
    }
}
