namespace Quendrix.Game;

/// <summary>
/// One achievement of the game services: its configured identifier, what the screen calls it, the counter it
/// watches with the value that unlocks it, and the condition the check reports it on.
/// </summary>
public sealed record Achievement(string Id, string Title, string Goal, Func<float> Value, float Target, Func<bool> Holds)
{
    /// <summary>How far the counter is toward the target, 0 to 1.</summary>
    public float Progress => Target <= 0f ? 1f : Math.Clamp(Value() / Target, 0f, 1f);
}
