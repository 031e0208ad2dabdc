namespace Quendrix.Engine;

/// <summary>No device: every call does nothing. Voices get handles so the audio system runs the same way.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    int next;

    public bool HasDevice => false;
    public void Load(AudioClip clip) { }
    public int Play(AudioClip clip, float volume, float pitch, bool loop, float startTime) => ++next > 0 ? next : next = 1;
    public void Stop(int voice) { }
    public void Pause(int voice) { }
    public void Resume(int voice) { }
    public void SetVolume(int voice, float volume) { }
    public void SetPitch(int voice, float pitch) { }
    public void SetLoop(int voice, bool loop) { }
    public void Update() { }
    public void Dispose() { }
}
