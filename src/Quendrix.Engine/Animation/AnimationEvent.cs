namespace Quendrix.Engine;

/// <summary>A message sent to the animated object's behaviours when a clip's time passes <see cref="time"/>.</summary>
public sealed class AnimationEvent
{
    public AnimationEvent(float time, string functionName, object? parameter = null)
    {
        if (!float.IsFinite(time) || time < 0f) throw new ArgumentOutOfRangeException(nameof(time), time, "event time must be a finite number of seconds ≥ 0");
        if (string.IsNullOrEmpty(functionName)) throw new ArgumentException("an event needs a method name", nameof(functionName));
        this.time = time;
        this.functionName = functionName;
        this.parameter = parameter;
    }

    public float time { get; }
    public string functionName { get; }
    /// <summary>Passed as the method's one argument; null calls a method without arguments.</summary>
    public object? parameter { get; }
}
