namespace Quendrix.Game;

/// <summary>
/// The rider the garage's bike choice puts on the bike, and that rider's copy of the run flags. Everything that
/// depends on the choice asks here, never the raw choice number or a rider's name.
/// </summary>
public static class ActiveRider
{
    /// <summary>
    /// The fat rider on the harley bike: the garage's choice 2 (and its other harley numbers 3, 5 to 8);
    /// the tall rider on the heavy bike for 1 (and 4, 9, 10).
    /// </summary>
    public static bool Harley => bikeSelection.bikeCount is 2 or 3 or 5 or 6 or 7 or 8;

    /// <summary>0 for the harley bike, 1 for the heavy bike: the number the behaviours keep as their bike number.</summary>
    public static int BikeNumber => Harley ? 0 : 1;

    public static bool IsDead => Harley ? turnLevelcontrols.isdead : heavyBikeTurnControls.isdead;
    public static bool LevelClear => Harley ? turnLevelcontrols.levelClear : heavyBikeTurnControls.levelClear;

    /// <summary>The rider's running coin balance of the run.</summary>
    public static int Score => Harley ? turnLevelcontrols.score : heavyBikeTurnControls.score;

    /// <summary>The rider's balance to store when the run pauses or ends.</summary>
    public static int Cash
    {
        get => Harley ? turnLevelcontrols.cash : heavyBikeTurnControls.cash;
        set
        {
            if (Harley) turnLevelcontrols.cash = value;
            else heavyBikeTurnControls.cash = value;
        }
    }
}
