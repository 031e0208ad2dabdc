using Quendrix.Engine;

namespace Quendrix.Game.Tests.Cli;

/// <summary>A window that plays given live input and counts what the loop asked of it.</summary>
public sealed class FakeWindowHost(Dictionary<int, InputEvent[]> liveByFrame) : IWindowHost
{
    public int CloseAtFrame { get; init; } = int.MaxValue;
    public int FailAtFrame { get; init; } = -1;
    /// <summary>Called at the first BeginFrame (the game is running then), e.g. to add a probe object.</summary>
    public Action? OnFirstFrame { get; init; }
    public IRenderBackend? Renderer { get; init; }
    public IAudioBackend? Audio { get; init; }

    public int Frames { get; private set; }
    public int EndFrames { get; private set; }
    public int FullscreenToggles { get; private set; }
    public List<(int frame, string path)> Screenshots { get; } = new();
    public bool Disposed { get; private set; }

    public bool ShouldClose => Frames >= CloseAtFrame;

    public IAudioBackend? CreateAudio() => Audio;

    public void Attach(Runtime runtime) { }

    public void BeginFrame()
    {
        if (Frames == FailAtFrame) throw new IOException("the window went away");
        if (Frames == 0) OnFirstFrame?.Invoke();
    }

    /// <summary>When set, the window keeps a clock that each shown frame moves on by this much (a slow window).</summary>
    public double? SecondsPerFrame { get; init; }

    public double? Seconds => SecondsPerFrame is { } s ? EndFrames * s : null;

    public IReadOnlyList<InputEvent> PollInput(int frame)
    {
        // A slow window's loop runs undrawn frames between the shown ones; otherwise every frame is shown.
        if (SecondsPerFrame is null) Assert.Equal(Frames, frame);
        else Frames = frame;
        return liveByFrame.TryGetValue(frame, out var e) ? e : Array.Empty<InputEvent>();
    }

    public void EndFrame()
    {
        EndFrames++;
        Frames++;
    }

    public void SaveScreenshot(string path) => Screenshots.Add((Frames, path));
    public void ToggleFullscreen() => FullscreenToggles++;

    /// <summary>Whether the window says it has the focus, frame by frame (the loop asks before each frame).</summary>
    public Func<int, bool> Focused { get; init; } = static _ => true;
    public bool IsFocused => Focused(Frames);

    /// <summary>Every window set-up the loop asked for, with the frame it came after.</summary>
    public List<(int frame, WindowSettings settings)> Applied { get; } = new();
    public void Apply(WindowSettings settings) => Applied.Add((Frames, settings));
    public void Dispose() => Disposed = true;
}
