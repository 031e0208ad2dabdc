namespace Quendrix;

/// <summary>Bad options or input files: the run does not start (exit code 2) and the message is one line.</summary>
public sealed class UsageException(string message) : Exception(message)
{
}
