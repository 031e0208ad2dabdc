using System.Numerics;
using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>A pick-up's model turning about the vertical and bobbing a little over its glow, so it reads as one from afar.</summary>
public sealed class PickupSpin : Behaviour
{
    public float degreesPerSecond = 120f;
    /// <summary>Height of the bob above and below the model's place, and its rate in cycles per second.</summary>
    public float bob = 0.06f, bobRate = 0.8f;

    float height, turn, phase;

    protected override void Start()
    {
        height = transform.localPosition.Y;
        // Neighbours start at different points of the cycle, so a row of coins does not move in step.
        phase = transform.position.Z * 0.37f;
    }

    protected override void Update()
    {
        turn = (turn + degreesPerSecond * Time.deltaTime) % 360f;
        phase += bobRate * MathF.Tau * Time.deltaTime;
        if (phase > MathF.Tau * 1000f) phase -= MathF.Tau * 1000f;
        var p = transform.localPosition;
        transform.localPosition = new Vector3(p.X, height + bob * MathF.Sin(phase), p.Z);
        transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn * Mathf.Deg2Rad);
    }
}
