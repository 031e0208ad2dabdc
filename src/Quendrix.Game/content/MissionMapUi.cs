/*
 * Builds the mission map's widgets once and hands back those the caller has to drive. Build puts
 * the title, back button and hint on one canvas, and the backdrop, mission panel and loading card
 * on a second, then hides those last three. Play is wired here to a MissionSelection_CS on its own
 * button, which also holds the loading card. Back and Close are returned with no click listeners,
 * so the caller adds its own, and it fills the empty name and briefing texts before showing the
 * panel.
 */
using System.Numerics;
using Quendrix.Engine;
using static Quendrix.Game.UiIcons;
using static Quendrix.Game.UiKit;

namespace Quendrix.Game;

/// <summary>
/// The mission map's screen: its title with how many levels are open, the way back, the hint line, and the
/// mission panel on the right (the level's name and briefing, Play, close) over a darker band, with the loading
/// card Play brings up.
/// </summary>
public static class MissionMapUi
{
    /// <summary>
    /// The backdrop hangs on the canvas layer and not on the panel, so showing or hiding the panel
    /// must switch both. The play object also carries the MissionSelection_CS, which can be fetched
    /// from it.
    /// </summary>
    public sealed record Parts(GameObject panel, GameObject backdrop, GameObject play, Image nameImage, Image briefingImage, Text nameText, Text briefingText,
        Button back, Button close);

    public static Parts Build(Camera cam)
    {
        _ = cam;
        var canvas = NewCanvas("missionMapCanvas", 2);
        var titlePill = PillAt(canvas, "mapTitle", new Vector2(0f, 1f), new Vector2(18f, -18f), new Vector2(330f, 64f));
        Icon(titlePill, Flag, new Vector2(14f, 0f), 38f, Color.white);
        Label(titlePill, "MISSION MAP", 26, TextMain, TextAnchor.MiddleLeft, true, new Vector2(62f, -6f), new Vector2(260f, 30f));
        // Counted once while building, so the label keeps its number until the map is built again.
        // With three of sixteen levels unlocked it counts 3.
        int open = 0;
        for (int n = 1; n <= StoreKeys.LevelCount; n++)
            if (StoreKeys.LevelUnlocked(n).IsTrue) open++;
        Label(titlePill, NumberText.Of(open) + " of " + NumberText.Of(StoreKeys.LevelCount) + " levels open", 15, TextSoft, TextAnchor.MiddleLeft, false,
            new Vector2(62f, -36f), new Vector2(260f, 20f));
        var back = MakeButton(canvas, "mapBackButton", "<  LEVELS", Grey, static () => { }, new Vector2(0f, 0f), new Vector2(28f, 28f), new Vector2(200f, 56f));
        // Drops the empty placeholder handler that MakeButton was given; the button does nothing
        // until the caller adds a listener.
        back.onClick.RemoveAllListeners();
        var hintPill = PillAt(canvas, "mapHint", new Vector2(0.5f, 0f), new Vector2(-330f, 46f), new Vector2(900f, 30f));
        Caption(hintPill, "Drag or W A S D to move  ·  wheel or Up/Down to zoom  ·  Left/Right pick a place, Enter opens it  ·  Escape back", 15, TextMain,
            TextAnchor.MiddleCenter, false);

        var layer = NewCanvas("missionPanels", 4);
        var backdrop = Rect(layer, "missionBackdrop", new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(500f, 0f));
        var band = backdrop.AddComponent<Image>();
        band.color = new Color(0.02f, 0.02f, 0.05f, 0.45f);
        // The band is only a tint, so it must not catch the pointer.
        band.raycastTarget = false;

        var (panel, card) = Panel(layer, "missionPanel", new Vector2(380f, 0f), new Vector2(440f, 560f), null);
        var nameImage = Icon(card, Flag, Vector2.Zero, 44f, Color.white, new Vector2(0f, 1f), new Vector2(46f, -40f)).GetComponent<Image>()!;
        // Long names ("Rattlesnake Pass") take a second line.
        var nameText = Label(card, "", 20, TextMain, TextAnchor.MiddleLeft, true, new Vector2(80f, -14f), new Vector2(345f, 54f));
        var accent = Rect(card, "accent", new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(24f, -74f), new Vector2(64f, 4f));
        Fill(accent, Gold, 2f).raycastTarget = false;
        var briefingImage = Icon(card, Helmet, Vector2.Zero, 30f, Color.white, new Vector2(0f, 1f), new Vector2(40f, -108f)).GetComponent<Image>()!;
        var briefingText = Label(card, "", 18, TextMain, TextAnchor.UpperLeft, false, new Vector2(70f, -94f), new Vector2(340f, 300f));

        var play = MakeButton(card, "missionPlayButton", "PLAY", Green, static () => { }, new Vector2(0.5f, 0f), new Vector2(-130f, 92f), new Vector2(260f, 64f));
        play.GetComponentInChildren<Text>()!.fontSize = 30;
        var selection = play.gameObject.AddComponent<MissionSelection_CS>();
        play.onClick.RemoveAllListeners();
        // The listener is added before the fields below are set, which works because no click can
        // arrive until Build has returned.
        play.onClick.AddListener(selection.PlayClicked);
        selection.playBtnColor = Icon(play.gameObject, Flag, new Vector2(16f, 0f), 36f, Color.white).GetComponent<Image>();
        // One sprite for each state, so the play icon can switch between flag and padlock without
        // making new ones.
        selection.playUnlock = Sprite.Create(Flag);
        selection.playLocked = Sprite.Create(Padlock);
        var close = MenuLook.CloseButton(card, "missionCloseButton", static () => { });
        close.onClick.RemoveAllListeners();

        var (loading, loadingCard) = Panel(layer, "missionLoading", Vector2.Zero, new Vector2(460f, 180f), new Color(0.02f, 0.02f, 0.04f, 0.85f));
        Title(loadingCard, "GET READY", Flag, Green);
        Label(loadingCard, "Loading the level…", 24, TextMain, TextAnchor.MiddleCenter, true, new Vector2(0f, -96f), new Vector2(420f, 40f), centred: true);
        // The loading card is not in Parts: this reference is how it is reached once hidden.
        selection.LoadingTexture = loading;
        loading.SetActive(false);
        panel.SetActive(false);
        backdrop.SetActive(false);
        return new Parts(panel, backdrop, play.gameObject, nameImage, briefingImage, nameText, briefingText, back, close);
    }
}
