namespace Quendrix.Engine;

/// <summary>The state hash a recording holds for the end of a frame, to check a replay against.</summary>
public readonly record struct FrameHash(int Frame, ulong Hash);
