namespace Quendrix.Game;

/// <summary>A lane car the player's guns can wreck: its hit count, and whether it is already destroyed.</summary>
public interface IShotCar
{
    int hitCounter { get; set; }
    bool missileHit { get; set; }
}
