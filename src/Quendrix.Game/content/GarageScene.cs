using System.Numerics;
using Quendrix.Engine;
using static Quendrix.Game.UiKit;

namespace Quendrix.Game;

/// <summary>
/// The garage and level selection "bikeSelectLevel 2": both bikes with their riders on stands, the camera
/// flying between them, the step panels on the right (bike, paint, shirt, melee, gun, start), the price and buy
/// row, and the level selection that takes the screen when the player goes on.
/// </summary>
public static class GarageScene
{
    /// <summary>Where the harley stands, along x from the heavy bike.</summary>
    public const float HarleyX = 8f;
    /// <summary>The camera looks this far beside the bike (toward -x, the view's right) so the bike stands left of the cards.</summary>
    public const float ViewOffset = 2.3f;

    public static void Build()
    {
        DesktopSettings.Apply();
        BridgeBuilder.Build();
        var cam = ShowroomLook.Stage(new Vector3(-ViewOffset, 1.7f, 6.2f), new Vector3(-ViewOffset, 0.8f, 0f));
        var heavy = ShowroomLook.Build(ObjectNames.heavyBike, harley: false, Vector3.Zero, 55f);
        var harley = ShowroomLook.Build(ObjectNames.harleyBike, harley: true, new Vector3(HarleyX, 0f, 0f), 55f);
        ShowroomLook.Stand(Vector3.Zero);
        ShowroomLook.Stand(new Vector3(HarleyX, 0f, 0f));
        var stage = new GameObject("bikeModel");
        heavy.Root.transform.SetParent(stage.transform);
        harley.Root.transform.SetParent(stage.transform);
        var engineSound = new GameObject("engineSound").AddComponent<AudioSource>();
        engineSound.clip = GameSounds.Engine;
        engineSound.loop = true;
        engineSound.volume = 0.25f;
        engineSound.playOnAwake = false;
        foreach (var b in new[] { heavy, harley })
        {
            var show = b.Root.AddComponent<menuBike2>();
            show.childplayer = b.Rider;
            show.wheelFL = b.FrontWheel;
            show.wheelRL = b.RearWheel;
            show.engine = b == heavy ? engineSound : null;
            b.Root.AddComponent<DragTransform>();
        }
        var spots = new List<Transform>();
        var looks = new List<Transform>();
        for (int i = 0; i < 2; i++)
        {
            var spot = new GameObject("cameraSpot" + NumberText.Of(i));
            spot.transform.position = new Vector3(i * HarleyX - ViewOffset, 1.7f, 6.2f);
            var look = new GameObject("cameraLook" + NumberText.Of(i));
            look.transform.position = new Vector3(i * HarleyX - ViewOffset, 0.8f, 0f);
            spots.Add(spot.transform);
            looks.Add(look.transform);
        }
        cameraMove.cameras = spots.ToArray();
        cameraMove.carsTar = looks.ToArray();
        cam.gameObject.AddComponent<cameraMove>();
        if (bikeSelection.bikeCount == 2) cam.transform.position = spots[1].position;

        var handlers = new GameObject("storeBtnHandlers");
        var store = handlers.AddComponent<storeBtnHandlers>();
        var weapons = handlers.AddComponent<weaponHandler>();
        weapons.store = store;
        store.weapons = weapons;
        store.heavyBike = heavy;
        store.harleyBike = harley;
        store.bikeModel = stage;
        var music = handlers.AddComponent<AudioSource>();
        music.clip = GameSounds.MenuMusic;
        music.loop = true;
        music.music = true;
        music.playOnAwake = false;
        store.bgMusic = music;
        var click = new GameObject("clickSound").AddComponent<AudioSource>();
        click.clip = GameSounds.Click;
        click.playOnAwake = false;
        store.clickSound = click;
        var till = new GameObject("purchaseSound").AddComponent<AudioSource>();
        till.clip = GameSounds.Purchase;
        till.playOnAwake = false;
        weapons.purchaseSound = till;

        var canvas = NewCanvas("bikeSelectionCanvas", 0);
        GarageUi.Build(canvas, store, weapons);
        var levels = LevelSelectionUi.Build(store);
        store.levelselection = levels;

        var back = handlers.AddComponent<BackFromMenu>();
        back.store = store;
        back.bikeSelectionCanvas = null;
        back.bikeSelectionModel = stage;
        back.levelSelectionMode = levels;
    }
}
