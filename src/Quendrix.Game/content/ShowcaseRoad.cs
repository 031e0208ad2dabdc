using System.Numerics;
using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>
/// What stands on the wide road: a dozen ramps spread by <see cref="rampManagment"/>, parked cars every 450 on
/// lanes in turn (the fat riders and the passing bikes swerve round them, the others fall on them) and a
/// sawhorse hurdle between them, which the rivals that read the player's side steer round.
/// </summary>
public static class ShowcaseRoad
{
    const int Ramps = 12;
    const float CarEvery = 450f, FirstCar = 250f;
    /// <summary>The lanes the ramps and the cars stand on, in turn.</summary>
    static readonly float[] RampLanes = { -3.8f, 0.4f, 4.4f, 8.5f, 2.2f, -1.6f };
    static readonly float[] CarLanes = { -5f, 8.5f, -3.8f, 6.2f, -1.6f, 4f, 0.6f };
    static readonly float[] HurdleLanes = { -2.5f, 7.5f, 1.5f, -4.6f, 5.5f };

    public static void Build()
    {
        var parent = new GameObject("showcase ramps");
        var ramps = new Transform[Ramps];
        for (int i = 0; i < Ramps; i++)
        {
            var ramp = Hazards.Ramp(new Vector3(RampLanes[i % RampLanes.Length], 0f, ShowcaseScene.StartZ));
            ramp.transform.SetParent(parent.transform, worldPositionStays: true);
            ramp.AddComponent<position_ramp>();
            ramps[i] = ramp.transform;
        }
        parent.SetActive(false);
        // The manager lives on a holder of its own: the ramps' parent is off until it switches it on.
        var manager = new GameObject("rampManagment").AddComponent<rampManagment>();
        manager.hurdles = ramps;
        manager.hurdlesParent = parent;
        manager.zPosition = ShowcaseScene.StartZ + 100f;

        var traffic = new GameObject("showcase traffic");
        int n = 0;
        for (float z = ShowcaseScene.StartZ + FirstCar; z < ShowcaseScene.RoadEndZ - 300f; z += CarEvery, n++)
        {
            Hazards.Car(new Vector3(CarLanes[n % CarLanes.Length], 0f, z)).transform.SetParent(traffic.transform, worldPositionStays: true);
            var row = new GameObject("hurdle row", traffic.transform);
            row.transform.position = new Vector3(0f, 0f, z + CarEvery / 2f);
            RoadObstacles.Hurdle(row.transform, HurdleLanes[n % HurdleLanes.Length]);
        }
    }
}
