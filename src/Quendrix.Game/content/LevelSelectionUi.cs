/*
 * Builds the level selection as a hidden canvas whose behaviour sits in one levelScript component.
 * Build adds that script first, fills its parallel lists of names, goals and distances, then makes
 * the strip, the details card and the dialogs and hands their widgets to it. LevelIcon makes one
 * button per level and binds it to the script with the level's 1-based number. The store handlers
 * passed in supply the way back and share the launcher warning with the script. NameOf, Objective
 * and DistanceText also feed the mission map's briefings, so a change to their wording shows on
 * both screens.
 */
using System.Numerics;
using Quendrix.Engine;
using static Quendrix.Game.UiIcons;
using static Quendrix.Game.UiKit;

namespace Quendrix.Game;

/// <summary>
/// The level selection: a strip of sixteen level icons (each with its "Lock" and "Ring"), the chosen level's
/// name, goal and distance, Play and Back, the missile-launcher warning of level 8 and the loading overlay.
/// </summary>
public static class LevelSelectionUi
{
    /// <summary>Icons along the strip: the first one's left edge and the step between them, in pixels.</summary>
    public const float FirstIcon = 40f, IconStep = 380f;

    /// <summary>
    /// Indexed by level minus one: level 3 reads entry 2, "Mesa Run". Build reads an entry for each
    /// level up to StoreKeys.LevelCount, so raising that count without adding a name here throws an
    /// index error.
    /// </summary>
    static readonly string[] Names =
    {
        "First Ride", "Dust Devils", "Mesa Run", "Cactus Alley", "Sun Scorch", "Rattlesnake Pass", "Long Haul", "Jeep Hunt",
        "Red Canyon", "Heat Wave", "Night Riders", "Dry Creek", "Car Crusher", "Wrecking Crew", "Ghost Town", "The Last Road",
    };

