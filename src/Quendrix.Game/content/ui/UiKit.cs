using System.Numerics;
using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>
/// The game's one UI kit: its palette and the building blocks every screen is made of (canvases, pills,
/// carded panels with a title, labels, icons, buttons), so the HUD, the run's panels and the host's ad cards
/// look like one game. Layout is made for 1280 x 720 and scales with the screen.
/// </summary>
public static class UiKit
{
    public static readonly Vector2 Reference = new(1280f, 720f);

    public static readonly Color Card = new(0.11f, 0.13f, 0.18f, 1f);
    public static readonly Color CardEdge = new(1f, 0.78f, 0.30f, 0.55f);
    public static readonly Color Pill = new(0.06f, 0.07f, 0.10f, 0.62f);
    public static readonly Color Dim = new(0.02f, 0.02f, 0.04f, 0.62f);
    public static readonly Color TextMain = new(0.97f, 0.95f, 0.90f);
    public static readonly Color TextSoft = new(0.72f, 0.74f, 0.80f);
    public static readonly Color Gold = new(1f, 0.78f, 0.22f);
    public static readonly Color Green = new(0.22f, 0.66f, 0.36f);
    public static readonly Color Blue = new(0.22f, 0.47f, 0.80f);
    public static readonly Color Grey = new(0.33f, 0.36f, 0.43f);
    public static readonly Color Red = new(0.80f, 0.24f, 0.22f);
    public static readonly Color Orange = new(0.92f, 0.52f, 0.16f);

    public static GameObject NewCanvas(string name, int order)
    {
        var go = new GameObject(name);
        var c = go.AddComponent<Canvas>();
        c.sortingOrder = order;
        c.referenceResolution = Reference;
        c.matchWidthOrHeight = 0f;
        return go;
    }

    public static GameObject Box(GameObject parent, string name)
    {
        var go = new GameObject(name, parent.transform);
        go.AddComponent<RectTransform>();
        return go;
    }

    /// <summary>A new rect under <paramref name="parent"/>, placed at once.</summary>
    public static GameObject Rect(GameObject parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var go = Box(parent, name);
        Place(go, anchorMin, anchorMax, pivot, position, size);
        return go;
    }

    public static RectTransform Place(GameObject go, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size) =>
        (go.GetComponent<RectTransform>() ?? go.AddComponent<RectTransform>()).Set(anchorMin, anchorMax, pivot, position, size);

    /// <summary>A translucent rounded pill anchored at a corner; position is its top-left from that anchor.</summary>
    public static GameObject PillAt(GameObject parent, string name, Vector2 anchor, Vector2 topLeft, Vector2 size)
    {
        var go = Box(parent, name);
        Place(go, anchor, anchor, new Vector2(0f, 1f), topLeft, size);
        var image = go.AddComponent<Image>();
        image.color = Pill;
        image.cornerRadius = size.Y * 0.5f;
        image.raycastTarget = false;
        return go;
    }

    /// <summary>
    /// A panel: an optional full-screen dim behind, a soft shadow, a thin warm border and the card itself.
    /// Returns the root (shown and hidden as one) and the card to put content on.
    /// </summary>
    public static (GameObject root, GameObject card) Panel(GameObject parent, string name, Vector2 offset, Vector2 size, Color? dim)
    {
        var root = Box(parent, name);
        root.GetComponent<RectTransform>()!.Stretch();
        if (dim is { } d) root.AddComponent<Image>().color = d;

        var shadow = Box(root, "shadow");
        Place(shadow, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), offset + new Vector2(6f, -8f), size + new Vector2(8f, 8f));
        var s = shadow.AddComponent<Image>();
        s.color = new Color(0f, 0f, 0f, 0.45f);
        s.cornerRadius = 24f;

