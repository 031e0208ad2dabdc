using System.Numerics;
using Quendrix.Engine;
using static Quendrix.Game.UiKit;

namespace Quendrix.Game;

/// <summary>The look the menus share: a dusk backdrop, the game's name, coin and ticket pills, small round buttons.</summary>
public static class MenuLook
{
    static Texture? dusk;

    /// <summary>A full-screen dusk from deep blue at the top to a warm haze at the foot.</summary>
    public static GameObject Backdrop(GameObject canvas)
    {
        var back = Box(canvas, "backdrop");
        back.GetComponent<RectTransform>()!.Stretch();
        var image = back.AddComponent<Image>();
        image.sprite = Sprite.Create(dusk ??= TexturePainter.LinearGradient(4, 128, new Color(0.93f, 0.55f, 0.30f), new Color(0.10f, 0.11f, 0.22f)));
        image.raycastTarget = false;
        return back;
    }

    /// <summary>The name in heavy letters with a drop shadow and a gold rule under it.</summary>
    public static void Logo(GameObject parent, Vector2 centre, float scale)
    {
        var root = Rect(parent, "logo", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), centre, new Vector2(720f, 150f) * scale);
        int size = (int)(96 * scale);
        var shadow = Caption(root, "QUENDRIX", size, new Color(0f, 0f, 0f, 0.55f), TextAnchor.MiddleCenter, true);
        shadow.rectTransform.anchoredPosition = new Vector2(5f, -6f);
        Caption(root, "QUENDRIX", size, TextMain, TextAnchor.MiddleCenter, true);
        var rule = Rect(root, "rule", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0.5f), new Vector2(0f, 6f), new Vector2(360f * scale, 6f));
        Fill(rule, Gold, 3f).raycastTarget = false;
    }

    /// <summary>A counter pill at the top-left: an icon and its number.</summary>
    public static Text Counter(GameObject canvas, string name, Texture icon, float x)
    {
        var pill = PillAt(canvas, name, new Vector2(0f, 1f), new Vector2(x, -18f), new Vector2(170f, 46f));
        Icon(pill, icon, new Vector2(8f, 0f), 34f, Color.white);
        return Label(pill, "0", 24, TextMain, TextAnchor.MiddleLeft, true, new Vector2(52f, -5f), new Vector2(110f, 36f));
    }

    /// <summary>A button on a card's foot that closes it.</summary>
    public static Button CloseButton(GameObject card, string name, Action onClick, string caption = "CLOSE") =>
        MakeButton(card, name, caption, Grey, onClick, new Vector2(0.5f, 0f), new Vector2(-100f, 24f), new Vector2(200f, 52f));
}
