/*
 * Checks three cameras apart from the race camera: CameraSettings picks a framing from static
 * flags, cameraMove flies to a garage spot, and missionCamera stays behind a target. They run on a
 * bare Runtime with a few objects made by hand. The constructor resets static state and then
 * creates the Runtime, which must exist before the objects do, and Dispose ends it after the test.
 */
using System.Numerics;
using Quendrix.Engine;

namespace Quendrix.Game.Tests.Run;

public sealed class OtherCameraTests : IDisposable
{
    readonly Runtime runtime;

    public OtherCameraTests()
    {
        GameHarness.ResetProcessState();
        runtime = new Runtime();
    }

    public void Dispose() => runtime.Dispose();

    [Theory]
    [InlineData("reverse", 180f, 0f)]
    [InlineData("jumpstart", 50f, 0.5f)]
    [InlineData("rampstart2", -90f, 0f)]
    [InlineData("", 0f, 1f)]
    public void The_second_follow_camera_takes_the_first_flag_set(string flag, float back, float height)
    {
        var cam = new GameObject("cam").AddComponent<CameraSettings>();
        CameraSettings.rampstart3 = true; // later in the order: loses to any other flag
        // The flags are static, so the field is set with no instance. A renamed flag makes
        // GetField return null and the test fail.
        if (flag.Length > 0) typeof(CameraSettings).GetField(flag)!.SetValue(null, true);
        else CameraSettings.rampstart3 = false;
        var framing = cam.Framing();
        Assert.Equal((back, height), (framing.back, framing.height));
    }

    [Fact]
    public void The_garage_camera_flies_to_the_chosen_spot_and_faces_its_bike()
    {
        var spotA = new GameObject("spotA").transform;
        var spotB = new GameObject("spotB").transform;
        spotB.position = new Vector3(10f, 2f, 0f);
        var bikeA = new GameObject("bikeA").transform;
        var bikeB = new GameObject("bikeB").transform;
        bikeB.position = new Vector3(10f, 0f, 5f);
        // The two arrays pair up by index: spot 1 looks at bike 1.
        cameraMove.carsTar = new[] { bikeA, bikeB };
        cameraMove.cameras = new[] { spotA, spotB };
        var cam = new GameObject("garageCam").AddComponent<cameraMove>();
        cam.cameraSwitchFtn(1);
        for (int i = 0; i < 120; i++) runtime.Frame();
        Assert.True(Vector3.Distance(spotB.position, cam.transform.position) < 0.05f, "reached " + cam.transform.position);
        // A dot product above 0.99 allows about 8 degrees of error.
        Assert.True(Vector3.Dot(cam.transform.forward, Vector3.Normalize(bikeB.position - cam.transform.position)) > 0.99f);
    }

    [Fact]
    public void The_target_camera_keeps_behind_its_target_looking_at_it()
    {
        var target = new GameObject("CamHelper").transform;
        target.position = new Vector3(3f, 1f, 7f);
        target.eulerAngles = new Vector3(0f, 90f, 0f);
        var cam = new GameObject("missionCam").AddComponent<missionCamera>();
        cam.distance = 4;
        for (int i = 0; i < 3; i++) runtime.Frame();
        // A turn of 90 degrees makes the target face +X, so 4 behind (3, 1, 7) is (-1, 1, 7).
        Assert.True(Vector3.Distance(new Vector3(-1f, 1f, 7f), cam.transform.position) < 1e-3f, "at " + cam.transform.position);
        Assert.True(Vector3.Dot(cam.transform.forward, Vector3.UnitX) > 0.999f);
    }
}
