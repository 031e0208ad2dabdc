namespace Quendrix.Engine;

/// <summary>When a queued clip starts.</summary>
public enum QueueMode
{
    /// <summary>After the clips it would stop have finished.</summary>
    CompleteOthers = 0,
    /// <summary>Right away.</summary>
    PlayNow = 2,
}
