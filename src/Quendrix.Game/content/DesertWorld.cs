using System.Numerics;
using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>The ground, the road and the desert around it.</summary>
public static class DesertWorld
{
    public const float RoadCentreX = 2.85f;
    public const float RoadWidth = 8.7f;
    public const float RoadStartZ = -1000f;
    public const float RoadEndZ = 1700f;

    /// <summary>What the scene builder needs of the world afterwards.</summary>
    public sealed record Result(GameObject Road);

    public static Result Build()
    {
        float length = RoadEndZ - RoadStartZ;
        float midZ = (RoadStartZ + RoadEndZ) / 2f;

        var road = new GameObject(ObjectNames.Ground);
        road.transform.position = new Vector3(RoadCentreX, -0.5f, midZ);
        var roadCollider = road.AddComponent<BoxCollider>();
        roadCollider.size = new Vector3(RoadWidth, 1f, length);

        // The sand either side carries a bike that leaves the road.
        var sand = new GameObject("sand");
        sand.transform.position = new Vector3(RoadCentreX, -0.52f, midZ);
        sand.AddComponent<BoxCollider>().size = new Vector3(400f, 1f, length);

        DesertLook.Dress(road, sand, length);
        return new Result(road);
    }
}
