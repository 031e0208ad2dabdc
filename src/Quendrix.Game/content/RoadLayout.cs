using System.Numerics;
using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>
/// The level's road as the scene holds it before the layout runs: the three road variants and the twelve obstacle
/// sets, all hidden, and the fixed items (the pick-ups' places); the layout keeps one variant and one set.
/// </summary>
public static class RoadLayout
{
    /// <summary>Where the layout starts counting: the first place is one spacing beyond, clear of the intro's road.</summary>
    public const float FirstZ = -760f;
    /// <summary>Across the road where the fixed items stand (the first and the second).</summary>
    public const float FixedX0 = 2.0f, FixedX1 = 3.6f, FixedY = 0.45f;

    public static hurdleManagement Build()
    {
        var go = new GameObject(nameof(hurdleManagement));
        if (GameObject.Find(ObjectNames.heavyBike) is { } bike) JunctionBuilder.Finder(bike.transform);
        var tracks = RoadVariants.Build();
        var sets = new GameObject?[ObstacleSets.Sets.Length];
        for (int s = 0; s < sets.Length; s++) sets[s] = Set(s);
        var fixedItems = new Transform?[5];
        for (int i = 0; i < fixedItems.Length; i++)
        {
            var slot = new GameObject("pickUp place " + i);
            slot.transform.position = new Vector3(i % 2 == 0 ? FixedX0 : FixedX1, FixedY, 0f);
            fixedItems[i] = slot.transform;
        }
        var layout = go.AddComponent<hurdleManagement>();
        layout.tracks = tracks;
        layout.TotalHurdles = sets;
        layout.hurdles = fixedItems;
        layout.zPosition = FirstZ;
        return layout;
    }

    /// <summary>Obstacle set <paramref name="s"/>, hidden, each row a child at its own z (0 in the spread sets).</summary>
    static GameObject Set(int s)
    {
        var set = new GameObject("hurdles " + s);
        int car = s * 5;
        foreach (var row in ObstacleSets.Sets[s])
        {
            // The obstacles are built at the row's own z 0 across the road, then the row goes to its place.
            var r = new GameObject("row " + row.Kind, set.transform);
            Place(r.transform, row.Kind, row.X, s, ref car);
            if (row.X2 is { } x2) Place(r.transform, row.Kind, x2, s, ref car);
            r.transform.position = new Vector3(0f, 0f, row.Z);
        }
        set.SetActive(false);
        return set;
    }

    static void Place(Transform row, ObstacleSets.Kind kind, float x, int set, ref int car)
    {
        switch (kind)
        {
            case ObstacleSets.Kind.Barrel: RoadObstacles.Barrel(row, x); break;
            case ObstacleSets.Kind.Hurdle: RoadObstacles.Hurdle(row, x); break;
            case ObstacleSets.Kind.Barrier: RoadObstacles.Barrier(row, x); break;
            case ObstacleSets.Kind.Crate: RoadObstacles.Crate(row, x); break;
            case ObstacleSets.Kind.Cones: RoadObstacles.Cones(row, x); break;
            case ObstacleSets.Kind.Ramp: RoadObstacles.Ramp(row, x); break;
            case ObstacleSets.Kind.SmallMine: RoadObstacles.Mine(row, Tags.smallMine, x); break;
            case ObstacleSets.Kind.Mine: RoadObstacles.Mine(row, Tags.Mine, x); break;
            default:
                // The missile levels' cars are the targets the guns look for.
                LaneCarBuilder.Build(row, x, car++, set == TargetCarSet ? Tags.newLevelHurdle : Tags.car);
                break;
        }
    }

    /// <summary>The set of levels 13 and 14, whose cars are the targets.</summary>
    public const int TargetCarSet = 10;
}
