using System.Numerics;
using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>Spins its object about the vertical at 100° per second of game time.</summary>
public sealed class Rotate : Behaviour
{
    public const float DegreesPerSecond = 100f;

    /// <summary>The Euler angles kept from the start, with the spin added to y.</summary>
    public Vector3 angle;

    protected override void Start() => angle = transform.eulerAngles;

    protected override void Update()
    {
        angle.Y += DegreesPerSecond * Time.deltaTime;
        transform.eulerAngles = angle;
    }
}
