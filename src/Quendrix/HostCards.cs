using System.Globalization;
using System.Numerics;
using Quendrix.Engine;
using Quendrix.Game;

namespace Quendrix;

/// <summary>
/// What the desktop host shows for ads: a banner strip at the bottom edge, an interstitial card the player
/// closes, and a rewarded "video" card with a countdown whose result goes back to the game as the host
/// message OnReward ("1" watched to the end, "0" closed early). Lives on an object kept across scene loads.
/// Without drawing (the headless host) it only times the rewarded video.
/// </summary>
internal sealed class HostCards : Behaviour
{
    public const string ObjectName = "HostCards";
    /// <summary>Above every game canvas, so a card gets the touches first.</summary>
    public const int SortingOrder = 32000;

    enum Card { None, Interstitial, Reward }

    /// <summary>Dark ink on the orange badge and button.</summary>
    static readonly Color Ink = new(0.12f, 0.09f, 0.05f);

    /// <summary>
    /// The card that is up now. Open sets it and Close resets it to None, whether or not anything
    /// is drawn.
    /// </summary>
    Card card;
    /// <summary>
    /// Real seconds left of the rewarded video; Open sets this and length to the same value, and
    /// only this one counts down.
    /// </summary>
    float remaining;
    float length;
    /// <summary>
    /// Frame number at the last Open, compared in Update; -1 until a card has been opened.
    /// </summary>
    int openedFrame = -1;
    /// <summary>
    /// Set once, by Get, when the object is made. While it is false the UI fields below stay null,
    /// so code that uses them with "!" must check it first.
    /// </summary>
    bool draw;

    GameObject? banner, overlay, barBack;
    /// <summary>What had the keyboard before the card came up: it gets it back when the card goes.</summary>
    GameObject? focusBefore;
    Text? title, body, countdown, closeLabel;
    Image? bar;
    Button? close;

    /// <summary>The cards object of the running game, made the first time a card is needed.</summary>
    public static HostCards Get(bool draw)
    {
        // The object outlives scene loads, so a search by name finds it again and no static
        // reference has to be reset between runs.
        var existing = Runtime.Current.World.Find(ObjectName)?.GetComponent<HostCards>();
        if (existing is not null && !existing.IsDestroyed) return existing;
        var go = new GameObject(ObjectName);
        DontDestroyOnLoad(go);
        var cards = go.AddComponent<HostCards>();
        // Only the call that creates the object decides this; on later calls the argument has no
        // effect.
        cards.draw = draw;
        if (draw) cards.BuildUi();
        return cards;
    }

    public bool BannerShown => banner is not null && banner.activeSelf;
    public bool RewardShowing => card == Card.Reward;
    public bool InterstitialShowing => card == Card.Interstitial;

    /// <summary>
    /// Without drawing there is no banner object, so this does nothing and BannerShown stays false.
    /// </summary>
    public void ShowBanner(bool on) => banner?.SetActive(on);

    /// <summary>Opens the interstitial card; false when a card is already up.</summary>
    public bool ShowInterstitial()
    {
        if (card != Card.None) return false;
        Open(Card.Interstitial, 0f);
        if (!draw) return true;
        title!.text = "A word from the garage";
        body!.text = "New paint, shirts and weapons are waiting.\nRide on when you are ready.";
        countdown!.text = "";
        barBack!.SetActive(false);
        closeLabel!.text = "Continue";
        return true;
    }

    /// <summary>Starts a rewarded video of <paramref name="seconds"/> (real time); false if one is already playing.</summary>
    public bool ShowReward(float seconds)
    {
        // Refusing here keeps a second request from restarting the countdown; the caller logs the
        // refusal.
        if (card == Card.Reward) return false;
        // An interstitial gives way to the reward the player asked for, and closing it reports
        // nothing.
        if (card == Card.Interstitial) Close();
        Open(Card.Reward, seconds);
        if (draw)
        {
            title!.text = "Reward video";
            body!.text = "Watch to the end to collect your reward.";
            barBack!.SetActive(true);
            closeLabel!.text = "Close (no reward)";
            UpdateCountdown();
        }
        return true;
    }

    void Open(Card which, float seconds)
    {
        card = which;
        length = remaining = seconds;
        openedFrame = Time.frameCount;
        Runtime.Current.Host.OverlayFrame = Time.frameCount;
        overlay?.SetActive(true);
        KeepFocus();
    }

    /// <summary>
    /// The card's button holds the keyboard while the card is up, so one Enter closes it, even when the game
    /// focuses a panel of its own under the card meanwhile (that panel gets the focus when the card goes).
    /// </summary>
    void KeepFocus()
    {
        if (close is null) return;
        var focus = EventSystem.current.currentSelectedGameObject;
        if (focus == close.gameObject) return;
        focusBefore = focus;
        close.Select();
    }

