namespace Quendrix.Game;

/// <summary>
/// Values fixed when the game is built: who the host is, where its links go, how analytics names this build.
/// Nothing here is a secret; the bridge has no keys of its own (the host's ad and analytics services keep theirs).
/// </summary>
public static class BuildSettings
{
    /// <summary>Fully qualified name of the host's player class, whose current activity takes the host calls.</summary>
    public const string HostPlayerClass = "org.quendrix.host.QuendrixPlayer";

    /// <summary>The game's own package identifier (store page, "open app" links).</summary>
    public const string PackageName = "org.quendrix.game";

    /// <summary>The store page players are sent to for rating.</summary>
    public const string StorePageUrl = "market://details?id=" + PackageName;

    /// <summary>The prefix of a store page for another package.</summary>
    public const string StorePagePrefix = "market://details?id=";

    /// <summary>The menu's outbound links (the more-games list, the privacy policy, what sharing passes on).</summary>
    public const string MoreGamesUrl = "https://quendrix.org/games";
    public const string PrivacyUrl = "https://quendrix.org/privacy";
    public const string ShareUrl = "https://quendrix.org";

    /// <summary>Where feedback mail goes.</summary>
    public const string FeedbackAddress = "feedback@quendrix.org";

    /// <summary>Prefix of every custom analytics event of this build.</summary>
    public const string AnalyticsVersionCode = "Quendrix_v1_";

    /// <summary>Objects the host sends its messages (reward results) to.</summary>
    public const string CorvaneManagerObject = ObjectNames.CorvaneManager;
    public const string CallBackObject = ObjectNames.CallBack;
}
