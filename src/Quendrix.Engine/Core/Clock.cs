namespace Quendrix.Engine;

/// <summary>
/// The run's clock. Every frame is the same length of real time (1/60 s by default) so runs replay exactly;
/// scaled time is that times the time scale. Nothing here reads the wall clock.
/// </summary>
public sealed class Clock
{
    public const float DefaultFrameLength = 1f / 60f;

    /// <summary>Real seconds per frame.</summary>
    public float FrameLength { get; set; } = DefaultFrameLength;
    public float TimeScale { get; set; } = 1f;
    public float FixedStep { get; set; } = 0.02f;
    public int FrameCount { get; internal set; }

    /// <summary>Scaled seconds since start-up (advanced once per frame).</summary>
    public double ScaledTime { get; internal set; }
    /// <summary>Real seconds since start-up (advanced once per frame, whatever the time scale).</summary>
    public double RealTime { get; internal set; }
    /// <summary>Scaled time at the last physics step.</summary>
    public double FixedTime { get; internal set; }
    internal double FixedAccumulator;
    internal bool InFixedStep;

    /// <summary>
    /// The calendar date and time of day when a run with no date of its own starts: fixed, so tests and
    /// headless checks see the same days every time. The program gives the real date instead.
    /// </summary>
    public static readonly DateTime DefaultStartDate = new(2027, 1, 1, 12, 0, 0, DateTimeKind.Unspecified);

    /// <summary>The calendar date (local time) at the run's start.</summary>
    public DateTime StartDate { get; set; } = DefaultStartDate;

    /// <summary>
    /// The calendar date now: the start date plus the run's real time, so a paused game still sees days pass.
    /// To the millisecond: a float frame length summed up is a hair off whole seconds.
    /// </summary>
    public DateTime Now => StartDate.AddTicks((long)Math.Round(RealTime * 1000.0) * TimeSpan.TicksPerMillisecond);

    public float DeltaTime => InFixedStep ? FixedStep : FrameLength * TimeScale;
    public float UnscaledDeltaTime => FrameLength;
}
