using System.Numerics;
using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>The hazards every contact of the drive knows: a ramp, a barrel, a small mine, a mine, a rocket and a parked car.</summary>
public static class Hazards
{
    /// <summary>A 10° wedge, 6 long, lip at about 1; its foot has a marker that starts the flight.</summary>
    public static GameObject Ramp(Vector3 foot)
    {
        const float length = 6f, pitch = 10f, thickness = 0.6f;
        var root = new GameObject(ObjectNames.Ramp) { layer = Layers.Ramp };
        root.transform.position = foot;
        var slab = new GameObject("rampSurface", root.transform) { layer = Layers.Ramp };
        // The slab is tilted nose-up about its own middle; its top face starts at the road at the foot.
        float rad = pitch * Mathf.Deg2Rad;
        slab.transform.localPosition = new Vector3(0f, MathF.Sin(rad) * length / 2f - MathF.Cos(rad) * thickness / 2f, MathF.Cos(rad) * length / 2f + MathF.Sin(rad) * thickness / 2f);
        slab.transform.localEulerAngles = new Vector3(-pitch, 0f, 0f);
        var box = slab.AddComponent<BoxCollider>();
        box.size = new Vector3(2.4f, thickness, length);
        box.friction = 0f;
        var marker = new GameObject("rampStartMarker", root.transform) { tag = Tags.rampStart, layer = Layers.Ramp };
        marker.transform.localPosition = new Vector3(0f, 0.5f, 0.3f);
        var trigger = marker.AddComponent<BoxCollider>();
        trigger.isTrigger = true;
        trigger.size = new Vector3(2.4f, 1f, 0.3f);
        HazardLook.Ramp(slab, box.size);
        return root;
    }

    public static GameObject Barrel(Vector3 at)
    {
        var barrel = new GameObject("barrel") { tag = Tags.barrel };
        barrel.transform.position = at;
        var body = barrel.AddComponent<Rigidbody>();
        body.mass = 8f;
        barrel.AddComponent<BoxCollider>().size = new Vector3(0.36f, 0.52f, 0.36f);
        HazardLook.Barrel(barrel);
        return barrel;
    }

    /// <summary>A mine: its parent holds the wreck (first child, hidden) and the intact mine (second).</summary>
    public static GameObject Mine(string tag, Vector3 at, float size)
    {
        var parent = new GameObject(tag + "Parent");
        parent.transform.position = at;
        var wreck = new GameObject(tag + "Wreck", parent.transform);
        wreck.SetActive(false);
        var mine = new GameObject(tag, parent.transform) { tag = tag };
        // Tall enough for the chassis to meet it; the mine itself is a flat disc.
        var box = mine.AddComponent<BoxCollider>();
        box.center = new Vector3(0f, 0.25f, 0f);
        box.size = new Vector3(size, 0.5f, size);
        HazardLook.Mine(mine, wreck, size);
        return parent;
    }

    public static GameObject Rocket(Vector3 at)
    {
        var rocket = new GameObject("rocket") { tag = Tags.rocket };
        rocket.transform.position = at;
        var box = rocket.AddComponent<BoxCollider>();
        box.center = new Vector3(0f, 0.4f, 0f);
        box.size = new Vector3(0.25f, 0.6f, 0.8f);
        HazardLook.Rocket(rocket);
        return rocket;
    }

    /// <summary>A parked car on the shoved layer; the bike pushes its parent back when it hits it.</summary>
    public static GameObject Car(Vector3 at)
    {
        var parent = new GameObject("carParent");
        parent.transform.position = at;
        var car = new GameObject("car", parent.transform) { tag = Tags.car, layer = Layers.Shoved };
        var box = car.AddComponent<BoxCollider>();
        box.center = new Vector3(0f, 0.38f, 0f);
        box.size = new Vector3(0.95f, 0.75f, 2.1f);
        HazardLook.Car(car);
        return parent;
    }
}
