using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>
/// Decides the level's end once, when the bike passes the finish: cleared (the rider's finish stunt, a
/// finish view, the level-complete panel 3 s later) or, when the level's goal was not met, time over. A rider
/// knocked down on the line is decided once he is back on the bike.
/// </summary>
public sealed class desertTrack : Behaviour
{
    public endlessmodeGraphics? levelClearMode;
    public GameObject? player;
    public PhycamViews? mainCamera;
    public jeepControl? jeep;
    public GameObject? levelClearObject;
    public GameObject? childPlayer;
    /// <summary>Finish z minus the bike's z.</summary>
    public float distance;
    /// <summary>The finish has not been decided yet.</summary>
    public bool playOnce = true;

    static readonly int[] FinishViews = { 15, 20, 19 };

    protected override void Start()
    {
        player ??= endlessmodeGraphics.instance?.player?.gameObject ?? gameObject;
        childPlayer = GetComponent<heavyBikeTurns>()?.player;
    }

    protected override void Update()
    {
        if (levelClearObject is null || player is null) return;
        distance = levelClearObject.transform.position.Z - player.transform.position.Z;
        if (distance <= -1f && playOnce && !RiderDown) Decide();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.TagContains(Tags.Finish) && playOnce && !RiderDown) Decide();
    }

    /// <summary>
    /// A rider lying on the road has not finished: the revival offer is his, and a revived rider, set down past
    /// the line, finishes on his first frame back.
    /// </summary>
    static bool RiderDown => heavyBikeTurns.isdead || ActiveRider.IsDead;

    /// <summary>Has the level's goal been met, now that the finish is reached?</summary>
    public static bool GoalMet(int level, jeepControl? jeep) => level switch
    {
        8 => jeep is not null && jeep.health <= 0,
        13 or 14 => weaponAI.noOfCarsHit <= 0,
        _ => true,
    };

    void Decide()
    {
        int level = StoreKeys.levels.Get();
        bool success = GoalMet(level, jeep);
        playOnce = false;
        if (!success)
        {
            turnLevelcontrols.timeover = true;
            heavyBikeTurnControls.timeover = true;
            return;
        }
        turnLevelcontrols.levelClear = true;
        heavyBikeTurnControls.levelClear = true;
        childPlayer?.GetComponentInChildren<Animation>(true)?.Play(Clips.stunt2, PlayMode.StopAll);
        PhycamViews.counter = FinishViews[Rng.Range(0, 3)];
        mainCamera?.changeCamView();
        Invoke(nameof(levelclear), LevelTable.HasObjective(level) ? 2.7f : 3f);
    }

    public void levelclear()
    {
        endlessmodeGraphics.gameMode = endlessmodeGraphics.LevelComplete;
        levelClearMode?.levelCompleteFtn();
    }
}
