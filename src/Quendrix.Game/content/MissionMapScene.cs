/*
 * Assembles the mission map: light and camera, the land, a clickable place for each level, and the
 * panel they share. TagOf derives a level's state from the unlock keys, and that tag then decides
 * the mesh, icons, label height and briefing in Place, PlaceMesh and Briefing. The ground carries
 * the same LevelPlanesFuncs component as the places, and a final loop gives them all the same
 * panel, click sound and spinner. States are read once, while building, so a newly unlocked level
 * shows when the scene is built again.
 */
using System.Numerics;
using Quendrix.Engine;
using static Quendrix.Game.UiIcons;
using static Quendrix.Game.UiKit;

namespace Quendrix.Game;

/// <summary>
/// The mission map "missionMap": the desert seen from above with the sixteen levels as places along the road
/// (green flags for the levels won, an orange one for the level to play next, padlocks on the locked ones), the
/// camera that flies and pans over it, and the mission panel with the briefing and Play.
/// </summary>
public static class MissionMapScene
{
    /// <summary>Where the camera looks at the whole map from, and where it goes above a picked place.</summary>
    public static readonly Vector3 Overview = new(0f, 48f, -35f), AbovePlace = new(5f, 14f, -9f);
    /// <summary>
    /// The pitch and AbovePlace belong together: from 14 units up, a view tilted 57 degrees meets
    /// the ground about 14 / tan 57 = 9.1 units ahead, which matches the -9 in z. The 5 in x puts
    /// the picked place to one side of the view's centre. Change one and the others need a new
    /// look.
    /// </summary>
    public const float CameraPitch = 57f;

    static readonly Color DoneColour = Palette.Hex(0x3FA34D), NextColour = Palette.Hex(0xEB8A23), LockedColour = Palette.Hex(0x7A7C82);

    public static void Build()
    {
        DesktopSettings.Apply();
        BridgeBuilder.Build();
        // Has to come before the places are made, because TagOf reads the unlock keys and the
        // defaults must be in place by then.
        levelScript.FirstLevelDefaults();
        RenderSettings.fog = true;
        RenderSettings.fogColor = Palette.Haze;
        RenderSettings.fogDensity = 0.004f;
        RenderSettings.ambientLight = Palette.Ambient;
        RenderSettings.skyColor = Palette.Horizon;
        var sun = new GameObject("Directional Light");
        sun.transform.eulerAngles = new Vector3(48f, -30f, 0f);
        var light = sun.AddComponent<Light>();
        light.color = Palette.Sun;
        light.intensity = 1.15f;

        var camObject = new GameObject(ObjectNames.MainCamera) { tag = Tags.MainCamera };
        camObject.transform.position = Overview;
        camObject.transform.eulerAngles = new Vector3(CameraPitch, 0f, 0f);
        var cam = camObject.AddComponent<Camera>();
        cam.fieldOfView = 50f;
        cam.nearClipPlane = 0.5f;
        cam.farClipPlane = 220f;
        cam.backgroundColor = Palette.Horizon;

        // One white material serves the land, the rings and the places; their colours are passed
        // in with the mesh parts.
        var material = new Material(Color.white) { name = "map" };
        MissionMapWorld.Build(material);

        var mapObject = new GameObject(ObjectNames.Map);
        var ground = mapObject.AddComponent<BoxCollider>();
        // With a height of 1 and its centre at -0.5, the box has its top at y = 0, level with the
        // foot of the places. The x centre is 0, which fits only while MinX and MaxX lie equally
        // far from zero.
        ground.center = new Vector3(0f, -0.5f, (MissionMapWorld.MinZ + MissionMapWorld.MaxZ) / 2f);
        ground.size = new Vector3(MissionMapWorld.MaxX - MissionMapWorld.MinX, 1f, MissionMapWorld.MaxZ - MissionMapWorld.MinZ);
        mapObject.AddComponent<MapPanZoom>();
        var map = mapObject.AddComponent<LevelPlanesFuncs>();
        // For the ground, the camera's spot is the overview, where a place has a spot just above
        // itself.
        map.cameraAboveMe = Overview;

        var click = new GameObject("clickSound").AddComponent<AudioSource>();
        click.clip = GameSounds.Click;
        click.playOnAwake = false;

        // One marker is shared by all the places, so only one can be marked at a time. It stays
        // hidden until it is needed.
        var spinner = Ring("spinner", 1.9f, 14, Gold, material);
        spinner.AddComponent<Rotate>();
        spinner.SetActive(false);
        var focusRing = Ring("mapFocus", 2.3f, 18, new Color(1f, 1f, 1f, 1f), material);

        var ui = MissionMapUi.Build(cam);
        var keys = new GameObject("MissionMapKeys").AddComponent<MissionMapKeys>();
        keys.map = map;
        keys.focusRing = focusRing;
        ui.back.onClick.AddListener(keys.BackToLevels);
        ui.close.onClick.AddListener(map.closePanel);

        // The ground is in this list so that it receives the shared references too, but it is not
        // in keys.places. That list holds only levels, in order, so its index 0 is level 1.
        var places = new List<LevelPlanesFuncs> { map };
        for (int n = 1; n <= StoreKeys.LevelCount; n++)
        {
            var place = Place(n, material);
            keys.places.Add(place);
            places.Add(place);
        }
        foreach (var p in places)
        {
            p.sound = click;
            p.canvasMain = ui.panel;
            p.canvasBackup = ui.backdrop;
            p.canvasPlayBtn = ui.play;
            p.Canvas_missionName = ui.nameImage;
            p.Canvas_missionBriefing = ui.briefingImage;
            p.missionNameText = ui.nameText;
            p.missionBriefingText = ui.briefingText;
            p.spinner = spinner;
        }
    }

