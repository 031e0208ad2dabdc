namespace Quendrix.Engine;

/// <summary>
/// The device side of audio: voices that play clips. It holds no game state; what plays, where and for how
/// long is decided by <see cref="AudioSource"/> and <see cref="AudioSystem"/>, which tell the backend. The audio
/// system owns its backend and disposes it.
/// </summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>True when sound reaches a device.</summary>
    bool HasDevice { get; }

    /// <summary>Prepares a clip ahead of its first play (optional; Play loads it too).</summary>
    void Load(AudioClip clip);

    /// <summary>Starts a voice <paramref name="startTime"/> seconds into the clip; returns its handle (&gt; 0), or 0 when nothing plays.</summary>
    int Play(AudioClip clip, float volume, float pitch, bool loop, float startTime);

    void Stop(int voice);
    void Pause(int voice);
    void Resume(int voice);
    void SetVolume(int voice, float volume);
    void SetPitch(int voice, float pitch);
    void SetLoop(int voice, bool loop);

    /// <summary>Once per frame, after the sources have been updated.</summary>
    void Update();
}
