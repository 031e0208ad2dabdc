namespace Quendrix.Game;

/// <summary>
/// The analytics service behind <see cref="GameAnalytics"/>. A host platform that keeps analytics implements it;
/// on one that does not, events only reach the log.
/// </summary>
public interface IAnalyticsService
{
    void CustomEvent(string name);

    /// <summary>A standard level event: <paramref name="kind"/> is "start", "complete" or "fail".</summary>
    void LevelEvent(string kind, int level);
}
