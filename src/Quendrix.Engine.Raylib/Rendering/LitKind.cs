namespace Quendrix.Engine;

/// <summary>How a lit program places its vertices.</summary>
internal enum LitKind
{
    /// <summary>One draw per renderer, by its model matrix.</summary>
    Plain,

    /// <summary>Many renderers of one mesh and material in one draw, each by its own matrix.</summary>
    Instanced,

    /// <summary>Vertices moved by bone poses.</summary>
    Skinned,
}
