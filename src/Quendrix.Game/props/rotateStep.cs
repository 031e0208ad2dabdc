using Quendrix.Engine;

namespace Quendrix.Game;

// The file is not named rotate.cs: beside Rotate.cs the two would clash on a file system that ignores case.

/// <summary>Turns its object 10° about its own up axis every frame (a fixed step, so faster at higher frame rates).</summary>
public sealed class rotate : Behaviour
{
    public const float StepDegrees = 10f;

    protected override void Update() => transform.Rotate(new System.Numerics.Vector3(0f, StepDegrees, 0f));
}
