using Quendrix.Engine;

namespace Quendrix;

/// <summary>
/// Writes a run as a recording: the header line, the input the game got, frame by frame, and the state hash
/// after every <see cref="HashEvery"/>th frame and after the last one. The file is flushed with each hash line,
/// so a run that is killed keeps all but its last second. A write that fails stops the recording with one log
/// line (a warning for the window's own replays, an error for --record) and the run goes on.
/// </summary>
public sealed class Recorder : IDisposable
{
    /// <summary>A hash line after every this many frames (one a second in the window).</summary>
    public const int HashEvery = 60;

    readonly StreamWriter writer;
    readonly bool optional;
    bool failed;
    int lastHashFrame = -1;

    Recorder(FileStream stream, string path, bool optional)
    {
        writer = new StreamWriter(stream);
        Path = path;
        this.optional = optional;
    }

    public string Path { get; }

    /// <summary>--record FILE: created (or emptied) now; throws when it cannot be.</summary>
    public static Recorder Create(string path) => new(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read), path, optional: false);

    /// <summary>The window's replay of this run in the data folder's replays/, or null (with a warning) when it cannot be made.</summary>
    public static Recorder? CreateReplay(string dataDir) =>
        ReplayFolder.TryCreate(dataDir, out var stream, out var path) ? new Recorder(stream!, path!, optional: true) : null;

    public void WriteHeader(RecordingHeader header)
    {
        ArgumentNullException.ThrowIfNull(header);
        if (failed) return;
        try
        {
            writer.WriteLine(header.ToLine());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Fail(e);
        }
    }

    public void Write(in InputEvent e)
    {
        if (failed) return;
        try
        {
            InputScript.WriteLine(writer, e);
        }
        catch (Exception x) when (x is IOException or UnauthorizedAccessException)
        {
            Fail(x);
        }
    }

    /// <summary>After frame <paramref name="frame"/> ran: its hash when it is due.</summary>
    public void AfterFrame(int frame, ulong hash)
    {
        if ((frame + 1) % HashEvery == 0) WriteHash(frame, hash);
    }

    /// <summary>The end of the run after <paramref name="frames"/> frames: the last frame's hash, so a replay knows where to stop.</summary>
    public void End(int frames, ulong hash)
    {
        if (frames > 0 && lastHashFrame != frames - 1) WriteHash(frames - 1, hash);
    }

    void WriteHash(int frame, ulong hash)
    {
        if (failed) return;
        try
        {
            InputScript.WriteHash(writer, frame, hash);
            lastHashFrame = frame;
            writer.Flush();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Fail(e);
        }
    }

    void Fail(Exception e)
    {
        failed = true;
        if (optional) Log.Warning("could not write the replay " + Path + " (" + e.Message + "); the rest of this run is not recorded");
        else Log.Error("could not write the recording " + Path + " (" + e.Message + "); the rest of this run is not recorded");
    }

    public void Dispose()
    {
        try
        {
            writer.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!failed) Fail(e);
        }
    }
}
