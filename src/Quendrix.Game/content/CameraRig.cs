using System.Numerics;
using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>The main camera behind the bike, with its follow, shake and view control.</summary>
public static class CameraRig
{
    /// <summary>
    /// Where the camera's target sits on the bike (bike space, shown at half scale): high over the seat, so the
    /// riding view's eye is about 1.5 units above the road and looks over the rider's helmet down his lane.
    /// </summary>
    public static readonly Vector3 ChaseTarget = new(0f, 1.5f, -0.6f);

    public static GameObject Build(BikeBuilder.Result bike, DesertWorld.Result world)
    {
        bike.CameraTarget.localPosition = ChaseTarget;
        var cam = new GameObject(ObjectNames.MainCamera) { tag = Tags.MainCamera };
        cam.transform.position = bike.Root.transform.position + new Vector3(0f, 2f, -3f);
        CameraLook.Dress(cam);
        cam.AddComponent<SpeedLens>();
        var follow = cam.AddComponent<camFollow>();
        follow.target = bike.CameraTarget;
        follow.player = bike.CameraTarget;
        // The riding view: just above and behind the rider's shoulders.
        follow.intendedHaight = 0.35f;
        follow.intendedDistance = 1.1f;
        follow.intendedBackAngle = 0f;
        follow.backAngle = 0f;
        follow.Angle = 20.3678f;
        follow.haight = 0.35f;
        follow.distance = 1.1f;
        var shake = cam.AddComponent<cameraShake>();
        shake.decreaseFactor = 1f;
        shake.enabled = false;
        var blur = cam.AddComponent<MotionBlur>();
        blur.amount = 0.45f;
        blur.enabled = false;
        var views = cam.AddComponent<PhycamViews>();
        views.parentBike = bike.Drive;
        views.player = bike.CameraTarget;
        views.camTarget = bike.CameraTarget;
        views.blur = blur;
        bike.Drive.mainCamera = views;
        bike.Drive.camshakeScript = shake;
        cam.AddComponent<AudioListener>();
        _ = world;
        return cam;
    }
}
