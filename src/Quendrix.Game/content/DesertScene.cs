using System.Numerics;
using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>
/// The gameplay scene "desert": a long straight road from z = -900 through the desert, the player's bike
/// with both riders, the two rivals, the cameras, and the hazards a run meets. Every level is played here;
/// behaviours read "levels" themselves.
/// </summary>
public static class DesertScene
{
    /// <summary>Where every run starts: distance in km is (z + 900) / 1000.</summary>
    public const float StartZ = -900f;
    /// <summary>The bike's lane at the start (the road runs from x -1.5 to 7.2).</summary>
    public const float StartX = 2.8f;
    /// <summary>The starting ramp the intro's fly-by watches the bike jump off.</summary>
    public const float StartRampZ = -800f;

    public static void Build()
    {
        DesktopSettings.Apply();
        var graphics = new GameObject(ObjectNames.graphics);
        graphics.AddComponent<endlessmodeGraphics>();
        graphics.AddComponent<focusPause>();
        var world = DesertWorld.Build();
        var bike = BikeBuilder.Build(new Vector3(StartX, 0.05f, StartZ));
        RivalBuilder.MarkPlayerBike(bike.Root);
        var rivals = RivalBuilder.Build(StartZ);
        var steering = bike.Root.GetComponent<tiltControl>()!;
        steering.leftBike = rivals.Left.transform;
        steering.rightBike = rivals.Right.transform;
        steering.leftbikeScript = rivals.Left.GetComponent<newLevelHarley>();
        steering.rightbikeScript = rivals.Right.GetComponent<newLevelHarley>();
        var mainCamera = CameraRig.Build(bike, world);
        var views = mainCamera.GetComponent<PhycamViews>()!;
        views.leftbike = steering.leftbikeScript;
        views.rightbike = steering.rightbikeScript;
        foreach (var rival in new[] { rivals.Left, rivals.Right }) rival.GetComponent<newLevelCrashed>()!.mainCam = views;
        foreach (var rider in new RiderController[] { bike.TallRider.GetComponent<heavyBikeTurnControls>()!, bike.FatRider.GetComponent<turnLevelcontrols>()! })
            rider.mainCamera = mainCamera.GetComponent<PhycamViews>();
        CrashEffectsBuilder.Build(bike, mainCamera.GetComponent<cameraShake>()!);
        WeaponRig.Connect(bike, views, rivals.Left, rivals.Right);
        var intro = IntroCamera.Build(bike.Root.transform, mainCamera).GetComponent<startAnimation>()!;
        HudBuilder.Build(bike, mainCamera, rivals.Left, rivals.Right);
        // The fly-by hides the health bar until the race is handed over.
        intro.healthbar = GameObject.Find(ObjectNames.healthBar);
        // The main camera waits for the intro's fly-by to end.
        mainCamera.SetActive(false);
        // The fly-by's jump: the starting ramp on the bike's lane, seen in slow motion before the hand-over.
        Hazards.Ramp(new Vector3(StartX, 0f, StartRampZ));
        RoadLayout.Build();
        var finish = FinishBuilder.Build(bike, views);
        HelicopterBuilder.Build(bike, finish.Finish, mainCamera.GetComponent<cameraShake>());
        PickupBuilder.Build(bike, views);
        BridgeBuilder.Build();
        DesertLook.Sky();
    }
}