    /// <summary>The state a level's place shows: won, the one to play next, or locked.</summary>
    public static string TagOf(int level) =>
        !StoreKeys.LevelUnlocked(level).IsTrue ? Tags.LockedMissionPlace
        : level < StoreKeys.LevelCount && StoreKeys.LevelUnlocked(level + 1).IsTrue ? Tags.MissionPlace : Tags.OpenMissionPlace;

    static LevelPlanesFuncs Place(int level, Material material)
    {
        // A level counts as won when the next one is unlocked: with levels 1 to 3 unlocked, 1 and
        // 2 are MissionPlace, 3 is OpenMissionPlace and 4 is locked. The last level has no next
        // one, so once unlocked it stays OpenMissionPlace.
        string tag = TagOf(level);
        var at = MissionMapWorld.PlaceOf(level);
        var go = new GameObject(NumberText.Of(level)) { tag = tag };
        go.transform.position = at;
        // The first child is where the picked marker sits.
        var top = new GameObject("top", go.transform);
        // The plinth ends at y = 0.6, so the marker floats 0.02 above it and does not flicker
        // against its surface.
        top.transform.localPosition = new Vector3(0f, 0.62f, 0f);
        var collider = go.AddComponent<BoxCollider>();
        // The box reaches from the ground to 3.2 and is a little wider than the plinth, which
        // makes a place easier to hit.
        collider.center = new Vector3(0f, 1.6f, 0f);
        collider.size = new Vector3(3.2f, 3.2f, 3.2f);
        var r = go.AddComponent<MeshRenderer>();
        // The key holds only the tag, so places in the same state share a mesh and at most three
        // are needed. Nothing specific to one level may go into PlaceMesh.
        r.mesh = SharedMeshes.Get("map place " + tag, () => PlaceMesh(tag));
        r.material = material;

        // Made after "top", which has to remain the first child.
        var label = new GameObject("number", go.transform);
        // The number clears what stands below it: the padlock ends near 2.0, the ball on the
        // flagpole near 4.0.
        label.transform.localPosition = new Vector3(0f, tag == Tags.LockedMissionPlace ? 3f : 4.6f, 0f);
        var text = label.AddComponent<TextMesh>();
        text.text = NumberText.Of(level);
        text.size = 1.7f;
        text.faceCamera = true;
        text.color = tag == Tags.LockedMissionPlace ? new Color(0.85f, 0.86f, 0.9f) : Color.white;

        var place = go.AddComponent<LevelPlanesFuncs>();
        place.cameraAboveMe = at + AbovePlace;
        place.myMissionName = Sprite.Create(tag == Tags.MissionPlace ? Flag : tag == Tags.OpenMissionPlace ? Star : Padlock);
        place.myMissionBriefing = Sprite.Create(tag == Tags.LockedMissionPlace ? Padlock : Helmet);
        place.myMissionTitle = "LEVEL " + NumberText.Of(level) + "  ·  " + LevelSelectionUi.NameOf(level).ToUpperInvariant();
        place.myMissionText = Briefing(level, tag);
        return place;
    }

    static string Briefing(int level, string tag)
    {
        // Level 5, when locked, asks for a win in level 4. Level 1 has no level before it, so this
        // wording relies on it being unlocked.
        string state = tag switch
        {
            Tags.MissionPlace => "Won. Ride it again for a better score.",
            Tags.OpenMissionPlace => "Your next ride.",
            _ => "Locked: win level " + NumberText.Of(level - 1) + " to open it.",
        };
        // The score line appears only with local services, a signed-in player and at least one run
        // of this level; otherwise it is empty and adds no blank line. A score of 12345 is written
        // "12,345".
        string best = GameServices.Current is LocalGameServices { IsAuthenticated: true } local && local.Runs(level) > 0
            ? "\nBest score: " + local.BestScore(level).ToString("N0", System.Globalization.CultureInfo.InvariantCulture) : "";
        return state + "\n\n" + LevelSelectionUi.Objective(level) + "\n\n" + LevelSelectionUi.DistanceText(level) + best;
    }