    protected internal override void Update()
    {
        if (card == Card.None) return;
        Runtime.Current.Host.OverlayFrame = Time.frameCount;
        KeepFocus();
        // A key that opened the card must not also close it.
        if (draw && Time.frameCount != openedFrame && (Input.GetKeyDown(Key.Escape) || Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.Space)))
        {
            CloseByPlayer();
            return;
        }
        if (card != Card.Reward) return;
        remaining -= Time.unscaledDeltaTime;
        if (remaining <= 0f)
        {
            Close();
            Report("1");
        }
        else if (draw) UpdateCountdown();
    }

    /// <summary>The player closes the card: a rewarded video closed early earns nothing.</summary>
    public void CloseByPlayer()
    {
        // Remembered first, because Close resets card and the reward could no longer be told from
        // an interstitial.
        var was = card;
        Close();
        if (was == Card.Reward) Report("0");
    }

    void Close()
    {
        card = Card.None;
        overlay?.SetActive(false);
        if (close is null) return;
        var events = EventSystem.current;
        if (events.currentSelectedGameObject == close.gameObject)
            events.SetSelectedGameObject(focusBefore is { activeInHierarchy: true } before ? before : null);
        focusBefore = null;
    }

    void UpdateCountdown()
    {
        // Rounded up so the text reaches 0 only when the time is gone: of 5 s with 3.2 s left it
        // shows 4, and the bar is filled to 1 - 3.2 / 5 = 0.36.
        int left = (int)MathF.Ceiling(MathF.Max(remaining, 0f));
        countdown!.text = "Reward in " + left.ToString(CultureInfo.InvariantCulture) + " s";
        // A zero length counts as full, which avoids dividing by zero.
        bar!.fillAmount = length <= 0f ? 1f : 1f - remaining / length;
    }

    /// <summary>Sends the result to every receiver the scene has (the ad manager and the reward callback).</summary>
    public static void Report(string result)
    {
        // Static because the host also calls it with ads off, when no cards object need exist.
        // Names absent from the scene are skipped, and the warning comes only if none was found.
        var runtime = Runtime.Current;
        bool sent = false;
        foreach (var name in new[] { BuildSettings.CorvaneManagerObject, BuildSettings.CallBackObject })
        {
            if (runtime.World.Find(name) is null) continue;
            runtime.Host.Post(name, "OnReward", result);
            sent = true;
        }
        if (!sent) Log.Warning("rewarded video result " + result + " has no receiver in the scene");
    }

    void BuildUi()
    {
        var canvas = gameObject.AddComponent<Canvas>();
        canvas.sortingOrder = SortingOrder;
        canvas.referenceResolution = UiKit.Reference;
        canvas.matchWidthOrHeight = 0.5f;
        var root = gameObject;

        // The banner: a slim strip on the bottom edge.
        var strip = UiKit.Rect(root, "banner", new(0.5f, 0f), new(0.5f, 0f), new(0.5f, 0f), new(0f, 6f), new(620f, 52f));
        UiKit.Fill(strip, UiKit.Card, 12f);
        var badge = UiKit.Rect(strip, "badge", new(0f, 0.5f), new(0f, 0.5f), new(0f, 0.5f), new(10f, 0f), new(44f, 30f));
        UiKit.Fill(badge, UiKit.Orange, 8f);
        UiKit.Caption(badge, "AD", 16, Ink, TextAnchor.MiddleCenter, true);
        var bannerText = UiKit.Box(strip, "text");
        bannerText.GetComponent<RectTransform>()!.Stretch(66f, 0f, 12f, 0f);
        UiKit.Caption(bannerText, "Quendrix garage: fresh paint and new weapons", 19, UiKit.TextMain, TextAnchor.MiddleLeft, false);
        banner = strip;
        strip.SetActive(false);

        // The card: a dimmed screen that takes every touch, with a rounded panel on it.
        overlay = UiKit.Box(root, "card");
        overlay.GetComponent<RectTransform>()!.Stretch();
        UiKit.Fill(overlay, UiKit.Dim, 0f);
        var panel = UiKit.Rect(overlay, "panel", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(640f, 380f));
        UiKit.Fill(panel, UiKit.Card, 22f);
        var line = UiKit.Rect(panel, "accent", new(0.5f, 1f), new(0.5f, 1f), new(0.5f, 1f), new(0f, -86f), new(560f, 4f));
        UiKit.Fill(line, UiKit.Orange, 2f);
        title = UiKit.Caption(UiKit.Rect(panel, "title", new(0.5f, 1f), new(0.5f, 1f), new(0.5f, 1f), new(0f, -24f), new(580f, 56f)),
            "", 34, UiKit.TextMain, TextAnchor.MiddleCenter, true);
        body = UiKit.Caption(UiKit.Rect(panel, "body", new(0.5f, 1f), new(0.5f, 1f), new(0.5f, 1f), new(0f, -110f), new(560f, 80f)),
            "", 22, UiKit.TextSoft, TextAnchor.UpperCenter, false);
        countdown = UiKit.Caption(UiKit.Rect(panel, "countdown", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(0f, -26f), new(560f, 40f)),
            "", 26, UiKit.Orange, TextAnchor.MiddleCenter, true);
        barBack = UiKit.Rect(panel, "progress", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(0f, -66f), new(480f, 14f));
        UiKit.Fill(barBack, UiKit.Grey, 7f);
        var fill = UiKit.Box(barBack, "fill");
        fill.GetComponent<RectTransform>()!.Stretch();
        bar = UiKit.Fill(fill, UiKit.Orange, 7f);
        bar.type = Image.Type.Filled;
        bar.fillMethod = Image.FillMethod.Horizontal;
        bar.raycastTarget = false;

        close = UiKit.MakeButton(panel, "close", "", UiKit.Orange, CloseByPlayer, new(0.5f, 0f), new(-140f, 28f), new(280f, 60f));
        closeLabel = UiKit.Caption(close.gameObject, "Close", 24, Ink, TextAnchor.MiddleCenter, true);
        overlay.SetActive(false);
    }
}
