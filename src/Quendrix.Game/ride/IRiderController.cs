namespace Quendrix.Game;

/// <summary>What the bike and the rivals ask of whichever rider sits on the bike.</summary>
public interface IRiderController
{
    /// <summary>The rider is down after a crash and not yet back up.</summary>
    bool crash { get; }

    /// <summary>A fatal crash: car, gangster, mine, rocket, solid hurdle.</summary>
    void carCrash();

    /// <summary>A knock the rider may survive: barrel, small mine.</summary>
    void colliding();
}
