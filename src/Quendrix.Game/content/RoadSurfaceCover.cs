using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>
/// On a road variant that lays its own surface over the whole road (the old concrete slabs, the canyon's fresh
/// asphalt): once the level keeps it, the desert road's chunks drop their own top, which would only be drawn under
/// the variant's and hidden.
/// </summary>
public sealed class RoadSurfaceCover : Behaviour
{
    protected override void Start()
    {
        if (GameObject.Find(ObjectNames.scenery) is { } scenery) DesertLook.BareRoad(scenery);
    }
}
