using System.Numerics;
using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>
/// The showcase "desertShowcase": a wide six-lane road through the desert, 8 km long, where the player's bike
/// rides as in the race among the other rivals: the two that can be knocked down, the heavy rider of the right
/// edge, the fat rider who catches up from far behind, the one that only chases, and two bikes riding past.
/// Ramps spread along the road, parked cars and hurdles to ride round; a stage of presentation bikes at the start.
/// </summary>
public static class ShowcaseScene
{
    /// <summary>The road runs from x -5.5 to 9.9: the rivals' lanes lie between -5 and 9.4.</summary>
    public const float RoadCentreX = 2.2f, RoadWidth = 15.4f;
    public const float StartZ = DesertScene.StartZ, RoadStartZ = StartZ - 100f, RoadEndZ = StartZ + 8000f;
    /// <summary>The bike is held between these across the road.</summary>
    public const float LeftEdge = -4.5f, RightEdge = 8.9f;

    public static void Build()
    {
        DesktopSettings.Apply();
        var graphics = new GameObject(ObjectNames.graphics);
        graphics.AddComponent<endlessmodeGraphics>();
        graphics.AddComponent<focusPause>();
        var road = Ground();
        var bike = BikeBuilder.Build(new Vector3(RoadCentreX, 0.05f, StartZ));
        RivalBuilder.MarkPlayerBike(bike.Root);
        var steering = bike.Root.GetComponent<tiltControl>()!;
        steering.leftEdge = LeftEdge;
        steering.rightEdge = RightEdge;
        var blows = bike.Root.AddComponent<WideRoadBlows>();
        blows.heavyRider = bike.TallRider.GetComponent<heavyBikeTurnControls>();
        blows.harleyRider = bike.FatRider.GetComponent<turnLevelcontrols>();
        var rivals = ShowcaseRivals.Build(StartZ);

        var mainCamera = CameraRig.Build(bike, new DesertWorld.Result(road));
        var views = mainCamera.GetComponent<PhycamViews>()!;
        foreach (var rider in new RiderController[] { blows.heavyRider!, blows.harleyRider! }) rider.mainCamera = views;
        CrashEffectsBuilder.Build(bike, mainCamera.GetComponent<cameraShake>()!);
        WeaponRig.Connect(bike, views, rivals.Left, rivals.Right);
        var intro = IntroCamera.Build(bike.Root.transform, mainCamera).GetComponent<startAnimation>()!;
        HudBuilder.Build(bike, mainCamera, rivals.Left, rivals.Right);
        intro.healthbar = GameObject.Find(ObjectNames.healthBar);
        mainCamera.SetActive(false);
        Hazards.Ramp(new Vector3(RoadCentreX, 0f, DesertScene.StartRampZ));
        ShowcaseRoad.Build();
        ShowcaseStage.Build();
        BridgeBuilder.Build();
        graphics.AddComponent<ShowcaseLoop>().bike = bike.Root.transform;
        ShowcaseLook.Dress(RoadStartZ, RoadEndZ - RoadStartZ);
        DesertLook.Sky();
    }

    static GameObject Ground()
    {
        float length = RoadEndZ - RoadStartZ, midZ = (RoadStartZ + RoadEndZ) / 2f;
        var road = new GameObject(ObjectNames.Ground);
        road.transform.position = new Vector3(RoadCentreX, -0.5f, midZ);
        road.AddComponent<BoxCollider>().size = new Vector3(RoadWidth, 1f, length);
        var sand = new GameObject("sand");
        sand.transform.position = new Vector3(RoadCentreX, -0.52f, midZ);
        sand.AddComponent<BoxCollider>().size = new Vector3(400f, 1f, length);
        return road;
    }
}
