namespace Quendrix;

/// <summary>One <c>--set NAME=VALUE@FRAME</c>: write VALUE to NAME at the start of frame FRAME.</summary>
public sealed record SetOption(string Name, string Value, int Frame)
{
    /// <summary>The option as given, for messages.</summary>
    public string Text => Name + "=" + Value + "@" + Frame;
}