        var edge = Box(root, "border");
        Place(edge, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), offset, size + new Vector2(4f, 4f));
        var e = edge.AddComponent<Image>();
        e.color = CardEdge;
        e.cornerRadius = 22f;

        var card = Box(root, "card");
        Place(card, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), offset, size);
        var c = card.AddComponent<Image>();
        c.color = Card;
        c.cornerRadius = 20f;

        // A lighter band across the top for the title.
        var band = Box(card, "titleBand");
        Place(band, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, 72f));
        var b = band.AddComponent<Image>();
        b.color = new Color(1f, 1f, 1f, 0.05f);
        b.cornerRadius = 20f;
        b.raycastTarget = false;
        return (root, card);
    }

    /// <summary>A card's title: icon and bold text centred in the top band, with an accent line under it.</summary>
    public static void Title(GameObject card, string text, Texture icon, Color accent)
    {
        var title = Label(card, text, 30, TextMain, TextAnchor.MiddleCenter, true, new Vector2(0f, -14f), new Vector2(0f, 44f), centred: true);
        Place(title.gameObject, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), new Vector2(22f, -14f), new Vector2(-60f, 44f));
        float half = title.preferredWidth * 0.5f;
        Icon(card, icon, Vector2.Zero, 34f, Color.white, new Vector2(0.5f, 1f), new Vector2(-half - 10f, -36f));
        var line = Box(card, "accent");
        Place(line, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -68f), new Vector2(64f, 4f));
        var l = line.AddComponent<Image>();
        l.color = accent;
        l.cornerRadius = 2f;
        l.raycastTarget = false;
    }

    public static Text Label(GameObject parent, string text, int size, Color color, TextAnchor align, bool bold, Vector2 topLeft, Vector2 box,
        bool centred = false, Vector2? anchor = null)
    {
        var go = Box(parent, "text");
        if (anchor is { } a) Place(go, a, a, new Vector2(0f, 1f), topLeft, box);
        else if (centred) Place(go, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), topLeft, box);
        else Place(go, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), topLeft, box);
        var t = go.AddComponent<Text>();
        t.text = text;
        t.fontSize = size;
        t.color = color;
        t.alignment = align;
        t.bold = bold;
        t.raycastTarget = false;
        return t;
    }

    /// <summary>An icon at the left middle of its parent (or at an anchor with a centre offset).</summary>
    public static GameObject Icon(GameObject parent, Texture texture, Vector2 leftMiddle, float size, Color tint, Vector2? anchor = null, Vector2? centre = null)
    {
        var go = Box(parent, "icon");
        if (anchor is { } a) Place(go, a, a, new Vector2(0.5f, 0.5f), centre ?? Vector2.Zero, new Vector2(size, size));
        else Place(go, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), leftMiddle, new Vector2(size, size));
        var image = go.AddComponent<Image>();
        image.sprite = Sprite.Create(texture);
        image.color = tint;
        image.preserveAspect = true;
        image.raycastTarget = false;
        return go;
    }

    public static ColorBlock Tints(float hover, float pressedGlow)
    {
        var c = ColorBlock.defaultColorBlock;
        c.normalColor = Color.white;
        c.highlightedColor = new Color(hover, hover, hover, 1f);
        c.selectedColor = new Color(hover + 0.1f, hover + 0.1f, hover + 0.1f, 1f);
        c.pressedColor = new Color(0.72f * pressedGlow / 1.6f + 0.1f, 0.72f * pressedGlow / 1.6f + 0.1f, 0.72f * pressedGlow / 1.6f + 0.1f, 1f);
        c.disabledColor = new Color(0.55f, 0.55f, 0.55f, 0.55f);
        return c;
    }

    public static Button MakeButton(GameObject parent, string name, string caption, Color color, Action onClick, Vector2 anchor, Vector2 bottomLeft, Vector2 size)
    {
        var go = Box(parent, name);
        Place(go, anchor, anchor, new Vector2(0f, 0f), bottomLeft, size);
        var image = go.AddComponent<Image>();
        image.color = color;
        image.cornerRadius = MathF.Min(16f, size.Y * 0.5f);
        var button = go.AddComponent<Button>();
        button.colors = Tints(1.22f, 1f);
        button.onClick.AddListener(onClick);
        if (caption.Length > 0)
        {
            Caption(go, caption, 22, Color.white, TextAnchor.MiddleCenter, true);
        }
        return button;
    }

    /// <summary>Wide buttons stacked down the middle of a card from <paramref name="top"/>; the first gets the keyboard first.</summary>
    public static Button[] StackButtons(GameObject card, float top, params (string caption, Color color, Action onClick)[] items)
    {
        var result = new Button[items.Length];
        for (int i = 0; i < items.Length; i++)
        {
            var (caption, color, onClick) = items[i];
            var b = MakeButton(card, caption.ToLowerInvariant().Replace(' ', '_') + "Button", caption, color, onClick,
                new Vector2(0.5f, 1f), new Vector2(-130f, top - i * 72f - 58f), new Vector2(260f, 58f));
            result[i] = b;
        }
        return result;
    }

    /// <summary>A rounded fill on an object that already has its rect.</summary>
    public static Image Fill(GameObject go, Color color, float radius)
    {
        var image = go.AddComponent<Image>();
        image.color = color;
        image.cornerRadius = radius;
        return image;
    }

    /// <summary>A text that fills its parent, for captions and titles laid out by their box.</summary>
    public static Text Caption(GameObject parent, string text, int size, Color color, TextAnchor align, bool bold)
    {
        var label = Label(parent, text, size, color, align, bold, Vector2.Zero, Vector2.Zero);
        label.rectTransform.Stretch();
        return label;
    }
}
