/*
 * Keeps a record for each voice so that tests can read what the engine asked for. Play stores its
 * arguments under a new id, and the later calls on a voice change that record through Get. Stopped
 * voices stay in the table, so they can still be inspected.
 */
namespace Quendrix.Engine.Tests.Audio;

/// <summary>A pretend device that writes down what it is told, to check that the device follows the sources.</summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    public sealed class Voice
    {
        public required AudioClip Clip;
        public float Volume, Pitch, StartTime;
        public bool Loop, Paused, Stopped;
    }

    public readonly Dictionary<int, Voice> Voices = new();
    public readonly List<string> Calls = new();
    /// <summary>
    /// Raised before use, so ids begin at 1, clear of the 0 that the raylib backend returns when it
    /// has no device.
    /// </summary>
    int next;

    public bool HasDevice => true;
    public bool Disposed { get; private set; }
    /// <summary>
    /// Voices do not run out by themselves here, so a count of zero shows that the engine stopped
    /// or paused each one.
    /// </summary>
    public int Sounding => Voices.Values.Count(v => !v.Stopped && !v.Paused);

    public void Load(AudioClip clip) => Calls.Add("load " + clip.name);

    public int Play(AudioClip clip, float volume, float pitch, bool loop, float startTime)
    {
        Voices[++next] = new Voice { Clip = clip, Volume = volume, Pitch = pitch, Loop = loop, StartTime = startTime };
        Calls.Add("play " + clip.name + " #" + next);
        return next;
    }

    Voice Get(int id, string what)
    {
        // An id that was not handed out throws here, and a stopped one throws below, so an engine
        // that keeps using a dead voice does not go unnoticed.
        var v = Voices[id];
        if (v.Stopped) throw new InvalidOperationException(what + " on stopped voice #" + id);
        return v;
    }

    public void Stop(int voice)
    {
        Get(voice, "stop").Stopped = true;
        Calls.Add("stop #" + voice);
    }

    public void Pause(int voice)
    {
        Get(voice, "pause").Paused = true;
        Calls.Add("pause #" + voice);
    }

    public void Resume(int voice)
    {
        Get(voice, "resume").Paused = false;
        Calls.Add("resume #" + voice);
    }

    public void SetVolume(int voice, float volume) => Get(voice, "volume").Volume = volume;
    public void SetPitch(int voice, float pitch) => Get(voice, "pitch").Pitch = pitch;
    public void SetLoop(int voice, bool loop) => Get(voice, "loop").Loop = loop;
    public void Update() { }
    public void Dispose() => Disposed = true;
}
