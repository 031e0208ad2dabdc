namespace Quendrix.Engine.Diagnostics;

/// <summary>A member path or a value for it that can never work; the message is one line for the user.</summary>
public sealed class MemberPathException(string message) : Exception(message)
{
}
