/*
 * Every property reads or writes the one Clock held here, so replacing that object switches all of
 * them at once, and the running totals are narrowed to float on each read.
 */
namespace Quendrix.Engine;

/// <summary>The game's view of the clock, in the names it expects.</summary>
public static class Time
{
    public static Clock Clock { get; set; } = new();

    public static float timeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = value < 0f ? 0f : value;
    }
    public static float deltaTime => Clock.DeltaTime;
    public static float unscaledDeltaTime => Clock.UnscaledDeltaTime;
    public static float fixedDeltaTime
    {
        get => Clock.FixedStep;
        // A step of 0, below 0 or NaN fails the comparison and becomes 0.0001, so the step stays
        // positive.
        set => Clock.FixedStep = value > 0.0001f ? value : 0.0001f;
    }
    public static float time => (float)Clock.ScaledTime;
    public static float fixedTime => (float)Clock.FixedTime;
    public static float realtimeSinceStartup => (float)Clock.RealTime;
    public static float unscaledTime => (float)Clock.RealTime;
    public static int frameCount => Clock.FrameCount;
}
