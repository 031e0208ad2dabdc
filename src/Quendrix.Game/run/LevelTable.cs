namespace Quendrix.Game;

/// <summary>What differs between the sixteen levels, where the run's own behaviours do not read it themselves.</summary>
public static class LevelTable
{
    public const int Count = 16;

    /// <summary>Forward place of each level's finish (index = level; 0 and 17 to 19 unused).</summary>
    public static readonly float[] FinishZ = { 0, -300, -250, -200, -150, -100, -50, -410, 200, 250, 300, 350, 450, 550, 650, 750, 750, 750, 800, 800 };

    /// <summary>Where the finish line stands across the road and how high.</summary>
    public const float FinishX = 2.85f, FinishY = -0.075f;

    public static float FinishFor(int level) => FinishZ[level is >= 1 and <= Count ? level : 1];

    /// <summary>Levels won only by meeting a goal besides reaching the finish.</summary>
    public static bool HasObjective(int level) => level is 8 or 13 or 14;
}