    /// <summary>"Distance: 2.50 km" from the start to the level's finish.</summary>
    public static string DistanceText(int n)
    {
        // The distance is measured along z only and divided by 1000, taking one world unit as a
        // metre: a finish 2500 units past StartZ gives "2.50". The invariant culture keeps the
        // decimal point on systems that would write a comma.
        float km = (LevelTable.FinishFor(n) - DesertScene.StartZ) / 1000f;
        return "Distance: " + km.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture) + " km";
    }

    /// <summary>A level's name, as its icon and the mission map show it ("Mesa Run").</summary>
    public static string NameOf(int level) => Names[level - 1];

    /// <summary>
    /// Returns the canvas inactive, so the caller must activate it to show the screen.
    /// </summary>
    public static GameObject Build(storeBtnHandlers store)
    {
        var canvas = NewCanvas("levelSelectionCanvas", 3);
        var dim = canvas.AddComponent<Image>();
        dim.color = new Color(0.07f, 0.07f, 0.12f, 1f);
        var script = canvas.AddComponent<levelScript>();
        // The three lists are filled in step, so index n - 1 describes level n in each of them. An
        // entry added to one must be added to all.
        for (int n = 1; n <= StoreKeys.LevelCount; n++)
        {
            script.levelNames.Add("LEVEL " + NumberText.Of(n) + "  ·  " + Names[n - 1].ToUpperInvariant());
            script.levelObjs.Add(Objective(n));
            script.levelDistance.Add(DistanceText(n));
        }

        var title = Label(canvas, "CHOOSE A LEVEL", 34, TextMain, TextAnchor.MiddleCenter, true, Vector2.Zero, Vector2.Zero);
        Place(title.gameObject, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -24f), new Vector2(600f, 48f));

        // The strip: a masked window on a long row of icons that slides to the chosen level.
        var view = Rect(canvas, "levelStrip", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -96f), new Vector2(1200f, 250f));
        view.AddComponent<RectMask2D>();
        // The width is 40 x 2 + 380 x 15 + 200 = 5980 pixels: a margin at both ends, fifteen steps
        // between sixteen icons and the last icon's own 200. The 15 is written out, so it has to
        // change along with the number of levels.
        var strip = Rect(view, "panelParent", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(FirstIcon * 2f + IconStep * 15f + 200f, 250f));
        script.panelParent = strip.GetComponent<RectTransform>();
        var highlight = Box(strip, "selectedImg");
        // At 224 pixels against an icon's 200, the highlight shows 12 pixels on each side once it
        // is centred on an icon. It takes no raycasts, so it cannot catch clicks meant for the
        // icon.
        Place(highlight, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(224f, 224f));
        var frame = Fill(highlight, new Color(1f, 0.85f, 0.35f, 0.35f), 24f);
        frame.raycastTarget = false;
        script.selectedImg = highlight;
        for (int n = 1; n <= StoreKeys.LevelCount; n++) LevelIcon(strip, n, script);

        var (details, card) = Panel(canvas, ObjectNames.levelDetails, new Vector2(0f, -150f), new Vector2(760f, 220f), null);
        script.levelNameText = Label(card, "", 26, Gold, TextAnchor.MiddleLeft, true, new Vector2(36f, -24f), new Vector2(690f, 36f));
        script.levelObjText = Label(card, "", 20, TextMain, TextAnchor.UpperLeft, false, new Vector2(36f, -72f), new Vector2(690f, 60f));
        script.levelDistText = Label(card, "", 18, TextSoft, TextAnchor.MiddleLeft, false, new Vector2(36f, -140f), new Vector2(400f, 28f));
        script.playBtn = MakeButton(card, "playButton", "PLAY", Green, script.LetsGo, new Vector2(1f, 0f), new Vector2(-230f, 24f), new Vector2(200f, 64f));
        script.playBtn.GetComponentInChildren<Text>()!.fontSize = 30;
        MakeButton(canvas, "backButton", "<  GARAGE", Grey, store.backBtn, new Vector2(0f, 0f), new Vector2(28f, 28f), new Vector2(200f, 56f));
        MakeButton(canvas, "mapButton", "MISSION MAP", Blue, static () => Scenes.LoadScene(SceneNames.missionMap), new Vector2(1f, 0f), new Vector2(-248f, 28f), new Vector2(220f, 56f));
        var hint = Label(canvas, "Arrows pick a level  ·  Enter plays  ·  Escape back to the garage", 15, TextSoft, TextAnchor.MiddleCenter, false, Vector2.Zero, Vector2.Zero);
        Place(hint.gameObject, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 12f), new Vector2(700f, 22f));

        var layer = NewCanvas("levelPanels", 6);
        var (warning, warningCard) = Panel(layer, "warningBox", Vector2.Zero, new Vector2(520f, 320f), Dim);
        Title(warningCard, "MISSILE LAUNCHER", Flag, Red);
        script.warningText = Label(warningCard, "", 19, TextMain, TextAnchor.UpperCenter, false, new Vector2(0f, -100f), new Vector2(480f, 80f), centred: true);
        // The caption takes the price from levelScript instead of repeating the number, so the
        // button follows a change made there.
        MakeButton(warningCard, "buyLauncherButton", "BUY " + GarageOption.Show(levelScript.LauncherPrice), Green, script.BuyMissileLauncher,
            new Vector2(0.5f, 0f), new Vector2(-220f, 28f), new Vector2(230f, 56f));
        // Declining the launcher runs the same handler as the garage button, so it leaves the
        // selection and does not merely close the box.
        MakeButton(warningCard, "notNowButton", "NOT NOW", Grey, store.backBtn, new Vector2(0.5f, 0f), new Vector2(20f, 28f), new Vector2(200f, 56f));
        script.warningBox = warning;
        // The script and the store handlers hold the same warning box, so either of them can show
        // or hide it.
        store.warningBox = warning;
        var (loading, loadingCard) = Panel(layer, "LevelLoading", Vector2.Zero, new Vector2(460f, 180f), new Color(0.02f, 0.02f, 0.04f, 0.85f));
        Title(loadingCard, "GET READY", Flag, Green);
        script.Loadingtext = Label(loadingCard, "Loading... 0%", 24, TextMain, TextAnchor.MiddleCenter, true, new Vector2(0f, -96f), new Vector2(420f, 40f), centred: true);
        script.LevelLoading = loading;
        warning.SetActive(false);
        loading.SetActive(false);

        // Each time it opens the level's card rises from below the screen (the screen itself is there at once, hiding
        // the garage); the dialogs pop.
        PanelClips.Attach(canvas, PanelClips.SlideIn(Clips.levelSelectionOpen, canvas, new(0f, -420f), 0.4f, under: details.name, fade: false));
        PanelClips.PopOnShow(warning);
        PanelClips.PopOnShow(loading);

        // The selection's panels belong to it: shown and hidden with it.
        layer.transform.SetParent(canvas.transform);
        // Done last, once the dialogs' layer is a child of the canvas, so one call hides them too.
        // The dialogs have their own inactive state and stay closed when the canvas is shown
        // again.
        canvas.SetActive(false);
        return canvas;
    }

    /// <summary>What a level asks of the rider.</summary>
    public static string Objective(int n) => n switch
    {
        8 => "Destroy the armed jeep before the finish. Needs the missile launcher.",
        13 => "Destroy 10 cars with missiles, then reach the finish.",
        14 => "Destroy 15 cars with missiles, then reach the finish.",
        _ => "Reach the finish ahead of the rivals. Knock them off for a bounty.",
    };

    static void LevelIcon(GameObject strip, int n, levelScript script)
    {
        // The click handler captures the parameter n, which is separate for each call; a lambda
        // written in Build's for loop would share one variable and see its final value. Left edges
        // run from 40 for level 1 and 420 for level 2 to 5740 for level 16.
        var icon = MakeButton(strip, ObjectNames.LevelIcon(n), "", Card, () => script.levelSelection(n), new Vector2(0f, 0.5f),
            new Vector2(FirstIcon + (n - 1) * IconStep, -100f), new Vector2(200f, 200f));
        icon.gameObject.AddComponent<preferenceAndTexture>();
        var ring = Icon(icon.gameObject, Ring, Vector2.Zero, 150f, Color.white, new Vector2(0.5f, 0.5f), new Vector2(0f, 10f));
        ring.name = ObjectNames.Ring;
        var number = Label(icon.gameObject, NumberText.Of(n), 64, TextMain, TextAnchor.MiddleCenter, true, Vector2.Zero, Vector2.Zero);
        Place(number.gameObject, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, 10f), new Vector2(150f, 90f));
        Label(icon.gameObject, "LEVEL", 16, TextSoft, TextAnchor.MiddleCenter, true, new Vector2(0f, -164f), new Vector2(200f, 24f), centred: true);
        // The padlock is made for each level, locked or not, as nothing here reads the unlock
        // state. Its name comes from ObjectNames, so code that looks it up by name must use the
        // same constant.
        var lockIcon = Icon(icon.gameObject, Padlock, Vector2.Zero, 64f, Color.white, new Vector2(1f, 1f), new Vector2(-36f, -36f));
        lockIcon.name = ObjectNames.Lock;
    }
}
