/*
 * Builds a plain card with one button that starts the desert scene, then hands that button to a
 * menuStandIn component.
 */
using System.Numerics;
using Quendrix.Engine;
using static Quendrix.Game.UiIcons;
using static Quendrix.Game.UiKit;

namespace Quendrix.Game;

/// <summary>The scene a run leaves to until the garage and the level selection exist.</summary>
public static class MenuStandInScene
{
    public static void Build()
    {
        var canvas = NewCanvas("menuCanvas", 0);
        var back = Box(canvas, "backdrop");
        back.GetComponent<RectTransform>()!.Stretch();
        back.AddComponent<Image>().sprite = Sprite.Create(TexturePainter.LinearGradient(4, 64, new Color(0.30f, 0.20f, 0.14f), new Color(0.06f, 0.06f, 0.09f)));
        var (_, card) = Panel(canvas, "menuPanel", Vector2.Zero, new Vector2(560f, 360f), null);
        Title(card, "GARAGE & LEVELS", Flag, Gold);
        // The clamp keeps the caption within 1 to 16: a stored 0 reads "RIDE LEVEL 1" and a stored
        // 20 reads "RIDE LEVEL 16". The stored value is not changed, and the click loads the scene
        // without passing this number on.
        int level = Math.Clamp(StoreKeys.levels.Get(), 1, 16);
        Label(card, "The garage and the level selection are still in the workshop.\nRide on in the meantime.", 18, TextSoft, TextAnchor.UpperCenter, false,
            new Vector2(0f, -88f), new Vector2(520f, 52f), centred: true);
        // StackButtons returns its buttons in an array; only one is asked for, so index 0 below is
        // the ride button.
        var buttons = StackButtons(card, -170f, ("RIDE LEVEL " + level, Green, () => Scenes.LoadScene(SceneNames.desert)));
        Label(card, "Enter to ride  ·  Escape to go back", 15, TextSoft, TextAnchor.MiddleCenter, false, new Vector2(0f, -262f), new Vector2(520f, 24f), centred: true);
        var go = new GameObject("menuStandIn");
        go.AddComponent<menuStandIn>().rideButton = buttons[0];
    }
}
