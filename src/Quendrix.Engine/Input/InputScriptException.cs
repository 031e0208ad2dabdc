namespace Quendrix.Engine;

/// <summary>A line of an input script that cannot be played, with its 1-based line number.</summary>
public sealed class InputScriptException : FormatException
{
    public InputScriptException(int lineNumber, string problem)
        : base("line " + lineNumber + ": " + problem)
    {
        LineNumber = lineNumber;
        Problem = problem;
    }

    public int LineNumber { get; }
    public string Problem { get; }
}
