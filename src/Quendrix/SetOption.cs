namespace Quendrix;

/// <summary>One <c>--set NAME=VALUE@FRAME</c>: write VALUE to NAME at the start of frame FRAME (or at <see cref="Start"/>).</summary>
public sealed record SetOption(string Name, string Value, int Frame)
{
    /// <summary>The frame of <c>@start</c>: before the first scene's objects wake.</summary>
    public const int Start = -1;

    /// <summary>The option as given, for messages.</summary>
    public string Text => Name + "=" + Value + "@" + (Frame == Start ? "start" : Frame);
}
