/*
 * Checks that animation clips can drive UI properties: anchored position, size, scale and the
 * alpha of a canvas group. The constructor builds a panel with a fade group and a card inside it,
 * then adds an "open" and a "close" clip to the panel. Paths in the clips are relative to that
 * panel, with the empty path meaning the panel itself. Tests play a clip, step quarter-second
 * frames through the UI rig and read the card and the group.
 */
using System.Numerics;
using Quendrix.Engine.Tests.UI;

namespace Quendrix.Engine.Tests.Animation;

/// <summary>Clips on UI objects: a panel's anchored position, size, scale and fade move with the same clips as bones.</summary>
public sealed class UiClipTests : IDisposable
{
    readonly UiRig ui = new();
    readonly GameObject panel;
    readonly GameObject card;
    readonly CanvasGroup group;
    readonly Engine.Animation anim;

    public UiClipTests()
    {
        ui.Runtime.Clock.FrameLength = 0.25f;
        panel = ui.Place("panel", Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        group = panel.AddComponent<CanvasGroup>();
        card = ui.Centred("card", Vector2.Zero, new(400f, 300f), panel.transform);
        anim = panel.AddComponent<Engine.Animation>();
        anim.playAutomatically = false;
        // In from below the screen, growing from half size and fading in, over one second.
        anim.AddClip(new AnimationClip("open", 1f)
            .AddAnchoredPositionKeys("card", (0f, new Vector2(0f, -800f)), (1f, Vector2.Zero))
            .AddSizeKeys("card", (0f, new Vector2(200f, 150f)), (1f, new Vector2(400f, 300f)))
            .AddScaleKeys("card", (0f, new Vector3(0.5f)), (1f, Vector3.One))
            .AddAlphaKeys("", (0f, 0f), (1f, 1f)));
        // Leaves out size and scale, so playing it does not touch what "open" last wrote there. It
        // lasts 0.5 s, so a frame covers half of it.
        anim.AddClip(new AnimationClip("close", 0.5f)
            .AddAnchoredPositionKeys("card", (0f, Vector2.Zero), (0.5f, new Vector2(900f, 0f)))
            .AddAlphaKeys("", (0f, 1f), (0.5f, 0f)));
    }

    RectTransform Card => card.GetComponent<RectTransform>()!;

    /// <summary>
    /// After one frame a quarter of each range is covered: y is -800 + 200 = -600, width 200 + 50 =
    /// 250 and scale 0.5 + 0.125 = 0.625. The row with 9 frames shows that the pose stays after the
    /// clip has ended at 4.
    /// </summary>
    [Theory]
    // frames of 0.25 s → the card's y, width, scale and the panel's alpha
    [InlineData(1, -600f, 250f, 0.625f, 0.25f)]
    [InlineData(2, -400f, 300f, 0.75f, 0.5f)]
    [InlineData(4, 0f, 400f, 1f, 1f)]
    [InlineData(9, 0f, 400f, 1f, 1f)]
    public void An_opening_clip_slides_grows_scales_and_fades_in_and_rests_on_its_last_keys(int frames, float y, float width, float scale, float alpha)
    {
        anim.Play("open");
        for (int i = 0; i < frames; i++) ui.Frame();
        Assert.Equal(y, Card.anchoredPosition.Y, 3);
        Assert.Equal(width, Card.sizeDelta.X, 3);
        Assert.Equal(scale, card.transform.localScale.X, 3);
        Assert.Equal(alpha, group.alpha, 3);
        Assert.Equal(frames < 4, anim.IsPlaying("open"));
    }

    [Fact]
    public void A_button_mid_slide_is_hit_where_it_is_drawn_not_where_it_rests()
    {
        // The button is a child of the card and so moves along with it. It is 100 wide, far less
        // than the 450 units of the slide, so its resting and drawn places do not overlap.
        var button = ui.ButtonAt("ok", Vector2.Zero, new(100f, 60f), card.transform);
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        anim.Play("close");
        ui.Frame();
        // A quarter second into the close the card is 450 units to the right of the centre.
        Assert.Equal(450f, Card.anchoredPosition.X, 3);
        ui.Tap(640f, 360f);
        Assert.Equal(0, clicks);
        // Once the clip is stopped nothing drives the card any more, and the position set by hand
        // holds during the tap.
        anim.Stop();
        Card.anchoredPosition = new Vector2(450f, 0f);
        ui.Tap(640f + 450f, 360f);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Playing_the_close_over_a_running_open_takes_over_from_where_it_stands()
    {
        anim.Play("open");
        ui.Frame();
        // Both clips are on the same layer, so this stops "open". "Close" starts from its own
        // first keys: a frame later x is half of 900, and alpha is half way from 1 to 0, not on
        // from the 0.25 reached before.
        anim.Play("close");
        Assert.False(anim.IsPlaying("open"));
        ui.Frame();
        Assert.Equal(450f, Card.anchoredPosition.X, 3);
        Assert.Equal(0.5f, group.alpha, 3);
        // The close keys no size: the open's last written size stays.
        Assert.Equal(250f, Card.sizeDelta.X, 3);
    }

    [Fact]
    public void At_time_scale_zero_a_panel_clip_holds_still()
    {
        anim.Play("open");
        ui.Frame();
        ui.Runtime.Clock.TimeScale = 0f;
        ui.Frame();
        ui.Frame();
        Assert.Equal(-600f, Card.anchoredPosition.Y, 3);
    }

    [Fact]
    [LogsErrors("a clip that fades or moves an object with nothing to fade or move is reported")]
    public void A_clip_keying_a_rect_or_fade_that_is_not_there_is_reported_once_and_the_rest_plays()
    {
        // A bare object has no rect to move, and the card has no canvas group to fade. Each gives
        // one error, and the second frame must not repeat them.
        var plain = new GameObject("plain", panel.transform);
        anim.AddClip(new AnimationClip("bad", 1f)
            .AddAnchoredPositionKeys("plain", (0f, Vector2.Zero), (1f, Vector2.One))
            .AddAlphaKeys("card", (0f, 0f), (1f, 1f))
            .AddAnchoredPositionKeys("card", (0f, Vector2.Zero), (1f, new Vector2(100f, 0f))));
        Log.ResetCounters();
        anim.Play("bad");
        ui.Frame();
        ui.Frame();
        Assert.Equal(2, Log.ErrorCount);
        Assert.Equal(50f, Card.anchoredPosition.X, 3);
        // The anchored position must not fall back to moving the ordinary transform.
        Assert.Equal(Vector3.Zero, plain.transform.localPosition);
    }

    public void Dispose() => ui.Dispose();
}
