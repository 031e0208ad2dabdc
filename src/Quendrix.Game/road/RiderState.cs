namespace Quendrix.Game;

/// <summary>
/// What the enemies (the jeep, the helicopter, the bombing) copy of the player before they fire: the ridden
/// rider down, dead, past the finish or out of time.
/// </summary>
public readonly record struct RiderState(bool Crashed, bool Dead, bool Cleared, bool TimedOut)
{
    /// <summary>The ridden rider as it stands now, read through the bike's drive.</summary>
    public static RiderState Of(heavyBikeTurns? drive)
    {
        bool harley = ActiveRider.Harley;
        RiderController? rider = harley ? drive?.harleyBikescript : drive?.heavyBikeScript;
        return new RiderState(
            rider?.crash ?? false,
            heavyBikeTurns.isdead,
            harley ? turnLevelcontrols.levelClear : heavyBikeTurnControls.levelClear,
            harley ? turnLevelcontrols.timeover : heavyBikeTurnControls.timeover);
    }

    /// <summary>The rider rides on: a shot at him now is fair.</summary>
    public bool Riding => !Crashed && !Dead && !Cleared && !TimedOut;

    /// <summary>The run has started and plays (not paused, no panel).</summary>
    public static bool RunPlays => handleArrow.start && endlessmodeGraphics.gameMode == endlessmodeGraphics.Idle;
}
