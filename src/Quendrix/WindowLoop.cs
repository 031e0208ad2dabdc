using Quendrix.Engine;
using Quendrix.Game;

namespace Quendrix;

/// <summary>
/// The game in a window: one game frame per window frame, input from the window (or the --input script),
/// F11 or Alt+Enter switching fullscreen (the keys still reach the game), --screenshot at --at-frame. While the
/// title screen shows, a window whose frames take longer than 1/60 s runs extra frames without drawing them, so
/// the title's wait lasts its seconds on the clock; the frames are the same as ever, so the run still replays.
/// </summary>
public static class WindowLoop
{
    /// <summary>Frames the title screen may run undrawn after each drawn one to keep up with the clock.</summary>
    public const int MaxCatchUp = 3;

    /// <summary>Runs until the window closes, --frames is reached, the screenshot is saved or a fault ends it.</summary>
    /// <param name="stop">Ctrl+C in the terminal: stops after the current frame, then saves and reports.</param>
    public static int Run(RunPlan plan, IWindowHost window, TextWriter log, CancellationToken stop = default)
    {
        ArgumentNullException.ThrowIfNull(plan);
        ArgumentNullException.ThrowIfNull(window);
        var o = plan.Options;
        var audio = window.CreateAudio();
        GameRun started;
        try
        {
            started = GameRun.Start(plan, log, window.Renderer, window: true, audio);
        }
        catch
        {
            audio?.Dispose(); // the run never took it
            throw;
        }
        using var run = started;
        using var onStop = stop.Register(run.Interrupt);
        window.Attach(run.Runtime);
        bool altHeld = false;
        bool leftAlt = false, rightAlt = false;
        // What the window is when it opens; the game's stored settings differ from it at once if the player changed them.
        var applied = WindowSettings.Default;
        double? clockStart = null;
        try
        {
            while (!run.IsDone && !window.ShouldClose)
            {
                int frame = run.Frame;
                window.BeginFrame();
                var live = window.PollInput(frame);
                bool toggle = false;
                for (int i = 0; i < live.Count; i++)
                {
                    var e = live[i];
                    if (e.Type == InputEventType.KeyDown)
                    {
                        if (e.Key == Key.LeftAlt) leftAlt = true;
                        else if (e.Key == Key.RightAlt) rightAlt = true;
                        else if (e.Key == Key.F11 || (e.Key == Key.Enter && altHeld)) toggle = true;
                    }
                    else if (e.Type == InputEventType.KeyUp)
                    {
                        if (e.Key == Key.LeftAlt) leftAlt = false;
                        else if (e.Key == Key.RightAlt) rightAlt = false;
                    }
                    altHeld = leftAlt || rightAlt;
                }
                if (toggle)
                {
                    window.ToggleFullscreen();
                    // The game's settings follow the key, so the next change of theirs starts from what is shown.
                    applied = run.Runtime.Host.Window = run.Runtime.Host.Window with { Fullscreen = !run.Runtime.Host.Window.Fullscreen };
                    // Kept as the settings keep it, so the next start opens the same way.
                    StoreKeys.fullscreen.Set(run.Runtime.Prefs, applied.Fullscreen ? 1 : 0);
                }
                run.Runtime.Host.HasFocus = window.IsFocused;

                run.Step(AsSpan(live));
                if (run.Runtime.Host.Window != applied)
                {
                    applied = run.Runtime.Host.Window;
                    window.Apply(applied);
                }

                bool shot = o.ScreenshotFile is not null && o.AtFrame == frame;
                if (shot)
                {
                    try
                    {
                        window.SaveScreenshot(o.ScreenshotFile!);
                    }
                    catch (Exception e)
                    {
                        Log.Error("could not save the screenshot " + o.ScreenshotFile + ": " + e.Message);
                    }
                }
                window.EndFrame();
                run.FrameShown();
                if (shot) break;
                if (o.ScreenshotFile is null) CatchUp(run, window, ref clockStart);
            }
        }
        catch (Exception e)
        {
            // A failing window ends the run like a failing frame: logged, reported, exit code 1.
            run.Abort(e, "the window");
        }
        return run.Finish();
    }

    /// <summary>
    /// On the title screen, runs undrawn frames (no input of their own) while the game's time is behind the
    /// window's clock by more than a frame. A screenshot run never does: its frame must be drawn.
    /// </summary>
    static void CatchUp(GameRun run, IWindowHost window, ref double? clockStart)
    {
        if (window.Seconds is not { } now) return;
        clockStart ??= now - run.Frame * (double)run.Runtime.Clock.FrameLength;
        var renderer = run.Runtime.Renderer;
        try
        {
            // Undrawn, as in the headless host: what a replay of this run does with every frame.
            run.Runtime.Renderer = null;
            for (int i = 0; i < MaxCatchUp && !run.IsDone && run.Runtime.Scenes.IsActive(SceneNames.splash); i++)
            {
                double behind = window.Seconds!.Value - clockStart.Value - run.Frame * (double)run.Runtime.Clock.FrameLength;
                if (behind <= run.Runtime.Clock.FrameLength) break;
                run.Step();
            }
        }
        finally
        {
            run.Runtime.Renderer = renderer;
        }
    }

    static ReadOnlySpan<InputEvent> AsSpan(IReadOnlyList<InputEvent> events) => events switch
    {
        InputEvent[] a => a,
        List<InputEvent> l => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(l),
        _ => events.ToArray(),
    };
}
