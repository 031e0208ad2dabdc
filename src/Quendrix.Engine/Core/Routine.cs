using System.Collections;

namespace Quendrix.Engine;

/// <summary>A running timed routine (a C# iterator that waits between steps).</summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> Frames = new();
    internal Behaviour Owner = null!;
    internal WaitKind Waiting;
    internal double Until;
    internal Routine? WaitingFor;
    internal int LastStepFrame = -1;

    public bool IsDone { get; internal set; }

    internal enum WaitKind { NextFrame, Scaled, Real, FixedStep, Other }
}
