using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>
/// Keeps the showcase going: one of the knockable rivals chases at a time (a knock-down deals the chase
/// again), the HUD counts down to the road's end, and there the showcase starts over from the start.
/// </summary>
public sealed class ShowcaseLoop : Behaviour
{
    /// <summary>This far before the road's end the showcase starts over.</summary>
    public const float EndMargin = 400f;

    public Transform? bike;
    public float roadEnd = ShowcaseScene.RoadEndZ;

    bool restarting;
    playerHealthBar? hud;

    // The HUD bar is hidden while the intro flies by.
    protected override void Start() => hud = Runtime.Current.World.FindObjectOfType<playerHealthBar>(includeInactive: true);

    protected override void Update()
    {
        // The HUD counts down to where the showcase starts over, not to a level's finish.
        if (hud is not null) hud.levelClearLoc = roadEnd - EndMargin;
        // The steering sets up the race's pair of rivals when it starts; on the wide road a single one chases.
        tiltControl.twoBiker = false;
        if (restarting || bike is null || bike.position.Z < roadEnd - EndMargin) return;
        restarting = true;
        Scenes.LoadScene(SceneNames.desertShowcase);
    }
}