    /// <summary>A place: a six-sided plinth in its state's colour with a flag on a pole, or a padlock when locked.</summary>
    static Mesh PlaceMesh(string tag)
    {
        var b = new MeshBuilder();
        var colour = tag == Tags.MissionPlace ? DoneColour : tag == Tags.OpenMissionPlace ? NextColour : LockedColour;
        // The lower slab fills y = 0 to 0.5 and the paler one on it 0.5 to 0.6. The lock and the
        // flagpole are placed to suit that height.
        b.Append(MeshBuilder.Faceted(MeshBuilder.Prism(1.5f, 1.35f, 0.5f, 6)), Matrix4x4.CreateTranslation(0f, 0.25f, 0f), Palette.Shade(colour, 0.8f));
        b.Append(MeshBuilder.Faceted(MeshBuilder.Prism(1.25f, 1.25f, 0.1f, 6)), Matrix4x4.CreateTranslation(0f, 0.55f, 0f), Color.Lerp(colour, Palette.SandLight, 0.35f));
        if (tag == Tags.LockedMissionPlace)
        {
            b.Append(MeshBuilder.BevelBox(new Vector3(1.1f, 0.85f, 0.45f), 0.08f), Matrix4x4.CreateTranslation(0f, 1.05f, 0f), Palette.Metal);
            // The keyhole: the lock's front face lies at z = -0.225, and this plate reaches to
            // -0.27, so it stands out on the side towards the camera.
            b.Append(MeshBuilder.Box(new Vector3(0.14f, 0.26f, 0.06f)), Matrix4x4.CreateTranslation(0f, 1.02f, -0.24f), Palette.Black);
            foreach (float x in new[] { -0.36f, 0.36f })
                b.Append(MeshBuilder.Box(new Vector3(0.12f, 0.5f, 0.12f)), Matrix4x4.CreateTranslation(x, 1.7f, 0f), Palette.Chrome);
            // The bar's 0.84 is the 0.72 between the two posts plus one post's width of 0.12, so
            // its ends are flush with their outer sides.
            b.Append(MeshBuilder.Box(new Vector3(0.84f, 0.12f, 0.12f)), Matrix4x4.CreateTranslation(0f, 1.95f, 0f), Palette.Chrome);
        }
        else
        {
            // The pole runs from the plinth's top at 0.6 up to 3.8, where the ball covers its end.
            // The flag's inner edge, at x = 0.055, just sinks into it.
            b.Append(MeshBuilder.Prism(0.07f, 0.06f, 3.2f, 6), Matrix4x4.CreateTranslation(0f, 2.2f, 0f), Palette.Metal);
            b.Append(MeshBuilder.Sphere(0.12f, 4, 6), Matrix4x4.CreateTranslation(0f, 3.85f, 0f), Gold);
            b.Append(MeshBuilder.BevelBox(new Vector3(1.25f, 0.75f, 0.06f), 0.02f), Matrix4x4.CreateTranslation(0.68f, 3.35f, 0f), colour);
        }
        return b.ToMesh("map place " + tag);
    }

    /// <summary>A flat ring of small blocks lying on the ground.</summary>
    static GameObject Ring(string name, float radius, int pieces, Color colour, Material material)
    {
        var go = new GameObject(name);
        var r = go.AddComponent<MeshRenderer>();
        // The key is the ring's name alone, so two rings of different size, piece count or colour
        // need different names.
        r.mesh = SharedMeshes.Get("map ring " + name, () =>
        {
            var b = new MeshBuilder();
            // Each block fills 62% of its share of the circle. For the spinner a share is about
            // 0.85, giving blocks of 0.53 and gaps of 0.32.
            float length = MathF.Tau * radius / pieces * 0.62f;
            for (int i = 0; i < pieces; i++)
            {
                float a = MathF.Tau * i / pieces;
                // The turn lays each block's long side along the circle: at angle 0 the block sits
                // on the x axis and is turned 90 degrees to run along z. Rotation must come before
                // translation, or the blocks would swing round the centre. The height of 0.06 is
                // half a block, so they rest on the ground.
                b.Append(MeshBuilder.BevelBox(new Vector3(length, 0.12f, 0.24f), 0.04f),
                    Matrix4x4.CreateRotationY(-a + MathF.PI / 2f) * Matrix4x4.CreateTranslation(MathF.Cos(a) * radius, 0.06f, MathF.Sin(a) * radius), colour);
            }
            return b.ToMesh("map ring " + name);
        });
        r.material = material;
        return go;
    }
}
