using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>The race pauses when the window loses the player's focus (unless the settings say not to).</summary>
public sealed class focusPause : Behaviour
{
    bool hadFocus = true;

    protected override void Update()
    {
        bool focus = Runtime.Current.Host.HasFocus;
        if (hadFocus && !focus && StoreKeys.pauseOnFocusLoss.Get() == 1 && endlessmodeGraphics.gameMode == endlessmodeGraphics.Idle)
            GetComponent<endlessmodeGraphics>()?.Paused();
        hadFocus = focus;
    }
}
