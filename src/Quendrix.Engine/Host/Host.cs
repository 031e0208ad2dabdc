namespace Quendrix.Engine;

/// <summary>
/// The seam to the outside. Links are opened only for https, http, mailto and the store's scheme; host
/// methods only from a fixed allow-list; messages from the host come back into the game by object and
/// method name at the start of the next frame.
/// </summary>
public sealed class Host
{
    static readonly string[] AllowedSchemes = { "https", "http", "mailto", "market" };
    readonly HashSet<string> allowedMethods = new(StringComparer.Ordinal);
    readonly Queue<(string obj, string method, string arg)> inbox = new();

    public Host(IHostPlatform platform) => Platform = platform;

    public IHostPlatform Platform { get; set; }

    /// <summary>Last frame the host showed something over the game (an ad card); -1 for never.</summary>
    public int OverlayFrame { get; set; } = -1;

    /// <summary>
    /// The host's card is up (or was, the frame before): the game leaves the back key and touches to it.
    /// One frame of slack covers behaviours that run before the card's own update in a frame.
    /// </summary>
    public bool IsOverlayShown(int frame) => OverlayFrame >= frame - 1 && OverlayFrame >= 0;

    /// <summary>Names of host methods the game may call.</summary>
    public void Allow(params string[] methods)
    {
        foreach (var m in methods) allowedMethods.Add(m);
    }

    public bool IsAllowed(string method) => allowedMethods.Contains(method);

    /// <summary>Opens a link if it is well formed and of an allowed scheme; returns whether it was passed on.</summary>
    public bool OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || Array.IndexOf(AllowedSchemes, uri.Scheme) < 0)
        {
            Log.Warning("Host: refused to open link \"" + url + "\"");
            return false;
        }
        Diagnostics.RunEvents.Raise(Diagnostics.RunEventKind.LinkOpened, name: url);
        Platform.OpenLink(uri);
        return true;
    }

    /// <summary>Calls a host method by name if it is on the allow-list; returns whether it was passed on.</summary>
    public bool CallMethod(string method, string argument = "")
    {
        if (!allowedMethods.Contains(method))
        {
            Log.Warning("Host: refused to call unknown host method \"" + method + "\"");
            return false;
        }
        Diagnostics.RunEvents.Raise(Diagnostics.RunEventKind.HostCall, name: method, detail: argument.Length == 0 ? null : argument);
        Platform.CallMethod(method, argument);
        return true;
    }

    public void MoveToBackground() => Platform.MoveToBackground();

    /// <summary>The game asked to end: the program saves and closes after this frame.</summary>
    public bool QuitRequested { get; private set; }

    public void Quit() => QuitRequested = true;

    /// <summary>Whether the window has the player's focus (the window loop keeps it current; always true headless).</summary>
    public bool HasFocus { get; set; } = true;

    /// <summary>The window the game would like (size, fullscreen, vertical sync); the window loop applies changes.</summary>
    public WindowSettings Window { get; set; } = WindowSettings.Default;
    public void Share(string title, string link) => Platform.Share(title, link);

    /// <summary>A message from the host to a game object's method (delivered next frame).</summary>
    public void Post(string objectName, string method, string argument)
    {
        lock (inbox) inbox.Enqueue((objectName, method, argument));
    }

    internal void Deliver(SceneWorld world)
    {
        while (true)
        {
            (string obj, string method, string arg) m;
            lock (inbox)
            {
                if (inbox.Count == 0) return;
                m = inbox.Dequeue();
            }
            var target = world.Find(m.obj);
            if (target is null) Log.Warning("Host message for missing object " + m.obj + "." + m.method);
            else target.SendMessage(m.method, m.arg);
        }
    }
}
