using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>A knocked-down rival's bike and rider tip over onto the road's edge side, and come up again when he is back.</summary>
public struct FallenTilt
{
    /// <summary>How far they lie over, and the share of the way they go each frame.</summary>
    const float FallenRoll = 80f, TipRate = 0.2f;

    float roll;

    /// <summary>One frame's tilt of <paramref name="rider"/>: toward +x roll on the left rival, the other way on the right one.</summary>
    public void Step(Transform rider, bool down, bool leftRival)
    {
        float target = down ? (leftRival ? FallenRoll : -FallenRoll) : 0f;
        if (roll == target) return;
        roll += (target - roll) * TipRate;
        if (MathF.Abs(target - roll) < 0.5f) roll = target;
        rider.localRotation = Euler.ToQuaternion(0f, 0f, roll);
    }
}
