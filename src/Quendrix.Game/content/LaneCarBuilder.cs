using System.Numerics;
using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>
/// A lane car: a root turned half a turn with the start switch and two flares on its tail lamps, its first child the
/// body (driving, on the traffic layer, four wheels, indicators and side lamps, the side that stops a lane change
/// and the rear that clears it away), its second child the wreck, hidden.
/// </summary>
public static class LaneCarBuilder
{
    const float Scale = BikeBuilder.Scale;

    public static GameObject Build(Transform row, float x, int variant, string tag = Tags.car)
    {
        var body = (ObstacleLook.Body)(variant % 3);
        var paint = ObstacleLook.Paints[variant % ObstacleLook.Paints.Length];
        float length = (body == ObstacleLook.Body.Pickup ? 4.8f : body == ObstacleLook.Body.Van ? 4.6f : 4.3f) * Scale;
        float height = (body == ObstacleLook.Body.Van ? 1.9f : 1.5f) * Scale;

        var root = new GameObject("laneCar", row);
        root.transform.position = new Vector3(x, 0f, 0f);
        root.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        var start = root.AddComponent<startMove>();

        var car = new GameObject(body + ObjectNames.Car, root.transform) { tag = tag, layer = Layers.Shoved };
        var box = car.AddComponent<BoxCollider>();
        box.center = new Vector3(0f, height / 2f, 0f);
        box.size = new Vector3(0.95f, height, length);
        string kind = SharedMeshes.Kind("car " + body + " " + variant % ObstacleLook.Paints.Length);
        Show(car, kind, () => ObstacleLook.Car(body, paint, wreck: false), turned: true);
        var drive = car.AddComponent<newLevelCarMove>();
        PresetLane(drive, x);

        foreach (var (name, wx, wz) in new[] { ("FL", -0.85f, 1.35f), ("RL", -0.85f, -1.35f), ("FR", 0.85f, 1.35f), ("RR", 0.85f, -1.35f) })
        {
            var wheel = new GameObject("carWheel" + name, car.transform);
            wheel.transform.localPosition = new Vector3(wx, 0.34f, wz) * Scale;
            ObstacleLook.ShowWheel(wheel, Scale);
            switch (name)
            {
                case "FL": drive.WheelFL = wheel.transform; break;
                case "RL": drive.wheelRL = wheel.transform; break;
                case "FR": drive.wheelFR = wheel.transform; break;
                default: drive.wheelRR = wheel.transform; break;
            }
        }
        // Indicators and side lamps: the car's own -x is the player's right (the root is turned round).
        float half = length / 2f;
        drive.leftIndicator = Lamp(car, "leftIndicator", new Vector3(0.46f, 0.42f * Scale * 2f, half), Palette.Amber);
        drive.rightIndicator = Lamp(car, "rightIndicator", new Vector3(-0.46f, 0.42f * Scale * 2f, half), Palette.Amber);
        drive.leftspotlight = Lamp(car, "leftspotlight", new Vector3(0.48f, 0.3f, 0f), Palette.Warning);
        drive.rightspotlight = Lamp(car, "rightspotlight", new Vector3(-0.48f, 0.3f, 0f), Palette.Warning);

        var side = new GameObject("laneChange side", car.transform) { layer = Layers.Shoved };
        var sideBox = side.AddComponent<BoxCollider>();
        sideBox.center = box.center;
        sideBox.size = new Vector3(1.0f, height * 0.8f, length * 0.8f);
        sideBox.isTrigger = false;
        side.AddComponent<laneChangeCollision>();
        var rear = new GameObject("rear", car.transform) { layer = Layers.Shoved };
        rear.transform.localPosition = new Vector3(0f, 0f, half);
        var rearBox = rear.AddComponent<BoxCollider>();
        rearBox.center = new Vector3(0f, height / 2f, 0f);
        rearBox.size = new Vector3(0.9f, height * 0.6f, 0.2f);
        rear.AddComponent<carCollision>();

        // The flares sit on the tail lamps, toward the player behind.
        start.laser = Flare(car, new Vector3(0.35f, 0.36f, half + 0.02f));
        start.subtle = Flare(car, new Vector3(-0.35f, 0.36f, half + 0.02f));

        var wreck = new GameObject("laneCar wreck", root.transform);
        Show(wreck, SharedMeshes.Kind("car wreck " + body), () => ObstacleLook.Car(body, paint, wreck: true), turned: true);
        wreck.SetActive(false);
        return root;
    }

    /// <summary>
    /// The lane a car first changes to where cars change lanes (levels 4 and 14): one beside its own, chosen with the
    /// scene, so it signals and leans over while the player comes up behind it instead of 20 s later.
    /// </summary>
    static void PresetLane(newLevelCarMove car, float x)
    {
        if (x < ObstacleSets.L2) car.moveTowardLane2 = true;
        else if (x < ObstacleSets.L3) car.moveTowardLane3 = true;
        else if (x < ObstacleSets.L4) car.moveTowardLane2 = true;
        else car.moveTowardLane3 = true;
    }

    /// <summary>At the world's half scale; a body is turned round so its nose leads under the turned root.</summary>
    static void Show(GameObject go, string kind, Func<Mesh> build, bool turned = false) =>
        ObstacleLook.Show(go, kind, () => new MeshBuilder().Append(build(), Matrix4x4.CreateScale(Scale) * (turned ? Matrix4x4.CreateRotationY(MathF.PI) : Matrix4x4.Identity)).ToMesh(kind));

    static Transform Lamp(GameObject car, string name, Vector3 at, Color color)
    {
        var lamp = new GameObject(name, car.transform);
        lamp.transform.localPosition = at;
        ObstacleLook.Show(lamp, SharedMeshes.Kind("lamp", color.r, color.g, color.b), () => ObstacleLook.Lamp(new Vector3(0.14f, 0.1f, 0.05f), color), glow: true);
        return lamp.transform;
    }

    static LensFlare Flare(GameObject car, Vector3 at)
    {
        var go = new GameObject("flare", car.transform);
        go.transform.localPosition = at;
        var flare = go.AddComponent<LensFlare>();
        flare.color = Palette.TailLamp;
        flare.brightness = 0.15f;
        flare.size = 0.2f;
        return flare;
    }
}
