/*
 * Stands in for a sound device that reports itself as present: Play counts the call and takes its
 * return value from a SilentAudioBackend, Dispose sets a flag, and the remaining calls do nothing,
 * so a test can read both records after a run.
 */
using Quendrix.Engine;

namespace Quendrix.Game.Tests.Cli;

/// <summary>A sound device that counts the voices started on it and whether it was closed.</summary>
public sealed class ProbeAudioBackend : IAudioBackend
{
    readonly SilentAudioBackend silent = new();

    public int Plays { get; private set; }
    public bool Disposed { get; private set; }

    public bool HasDevice => true;
    public void Load(AudioClip clip) { }

    public int Play(AudioClip clip, float volume, float pitch, bool loop, float startTime)
    {
        Plays++;
        return silent.Play(clip, volume, pitch, loop, startTime);
    }

    public void Stop(int voice) { }
    public void Pause(int voice) { }
    public void Resume(int voice) { }
    public void SetVolume(int voice, float volume) { }
    public void SetPitch(int voice, float pitch) { }
    public void SetLoop(int voice, bool loop) { }
    public void Update() { }
    public void Dispose() => Disposed = true;
}
