using System.Numerics;
using Quendrix.Engine;
using Quendrix.Game;

namespace Quendrix.Bench;

/// <summary>
/// The "desert" scene grown to <c>scale</c> times its rivals and hazards, for watching which costs grow with
/// the number of objects: the extra rivals and hazard sets are built by the game's own builders, spread
/// along the road on the lanes right of the bench's riding lane (x 1.35), so the measured ride meets none.
/// </summary>
public static class ScaledScene
{
    /// <summary>The lanes of the extra rivals and of the extra hazards (the road runs from x -1.5 to 7.2).</summary>
    public const float RivalX = 5.6f, HazardX = 3.6f;

    /// <summary>
    /// How far apart along the road the extra rivals stand and the extra hazard sets start. A set is 320 long
    /// with its hazards 60 or 80 apart: 250 keeps every hazard of one set clear of the next set's (a barrel
    /// dropped inside a car sinks through the road and never rests).
    /// </summary>
    public const float RivalSpacing = 90f, HazardSetSpacing = 250f;
    /// <summary>Where each extra set's hazards stand along the road, before its own spacing.</summary>
    const float RampZ = -800f, BarrelZ = -720f, SmallMineZ = -660f, MineZ = -600f, RocketZ = -540f, CarZ = -480f;

    /// <summary>Builds the extras into every load of "desert" on this runtime (a restart keeps them).</summary>
    public static void Install(Runtime runtime, int scale)
    {
        if (scale <= 1) return;
        runtime.Scenes.Built += name =>
        {
            if (name == SceneNames.desert) Add(scale);
        };
    }

    /// <summary>Adds (scale - 1) times the scene's two rivals and six hazards to the scene being built.</summary>
    public static void Add(int scale)
    {
        for (int k = 1; k < scale; k++)
        {
            for (int side = 0; side < 2; side++)
            {
                int n = (k - 1) * 2 + side;
                float z = DesertScene.StartZ + 2.5f + RivalSpacing * (n + 1);
                var rival = RivalBuilder.Rival("benchRival" + n, new Vector3(RivalX + side * 0.4f, 0f, z), tall: side == 1, leftBike: side == 0);
                // They stand where they are put: only the scene's own two rivals chase and kick.
                rival.GetComponent<newLevelHarley>()!.enabled = false;
                rival.GetComponentInChildren<knockOutControl>()!.enabled = false;
                rival.GetComponent<newPlayerDetection>()!.enabled = false;
                rival.GetComponent<Rigidbody>()!.isKinematic = true;
            }
            float dz = HazardSetSpacing * k;
            Hazards.Ramp(new Vector3(HazardX, 0f, RampZ + dz));
            Hazards.Barrel(new Vector3(HazardX, 0.28f, BarrelZ + dz));
            Hazards.Mine(Tags.smallMine, new Vector3(HazardX, 0f, SmallMineZ + dz), 0.35f);
            Hazards.Mine(Tags.Mine, new Vector3(HazardX, 0f, MineZ + dz), 0.5f);
            Hazards.Rocket(new Vector3(HazardX, 0f, RocketZ + dz));
            Hazards.Car(new Vector3(HazardX, 0f, CarZ + dz));
        }
    }
}
