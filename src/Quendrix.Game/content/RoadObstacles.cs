using System.Numerics;
using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>
/// The obstacles the levels lay out, each built under a row parent (the layout moves whole rows along the road):
/// barrels, hurdles that fly, barriers the bike hurls, crates that break, cones that are knocked loose, ramps that
/// guide the rider on, mines, and lane cars.
/// </summary>
public static class RoadObstacles
{
    static readonly Vector3 HurdleSize = new(0.85f, 0.45f, 0.12f);
    static readonly Vector3 BarrierSize = new(1.1f, 0.5f, 0.35f);
    const float CrateSize = 0.42f;

    static GameObject Child(string name, Transform row, Vector3 at, string tag = Tags.Untagged, int layer = Layers.Default)
    {
        var go = new GameObject(name, row) { tag = tag, layer = layer };
        go.transform.position = at;
        return go;
    }

    /// <summary>A body made at load and held still until the reaction lets it go, so nothing is made mid-run.</summary>
    static void Held(GameObject go)
    {
        var body = go.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.mass = 4f;
    }

    /// <summary>A barrel with a trigger a little wider than it, so the bike's knock slows time before they touch.</summary>
    public static GameObject Barrel(Transform row, float x)
    {
        var barrel = Hazards.Barrel(new Vector3(x, 0.28f, 0f));
        barrel.transform.SetParent(row, worldPositionStays: true);
        var near = new GameObject("barrel trigger", barrel.transform) { tag = Tags.barrel };
        var trigger = near.AddComponent<BoxCollider>();
        trigger.isTrigger = true;
        trigger.size = new Vector3(0.5f, 0.6f, 0.6f);
        return barrel;
    }

    /// <summary>A striped sawhorse: a solid hurdle that throws the rider and flies off when touched.</summary>
    public static GameObject Hurdle(Transform row, float x)
    {
        var go = Child("hurdle", row, new Vector3(x, 0f, 0f), Tags.newLevelHurdle);
        var box = go.AddComponent<BoxCollider>();
        box.center = new Vector3(0f, HurdleSize.Y / 2f, 0f);
        box.size = HurdleSize;
        Held(go);
        go.AddComponent<hurdleflew>();
        ObstacleLook.Show(go, "hurdle", () => ObstacleLook.Hurdle(HurdleSize));
        return go;
    }

    /// <summary>A concrete barrier on the road's edge: the bike that passes within 3 hurls it ahead and stumbles.</summary>
    public static GameObject Barrier(Transform row, float x)
    {
        var go = Child(ObjectNames.barrierHurdle, row, new Vector3(x, 0f, 0f), Tags.newLevelHurdle);
        var box = go.AddComponent<BoxCollider>();
        box.center = new Vector3(0f, BarrierSize.Y / 2f, 0f);
        box.size = BarrierSize;
        Held(go);
        go.AddComponent<barrierFlew>();
        ObstacleLook.Show(go, "barrier", () => ObstacleLook.Barrier(BarrierSize));
        return go;
    }

    /// <summary>A wooden crate that breaks into planks under the bike; a knock like a barrel's.</summary>
    public static GameObject Crate(Transform row, float x)
    {
        var go = Child("crate", row, new Vector3(x, 0f, 0f));
        var whole = Child("crate whole", go.transform, go.transform.position, Tags.barrel);
        var box = whole.AddComponent<BoxCollider>();
        box.center = new Vector3(0f, CrateSize / 2f, 0f);
        box.size = new Vector3(CrateSize, CrateSize, CrateSize);
        box.isTrigger = true;
        ObstacleLook.Show(whole, "crate", () => ObstacleLook.Crate(CrateSize));
        var broken = Child("crate broken", go.transform, go.transform.position);
        var plank = new Vector3(CrateSize, 0.05f, 0.12f);
        for (int i = 0; i < 6; i++)
        {
            var piece = Child("plank", broken.transform, go.transform.position + new Vector3(0f, 0.06f + i * 0.07f, (i % 3 - 1) * 0.13f));
            piece.transform.localEulerAngles = new Vector3(0f, i * 30f, 0f);
            piece.AddComponent<BoxCollider>().size = plank;
            piece.AddComponent<Rigidbody>().mass = 0.5f;
            piece.AddComponent<brokenCrate>();
            ObstacleLook.Show(piece, "plank", () => ObstacleLook.Plank(plank));
        }
        broken.SetActive(false);
        whole.AddComponent<crateBreak>();
        go.AddComponent<hideit>();
        return go;
    }

    /// <summary>Traffic cones in a lane: knocked loose and thrown about by the bike.</summary>
    public static void Cones(Transform row, float x)
    {
        for (int i = 0; i < 3; i++)
        {
            var cone = Child("cone", row, new Vector3(x + (i - 1) * 0.28f, 0f, i % 2 * 0.3f));
            var box = cone.AddComponent<BoxCollider>();
            box.center = new Vector3(0f, 0.19f, 0f);
            box.size = new Vector3(0.2f, 0.38f, 0.2f);
            box.isTrigger = true;
            Held(cone);
            cone.AddComponent<Hit>();
            ObstacleLook.Show(cone, "cone", ObstacleLook.Cone);
        }
    }

    /// <summary>A ramp that steers a rider a little off its centre line onto it.</summary>
    public static GameObject Ramp(Transform row, float x)
    {
        var ramp = Hazards.Ramp(new Vector3(x, 0f, 0f));
        ramp.transform.SetParent(row, worldPositionStays: true);
        ramp.AddComponent<position_ramp>();
        return ramp;
    }

    /// <summary>A mine; in the levels where mines blow up, its wreck falls apart into shards as it appears.</summary>
    public static GameObject Mine(Transform row, string tag, float x)
    {
        bool small = tag == Tags.smallMine;
        var parent = Hazards.Mine(tag, new Vector3(x, 0f, 0f), small ? 0.35f : 0.5f);
        parent.transform.SetParent(row, worldPositionStays: true);
        // A small mine gives way under the bike, so the knock does not stop it dead.
        if (small) parent.transform.GetChild(1).gameObject.AddComponent<Rigidbody>().mass = 0.3f;
        var wreck = parent.transform.GetChild(0).gameObject;
        var parts = new GameObject?[5];
        for (int i = 0; i < parts.Length; i++)
        {
            var shard = Child("shard", wreck.transform, parent.transform.position + new Vector3((i - 2) * 0.08f, 0.15f + i * 0.04f, (i % 2) * 0.08f));
            ObstacleLook.Show(shard, "mine shard", ObstacleLook.Shard);
            parts[i] = shard;
        }
        var apart = wreck.AddComponent<ExplosionOnContact>();
        apart.ObjectsParts = parts;
        apart.gMass = 0.4f;
        return parent;
    }
}
