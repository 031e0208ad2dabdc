namespace Quendrix.Engine.Diagnostics;

/// <summary>What a <see cref="RunEvent"/> reports.</summary>
public enum RunEventKind
{
    /// <summary>An audio source played: Object, Name = the clip, Detail = "play" or "one-shot".</summary>
    Sound,
    /// <summary>A clip of an animation began playing: Object, Name = the clip.</summary>
    ClipStarted,
    /// <summary>A clip of an animation stopped (ended, was stopped, or faded out): Object, Name = the clip.</summary>
    ClipStopped,
    /// <summary>A scene was built: Name = the scene.</summary>
    SceneLoaded,
    /// <summary>The preferences store wrote its changes.</summary>
    StoreSaved,
    /// <summary>A host method was passed to the host: Name = the method, Detail = its argument.</summary>
    HostCall,
    /// <summary>A link was passed to the host to open: Name = the link.</summary>
    LinkOpened,
    /// <summary>The game asked for an ad: Name = its kind (banner, interstitial, video).</summary>
    AdAsked,
    /// <summary>The host put an ad on the screen: Name = its kind.</summary>
    AdShown,
    /// <summary>A reward reached the game: Object = the receiver, Name = what it is for.</summary>
    RewardGranted,
    /// <summary>An error was logged: Name = the message.</summary>
    Error,
}
