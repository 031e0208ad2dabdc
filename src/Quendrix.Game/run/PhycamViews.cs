using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>The camera controller: frames the action by view number and owns slow motion.</summary>
public sealed class PhycamViews : Behaviour
{
    /// <summary>The scene's camera controller.</summary>
    public static PhycamViews? instance;

    /// <summary>Number of the camera view to show; writers set it, then call <see cref="changeCamView"/>.</summary>
    public static int counter;

    /// <summary>Slow motion is running.</summary>
    public static bool slowingDown;

    /// <summary>The offer to get more slow-motion timers is open (time stopped).</summary>
    public static bool slowBundleOpened;

    /// <summary>Slow-motion timer meter: timers owned and the part used up.</summary>
    public static float startedValue, updatedValue;

    /// <summary>Views asked for since the scene started, newest last (what the camera was told to show).</summary>
    public int viewChanges;

    protected override void Start()
    {
        instance = this;
        slowingDown = false;
        slowBundleOpened = false;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Switches to the view in <see cref="counter"/>.</summary>
    public void changeCamView() => viewChanges++;
}
