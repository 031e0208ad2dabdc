using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>
/// Keeps the showcase going: one of the knockable rivals chases at a time (a knock-down deals the chase
/// again), and near the road's end the showcase starts over from the start.
/// </summary>
public sealed class ShowcaseLoop : Behaviour
{
    /// <summary>This far before the road's end the showcase starts over.</summary>
    public const float EndMargin = 400f;

    public Transform? bike;
    public float roadEnd = ShowcaseScene.RoadEndZ;

    bool restarting;

    protected override void Update()
    {
        // The steering sets up the race's pair of rivals when it starts; on the wide road a single one chases.
        tiltControl.twoBiker = false;
        if (restarting || bike is null || bike.position.Z < roadEnd - EndMargin) return;
        restarting = true;
        Scenes.LoadScene(SceneNames.desertShowcase);
    }
}
