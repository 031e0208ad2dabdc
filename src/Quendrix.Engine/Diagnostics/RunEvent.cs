namespace Quendrix.Engine.Diagnostics;

/// <summary>
/// One thing the running game did that a check from outside may want to see (see <see cref="RunEventKind"/>
/// for what each field holds). The strings are the ones the game already has (object and clip names), so
/// raising an event copies nothing.
/// </summary>
public readonly record struct RunEvent(RunEventKind Kind, string? Object, string? Name, string? Detail);
