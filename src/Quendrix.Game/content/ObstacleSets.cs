namespace Quendrix.Game;

/// <summary>
/// The twelve obstacle sets, row by row. A row is one kind at one or two lanes; the spread levels move whole rows to
/// free places along the road, the pick-up levels keep the rows where they are listed (z). Every row leaves a lane
/// free, and nothing stands on the road before the rider takes over (z -760).
/// </summary>
public static class ObstacleSets
{
    public enum Kind { Barrel, Hurdle, Barrier, Crate, Cones, Ramp, Car, SmallMine, Mine }

    /// <summary>One row: a kind at one lane (and a second when <see cref="X2"/> is set), at <see cref="Z"/> in a pick-up set.</summary>
    public readonly record struct Row(Kind Kind, float X, float? X2 = null, float Z = 0f);

    // The four lanes of the traffic, and the two shoulders a barrier stands on.
    public const float L1 = 1.46f, L2 = 2.42f, L3 = 3.32f, L4 = 4.11f, Mid = 2.85f, LeftEdge = -1.2f, RightEdge = 6.9f;

    static Row R(Kind k, float x, float? x2 = null) => new(k, x, x2);

    static Row At(float z, Kind k, float x, float? x2 = null) => new(k, x, x2, z);

    public static readonly Row[][] Sets =
    {
        // 0, level 1: barrels, cones, a crate, a ramp and one hurdle to learn on.
        [R(Kind.Barrel, L2), R(Kind.Cones, L1), R(Kind.Ramp, Mid), R(Kind.Crate, 3.8f), R(Kind.Barrel, L3), R(Kind.Cones, L4), R(Kind.Hurdle, L2)],
        // 1, level 2: hurdles and a first car; a barrier on the left shoulder.
        [R(Kind.Hurdle, L1), R(Kind.Hurdle, L3), R(Kind.Barrel, L4), R(Kind.Crate, Mid), R(Kind.Cones, L2), R(Kind.Ramp, 3.6f), R(Kind.Barrier, LeftEdge), R(Kind.Car, L3)],
        // 2, levels 3 and 4: the lane cars (they change lanes in 4) among barrels and hurdles.
        [R(Kind.Car, L1), R(Kind.Car, L2), R(Kind.Car, L3), R(Kind.Car, L4), R(Kind.Car, L2), R(Kind.Barrel, L1), R(Kind.Barrel, L4), R(Kind.Hurdle, L3),
         R(Kind.Hurdle, L1), R(Kind.Ramp, Mid), R(Kind.Crate, 3.8f), R(Kind.Crate, L2), R(Kind.Cones, L4), R(Kind.Cones, L1)],
        // 3, level 5: wide spacing; hurdles and cars the rivals fall on.
        [R(Kind.Hurdle, L1), R(Kind.Car, L2), R(Kind.Car, L4), R(Kind.Barrier, LeftEdge), R(Kind.Ramp, Mid), R(Kind.Crate, L3), R(Kind.Cones, L2)],
        // 4, level 6: a barrier on the right shoulder.
        [R(Kind.Barrier, RightEdge), R(Kind.Hurdle, L2), R(Kind.Car, L1), R(Kind.Car, L3), R(Kind.Ramp, 2.0f), R(Kind.Crate, L4), R(Kind.Barrel, Mid)],
        // 5, levels 7 and 8 (the jeep's levels), kept in place.
        [At(-690f, Kind.Barrel, L2), At(-640f, Kind.Hurdle, L3), At(-560f, Kind.Car, L1), At(-520f, Kind.Ramp, Mid), At(-480f, Kind.Crate, L4),
         At(-425f, Kind.Barrel, L1, L3), At(-360f, Kind.Hurdle, L2), At(-250f, Kind.Car, L3), At(-200f, Kind.Cones, L1), At(-150f, Kind.Barrier, LeftEdge),
         At(-100f, Kind.Barrel, L4), At(-50f, Kind.Ramp, 2.0f), At(50f, Kind.Hurdle, L1), At(100f, Kind.Car, L2), At(150f, Kind.Crate, L3)],
        // 6, level 9, kept in place.
        [At(-690f, Kind.Cones, L2), At(-640f, Kind.Barrel, L1), At(-570f, Kind.Hurdle, L4), At(-520f, Kind.Car, L2), At(-480f, Kind.Ramp, 3.6f),
         At(-400f, Kind.Crate, L1), At(-350f, Kind.Barrel, L2, L4), At(-250f, Kind.Hurdle, Mid), At(-200f, Kind.Car, L1), At(-150f, Kind.Car, L4),
         At(-100f, Kind.Ramp, Mid), At(-50f, Kind.Barrier, RightEdge), At(50f, Kind.Barrel, L3), At(100f, Kind.Hurdle, L1), At(150f, Kind.Crate, L2),
         At(200f, Kind.Cones, L3)],
        // 7, level 10, kept in place: more traffic.
        [At(-680f, Kind.Car, L3), At(-630f, Kind.Barrel, L1, L4), At(-560f, Kind.Car, L2), At(-510f, Kind.Hurdle, L4), At(-420f, Kind.Ramp, 2.0f),
         At(-380f, Kind.Car, L1), At(-340f, Kind.Crate, L3), At(-250f, Kind.Car, L4), At(-210f, Kind.Barrel, L2), At(-160f, Kind.Hurdle, L1, L3),
         At(-100f, Kind.Car, L2), At(-50f, Kind.Cones, L4), At(40f, Kind.Ramp, Mid), At(90f, Kind.Car, L3), At(150f, Kind.Barrier, LeftEdge),
         At(200f, Kind.Crate, L1), At(250f, Kind.Barrel, L4)],
        // 8, level 11: small mines (the rivals watch for them), a few mines, barrels and ramps.
        [R(Kind.SmallMine, L1, L3), R(Kind.SmallMine, L2, L4), R(Kind.SmallMine, L1, L3), R(Kind.SmallMine, L2, L4), R(Kind.SmallMine, Mid), R(Kind.SmallMine, Mid),
         R(Kind.SmallMine, 1.9f), R(Kind.Mine, 1.9f), R(Kind.Mine, 3.8f), R(Kind.Mine, 3.8f), R(Kind.Barrel, L2), R(Kind.Barrel, L4), R(Kind.Ramp, Mid),
         R(Kind.Ramp, Mid), R(Kind.Crate, L1), R(Kind.Cones, L3)],
        // 9, level 12: a minefield.
        [R(Kind.Mine, L1, L3), R(Kind.Mine, L2, L4), R(Kind.Mine, L1, L3), R(Kind.Mine, Mid), R(Kind.Mine, Mid), R(Kind.Mine, 1.9f), R(Kind.Mine, 3.8f),
         R(Kind.SmallMine, 1.9f), R(Kind.SmallMine, 1.9f), R(Kind.SmallMine, 3.8f), R(Kind.SmallMine, 3.8f), R(Kind.SmallMine, L2), R(Kind.Barrel, L2),
         R(Kind.Barrel, L4), R(Kind.Hurdle, L1), R(Kind.Hurdle, L3), R(Kind.Ramp, Mid), R(Kind.Ramp, Mid), R(Kind.Crate, 2.0f), R(Kind.Crate, 4.0f),
         R(Kind.Cones, Mid), R(Kind.Cones, L1)],
        // 10, levels 13 and 14: the target cars (twenty-two, for the fifteen of level 14, all before the finish) among
        // barrels, ramps and hurdles.
        [R(Kind.Car, L1), R(Kind.Car, L2), R(Kind.Car, L3), R(Kind.Car, L4), R(Kind.Car, L1), R(Kind.Car, L2), R(Kind.Car, L3), R(Kind.Car, L4), R(Kind.Car, L1),
         R(Kind.Car, L2), R(Kind.Car, L3), R(Kind.Car, L4), R(Kind.Car, L1), R(Kind.Car, L2), R(Kind.Car, L3), R(Kind.Car, L4), R(Kind.Car, L2), R(Kind.Car, L3),
         R(Kind.Car, L1), R(Kind.Car, L4), R(Kind.Car, L2), R(Kind.Car, L3),
         R(Kind.Barrel, L1), R(Kind.Barrel, L3), R(Kind.Barrel, L4), R(Kind.Ramp, Mid), R(Kind.Ramp, 2.0f), R(Kind.Ramp, 3.6f), R(Kind.Hurdle, L1),
         R(Kind.Hurdle, L3), R(Kind.Crate, L2), R(Kind.Crate, Mid), R(Kind.Cones, L1), R(Kind.Cones, L4)],
        // 11, levels 15 and 16 (the helicopter's levels), kept in place, all the way to the finish at 750.
        [.. HelicopterRoad()],
    };

    /// <summary>The long road of the helicopter levels: a row every 55 from -690, clear of the pick-ups' places.</summary>
    static IEnumerable<Row> HelicopterRoad()
    {
        Kind[] kinds = { Kind.Barrel, Kind.Hurdle, Kind.Crate, Kind.Car, Kind.Cones, Kind.Barrel, Kind.Ramp, Kind.Hurdle, Kind.Car, Kind.Crate };
        float[] lanes = { L2, L3, L1, L4, L2, Mid, L1, L3 };
        int i = 0;
        for (float z = -690f; z < 720f; z += 55f, i++)
        {
            float[] pickUps = { -600f, -450f, -300f, 0f, 300f };
            if (pickUps.Any(p => MathF.Abs(p - z) < 12f)) z += 15f;
            var kind = kinds[i % kinds.Length];
            float x = kind == Kind.Ramp ? Mid : lanes[i % lanes.Length];
            yield return At(z, kind, x);
        }
    }
}
