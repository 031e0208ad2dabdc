namespace Quendrix.Engine;

/// <summary>
/// What the outside world does for the game: the desktop program and the headless host each implement it.
/// The engine checks everything before it reaches here (see <see cref="Host"/>).
/// </summary>
public interface IHostPlatform
{
    /// <summary>Opens an already checked link in the player's browser or mail program, never through a shell.</summary>
    void OpenLink(Uri link);

    /// <summary>Runs an allow-listed host method (ads, privacy screens, log-out).</summary>
    void CallMethod(string method, string argument);

    void MoveToBackground();

    void Share(string title, string link);
}
