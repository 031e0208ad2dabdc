using System.Numerics;
using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>
/// The junction traffic of a road variant: groups of a crossing car waiting on the left verge (and, at an "opposite"
/// junction, a second car on the right one), the road triggers that make a car squeal to a stop short of the
/// player's lanes, and the junction placer; and the finder on the bike that sends the cars across.
/// </summary>
public static class JunctionBuilder
{
    const float Scale = BikeBuilder.Scale;
    public const float LeftVerge = -2.6f, RightVerge = 8.3f, StopperX = 0.2f, SoundX = -1.3f, OppositeSoundX = 7.3f, OppositeStopperX = 5.6f;

    /// <summary>One junction: whether its car brakes in front of the player, and whether a second car crosses from the right.</summary>
    public readonly record struct Junction(bool Stops, bool Opposite = false, bool Low = false, bool TwoSmokes = false);

    /// <summary>Each road variant's junctions: the highway's few and fast, the old road's many, the canyon's tight.</summary>
    public static readonly Junction[][] ByVariant =
    {
        [new(false), new(true), new(false, Opposite: true), new(false, Low: true)],
        [new(true, TwoSmokes: true), new(false), new(true), new(false, Opposite: true), new(false, Low: true)],
        [new(true), new(false), new(false, Opposite: true)],
    };

    public static void Build(GameObject track, int variant) => Build(track, ByVariant[variant]);

    public static void Build(GameObject track, Junction[] junctions)
    {
        var groups = new List<Transform?>();
        int n = 0;
        foreach (var j in junctions)
        {
            var group = new GameObject((j.Opposite ? ObjectNames.opposite + " junction " : "junction ") + n, track.transform);
            if (j.Opposite) SecondCar(group.transform, n);
            var triggers = new List<BoxCollider> { Trigger(group.transform, ObjectNames.carSound, SoundX), Trigger(group.transform, ObjectNames.carStopper, StopperX) };
            // The far side's triggers, which a braking first car would hold the second car by.
            if (j.Opposite) triggers.AddRange([Trigger(group.transform, ObjectNames.oppositeCarSound, OppositeSoundX), Trigger(group.transform, ObjectNames.oppositeCarStopper, OppositeStopperX)]);
            CrossingCar(group.transform, j, n, triggers.ToArray());
            groups.Add(group.transform);
            n++;
        }
        var placer = track.AddComponent<chowkTrafficManagement>();
        placer.hurdles = groups.ToArray();
        placer.firstUsable = RoadLayout.FirstZ + 60f;
    }

    /// <summary>The finder rides on the bike: it sends the nearest crossing car ahead across the road.</summary>
    public static void Finder(Transform bike) => new GameObject(nameof(findTarget), bike).AddComponent<findTarget>();

    static void CrossingCar(Transform group, Junction j, int n, BoxCollider[] roadTriggers)
    {
        var body = (ObstacleLook.Body)((n + 1) % 3);
        var paint = ObstacleLook.Paints[(n + 2) % ObstacleLook.Paints.Length];
        // A low car drives along its own x, any other along its own back.
        var root = new GameObject(j.Low ? "chowk Low car" : "chowk car", group);
        root.transform.localPosition = new Vector3(LeftVerge, 0f, 0f);
        root.transform.localRotation = j.Low ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 2f);
        var drive = root.AddComponent<isMove>();
        var sound = root.AddComponent<AudioSource>();
        sound.clip = TrafficSounds.CarEngine;
        sound.loop = true;
        sound.playOnAwake = false;
        var car = Body(root, body, paint, Tags.chowkCar, j.Low);
        (drive.WheelFL, drive.wheelRL, drive.wheelFR, drive.wheelRR) = Wheels(car, j.Low);

