namespace Quendrix;

/// <summary>One <c>--call NAME(ARGS)@FRAME</c>: run the operation NAME with ARGS at the start of frame FRAME.</summary>
public sealed record CallOption(string Target, IReadOnlyList<string> Arguments, int Frame)
{
    /// <summary>The option as given, for messages.</summary>
    public string Text => Target + (Arguments.Count == 0 ? "" : "(" + string.Join(",", Arguments) + ")") + "@" + Frame;
}
