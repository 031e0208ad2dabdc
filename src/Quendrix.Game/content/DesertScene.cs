using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>The gameplay scene: a long straight desert road from z = -900 with everything a run meets.</summary>
public static class DesertScene
{
    public static void Build()
    {
        _ = new GameObject("graphics");
    }
}
