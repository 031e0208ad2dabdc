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

    static readonly Color Panel = new(0.10f, 0.12f, 0.18f, 0.98f);
    static readonly Color Accent = new(1f, 0.60f, 0.18f);
    static readonly Color Ink = new(0.95f, 0.96f, 0.98f);
    static readonly Color Muted = new(0.70f, 0.74f, 0.82f);

    Card card;
    float remaining;
    float length;
    int openedFrame = -1;
    bool draw;

    GameObject? banner, overlay, barBack;
    Text? title, body, countdown, closeLabel;
    Image? bar;
    Button? close;

    /// <summary>The cards object of the running game, made the first time a card is needed.</summary>
    public static HostCards Get(bool draw)
    {
        var existing = Runtime.Current.World.Find(ObjectName)?.GetComponent<HostCards>();
        if (existing is not null && !existing.IsDestroyed) return existing;
        var go = new GameObject(ObjectName);
        DontDestroyOnLoad(go);
        var cards = go.AddComponent<HostCards>();
        cards.draw = draw;
        if (draw) cards.BuildUi();
        return cards;
    }

    public bool BannerShown => banner is not null && banner.activeSelf;
    public bool RewardShowing => card == Card.Reward;
    public bool InterstitialShowing => card == Card.Interstitial;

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
        if (card == Card.Reward) return false;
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
    }

    protected internal override void Update()
    {
        if (card == Card.None) return;
        Runtime.Current.Host.OverlayFrame = Time.frameCount;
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
        var was = card;
        Close();
        if (was == Card.Reward) Report("0");
    }

    void Close()
    {
        card = Card.None;
        overlay?.SetActive(false);
    }

    void UpdateCountdown()
    {
        int left = (int)MathF.Ceiling(MathF.Max(remaining, 0f));
        countdown!.text = "Reward in " + left.ToString(CultureInfo.InvariantCulture) + " s";
        bar!.fillAmount = length <= 0f ? 1f : 1f - remaining / length;
    }

    /// <summary>Sends the result to every receiver the scene has (the ad manager and the reward callback).</summary>
    public static void Report(string result)
    {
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
        canvas.referenceResolution = new Vector2(1280f, 720f);
        canvas.matchWidthOrHeight = 0.5f;
        var root = transform;

        // The banner: a slim strip on the bottom edge.
        var strip = Rect("banner", root, new(0.5f, 0f), new(0.5f, 0f), new(0.5f, 0f), new(0f, 6f), new(620f, 52f));
        Fill(strip, Panel, 12f);
        var badge = Rect("badge", strip.transform, new(0f, 0.5f), new(0f, 0.5f), new(0f, 0.5f), new(10f, 0f), new(44f, 30f));
        Fill(badge, Accent, 8f);
        Label(badge.transform, "AD", 16, true, new Color(0.1f, 0.08f, 0.05f), TextAnchor.MiddleCenter);
        var bannerText = Rect("text", strip.transform, Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        bannerText.GetComponent<RectTransform>()!.Stretch(66f, 0f, 12f, 0f);
        Label(bannerText.transform, "Quendrix garage: fresh paint and new weapons", 19, false, Ink, TextAnchor.MiddleLeft);
        banner = strip;
        strip.SetActive(false);

        // The card: a dimmed screen that takes every touch, with a rounded panel on it.
        overlay = Rect("card", root, Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        Fill(overlay, new Color(0f, 0f, 0f, 0.62f), 0f);
        var panel = Rect("panel", overlay.transform, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(640f, 380f));
        Fill(panel, Panel, 22f);
        var line = Rect("accent", panel.transform, new(0.5f, 1f), new(0.5f, 1f), new(0.5f, 1f), new(0f, -86f), new(560f, 4f));
        Fill(line, Accent, 2f);
        title = Label(Rect("title", panel.transform, new(0.5f, 1f), new(0.5f, 1f), new(0.5f, 1f), new(0f, -24f), new(580f, 56f)).transform,
            "", 34, true, Ink, TextAnchor.MiddleCenter);
        body = Label(Rect("body", panel.transform, new(0.5f, 1f), new(0.5f, 1f), new(0.5f, 1f), new(0f, -110f), new(560f, 80f)).transform,
            "", 22, false, Muted, TextAnchor.UpperCenter);
        countdown = Label(Rect("countdown", panel.transform, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(0f, -26f), new(560f, 40f)).transform,
            "", 26, true, Accent, TextAnchor.MiddleCenter);
        barBack = Rect("progress", panel.transform, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(0f, -66f), new(480f, 14f));
        Fill(barBack, new Color(0.22f, 0.25f, 0.33f), 7f);
        var fill = Rect("fill", barBack.transform, Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        bar = Fill(fill, Accent, 7f);
        bar.type = Image.Type.Filled;
        bar.fillMethod = Image.FillMethod.Horizontal;
        bar.raycastTarget = false;

        var button = Rect("close", panel.transform, new(0.5f, 0f), new(0.5f, 0f), new(0.5f, 0f), new(0f, 28f), new(280f, 60f));
        var face = Fill(button, new Color(1f, 0.64f, 0.24f), 16f);
        close = button.AddComponent<Button>();
        close.targetGraphic = face;
        var tints = ColorBlock.defaultColorBlock;
        tints.normalColor = new Color(0.88f, 0.88f, 0.88f);
        tints.highlightedColor = Color.white;
        tints.pressedColor = new Color(0.62f, 0.62f, 0.62f);
        tints.selectedColor = Color.white;
        close.colors = tints;
        close.onClick.AddListener(CloseByPlayer);
        closeLabel = Label(button.transform, "Close", 24, true, new Color(0.12f, 0.09f, 0.05f), TextAnchor.MiddleCenter);
        overlay.SetActive(false);
    }

    static GameObject Rect(string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size) =>
        RectTransform.Create(name, parent, anchorMin, anchorMax, pivot, position, size);

    static Image Fill(GameObject go, Color color, float radius)
    {
        var image = go.AddComponent<Image>();
        image.color = color;
        image.cornerRadius = radius;
        return image;
    }

    static Text Label(Transform parent, string text, int size, bool bold, Color color, TextAnchor alignment)
    {
        var go = new GameObject("label", parent);
        var rt = go.AddComponent<RectTransform>();
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.sizeDelta = Vector2.Zero;
        var t = go.AddComponent<Text>();
        t.text = text;
        t.fontSize = size;
        t.bold = bold;
        t.color = color;
        t.alignment = alignment;
        t.raycastTarget = false;
        return t;
    }
}