        var stop = new GameObject("car stop", root.transform);
        var box = stop.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.center = new Vector3(0f, 0.3f, 0f);
        box.size = new Vector3(0.3f, 0.4f, 0.3f);
        var brakes = stop.AddComponent<carStop>();
        brakes.shouldStop = j.Stops;
        brakes.twoCars = j.TwoSmokes;
        brakes.brakeSound = TrafficSounds.Brake;
        brakes.smoke = Smoke(root.transform, "brake smoke");
        if (j.TwoSmokes) brakes.secondSmoke = Smoke(car.transform, "brake smoke 2");
        brakes.roadTriggers = roadTriggers;
    }

    static void SecondCar(Transform group, int n)
    {
        var body = (ObstacleLook.Body)(n % 3);
        var root = new GameObject("opposite car", group);
        root.transform.localPosition = new Vector3(RightVerge, 0f, 0.9f);
        root.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        var drive = root.AddComponent<oppositeCar>();
        // Tagged so the bike crashes into it, though the finder never picks it to drive.
        var car = Body(root, body, ObstacleLook.Paints[(n + 4) % ObstacleLook.Paints.Length], Tags.chowkCarOpposite, low: false);
        (drive.WheelFL, drive.wheelRL, drive.wheelFR, drive.wheelRR) = Wheels(car, low: false);
    }

    static GameObject Body(GameObject root, ObstacleLook.Body body, Color paint, string tag, bool low)
    {
        float length = (body == ObstacleLook.Body.Pickup ? 4.8f : body == ObstacleLook.Body.Van ? 4.6f : 4.3f) * Scale;
        float height = (body == ObstacleLook.Body.Van ? 1.9f : 1.5f) * Scale;
        var car = new GameObject("chowkCar body", root.transform) { tag = tag };
        var box = car.AddComponent<BoxCollider>();
        box.center = new Vector3(0f, height / 2f, 0f);
        box.size = low ? new Vector3(length, height, 0.95f) : new Vector3(0.95f, height, length);
        // The nose leads the way the car drives: its own back, or for a low car its own x.
        var turn = low ? Matrix4x4.CreateRotationY(MathF.PI / 2f) : Matrix4x4.CreateRotationY(MathF.PI);
        int paintIndex = Array.IndexOf(ObstacleLook.Paints, paint);
        string kind = SharedMeshes.Kind("chowk " + body + (low ? " low " : " ") + paintIndex);
        ObstacleLook.Show(car, kind, () => new MeshBuilder().Append(ObstacleLook.Car(body, paint, wreck: false), Matrix4x4.CreateScale(Scale) * turn).ToMesh(kind));
        return car;
    }

    static (Transform, Transform, Transform, Transform) Wheels(GameObject car, bool low)
    {
        Transform Wheel(string name, float across, float along)
        {
            var w = new GameObject(name, car.transform);
            w.transform.localPosition = (low ? new Vector3(along, 0.34f, across) : new Vector3(across, 0.34f, along)) * Scale;
            if (low) w.transform.localEulerAngles = new Vector3(0f, 90f, 0f);
            ObstacleLook.ShowWheel(w, Scale);
            return w.transform;
        }
        return (Wheel("chowkWheelFL", -0.85f, 1.35f), Wheel("chowkWheelRL", -0.85f, -1.35f), Wheel("chowkWheelFR", 0.85f, 1.35f), Wheel("chowkWheelRR", 0.85f, -1.35f));
    }

    static BoxCollider Trigger(Transform group, string name, float x)
    {
        var go = new GameObject(name, group);
        go.transform.localPosition = new Vector3(x, 0.3f, 0f);
        var box = go.AddComponent<BoxCollider>();
        box.isTrigger = true;
        // Wider than a car crosses in a frame, so none drives through unseen.
        box.size = new Vector3(1.1f, 0.6f, 1.2f);
        return box;
    }

    static GameObject Smoke(Transform parent, string name)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = new Vector3(0f, 0.15f, 0f);
        var e = go.AddComponent<ParticleEmitter>();
        e.UsePreset(ParticlePreset.Smoke);
        e.loop = false;
        e.duration = 1.2f;
        e.emissionRate = 40f;
        e.lifetime = 1.4f;
        e.sizeOverLife = [0.3f, 0.9f, 1.6f];
        e.colorOverLife = [Palette.LaneWhite.WithAlpha(0.55f), Palette.Metal.WithAlpha(0.35f), Palette.Metal.WithAlpha(0f)];
        e.maxParticles = 50;
        go.SetActive(false);
        return go;
    }
}
