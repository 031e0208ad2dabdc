namespace Quendrix.Engine;

/// <summary>
/// Every audio source of the runtime, their one-shots and the listener. Once per frame, after late updates,
/// it moves playback on by the frame's real time and tells the backend what changed. Without a backend it
/// uses a <see cref="SilentAudioBackend"/>; it owns the backend and disposes it.
/// </summary>
public sealed class AudioSystem : IDisposable
{
    /// <summary>
    /// A value type, so a change made to a copy taken from the list is lost unless the copy is
    /// stored back.
    /// </summary>
    struct OneShot
    {
        public AudioSource Source;
        public AudioClip Clip;
        public float VolumeScale;
        /// <summary>
        /// Seconds into the clip, already scaled by pitch, not real time since the start.
        /// </summary>
        public double Position;
        public int Voice;
        public bool DevicePaused;
        public float SentVolume, SentPitch;
    }

    readonly List<AudioSource> sources = new();
    readonly List<OneShot> oneShots = new();
    float listenerVolume = 1f;
    /// <summary>
    /// removed records that sources holds null slots waiting to be dropped at the end of an update.
    /// </summary>
    bool removed, disposed;

    public AudioSystem(IAudioBackend? backend)
    {
        Backend = backend ?? new SilentAudioBackend();
    }

    public IAudioBackend Backend { get; }

    float master = 1f, music = 1f, effects = 1f;

    /// <summary>The player's master volume over everything, 0 to 1.</summary>
    public float MasterVolume
    {
        get => master;
        set => master = float.IsFinite(value) ? Mathf.Clamp01(value) : master;
    }

    /// <summary>The player's volume of the sources marked as music, 0 to 1.</summary>
    public float MusicVolume
    {
        get => music;
        set => music = float.IsFinite(value) ? Mathf.Clamp01(value) : music;
    }

    /// <summary>The player's volume of every other source, 0 to 1.</summary>
    public float EffectsVolume
    {
        get => effects;
        set => effects = float.IsFinite(value) ? Mathf.Clamp01(value) : effects;
    }

    float Mix(AudioSource s) => master * (s.music ? music : effects);

    /// <summary>See <see cref="AudioListener.volume"/>.</summary>
    public float ListenerVolume
    {
        get => listenerVolume;
        // NaN and infinities keep the previous volume, while finite values are clamped, so 1.5
        // becomes 1.
        set => listenerVolume = float.IsFinite(value) ? Mathf.Clamp01(value) : listenerVolume;
    }

    /// <summary>See <see cref="AudioListener.pause"/>.</summary>
    public bool ListenerPaused { get; set; }

    /// <summary>Plays started by <see cref="AudioSource.Play"/> since the runtime began.</summary>
    public int PlaysStarted { get; private set; }
    /// <summary>One-shots started since the runtime began.</summary>
    public int OneShotsStarted { get; private set; }
    /// <summary>One-shots still sounding.</summary>
    public int ActiveOneShots => oneShots.Count;

    /// <summary>Raised for every play and one-shot that starts: (source, clip, is a one-shot).</summary>
    public event Action<AudioSource, AudioClip, bool>? Played;

    /// <summary>Sources that are playing now (not paused).</summary>
    public int PlayingCount
    {
        get
        {
            int n = 0;
            // The pattern also skips slots emptied by Unregister. Pausing the listener does not
            // lower this count, only pausing the source does.
            for (int i = 0; i < sources.Count; i++)
                if (sources[i] is { isPlaying: true }) n++;
            return n;
        }
    }

    internal void Register(AudioSource s) => sources.Add(s);

    internal void Unregister(AudioSource s)
    {
        int i = sources.IndexOf(s);
        if (i < 0) return;
        // The slot is emptied rather than removed so that indexes stay valid if an update is
        // looping over the list; code reading sources must expect nulls.
        sources[i] = null!;
        removed = true;
    }

    internal int OneShotsOf(AudioSource s)
    {
        int n = 0;
        for (int i = 0; i < oneShots.Count; i++)
            if (oneShots[i].Source == s) n++;
        return n;
    }

    internal void Started(AudioSource s)
    {
        PlaysStarted++;
        var clip = s.clip!;
        if (!disposed)
        {
            float v = s.DeviceVolume(listenerVolume) * Mix(s);
            s.voice = Backend.Play(clip, v, s.pitch, s.loop, s.time);
            s.sentVolume = v;
            s.sentPitch = s.pitch;
            s.sentLoop = s.loop;
            s.devicePaused = false;
        }
        Played?.Invoke(s, clip, false);
    }

    /// <summary>Starts the source's voice again at its current position (after a seek).</summary>
    internal void Restart(AudioSource s)
    {
        StopVoice(s);
        if (disposed) return;
        float v = s.DeviceVolume(listenerVolume) * Mix(s);
        s.voice = Backend.Play(s.clip!, v, s.pitch, s.loop, s.time);
        s.sentVolume = v;
        s.sentPitch = s.pitch;
        s.sentLoop = s.loop;
        s.devicePaused = false;
    }

    internal void StopVoice(AudioSource s)
    {
        if (s.voice != 0 && !disposed) Backend.Stop(s.voice);
        // Cleared even after disposal, so a repeated stop does nothing.
        s.voice = 0;
    }

    internal void StartOneShot(AudioSource s, AudioClip clip, float volumeScale)
    {
        OneShotsStarted++;
        var o = new OneShot { Source = s, Clip = clip, VolumeScale = volumeScale };
        if (!disposed)
        {
            o.SentVolume = s.DeviceVolume(listenerVolume) * Mix(s) * volumeScale;
            o.SentPitch = s.pitch;
            o.Voice = Backend.Play(clip, o.SentVolume, o.SentPitch, false, 0f);
        }
        oneShots.Add(o);
        Played?.Invoke(s, clip, true);
    }

    internal void StopOneShots(AudioSource s)
    {
        // Runs backwards because RemoveAt shifts the later entries down.
        for (int i = oneShots.Count - 1; i >= 0; i--)
        {
            if (oneShots[i].Source != s) continue;
            if (oneShots[i].Voice != 0 && !disposed) Backend.Stop(oneShots[i].Voice);
            oneShots.RemoveAt(i);
        }
    }

    /// <summary>Moves every playing source and one-shot on by one frame of real time.</summary>
    public void Update() => Update(Time.unscaledDeltaTime);

    /// <summary>Moves playback on by <paramref name="realDelta"/> seconds.</summary>
    public void Update(float realDelta)
    {
        if (disposed) return;
        // A bad delta becomes 0 instead of ending the call, so volume, pitch and pause changes
        // still reach the backend.
        if (!float.IsFinite(realDelta) || realDelta < 0f) realDelta = 0f;
        // The count is taken once, so a source registered during the loop waits for the next
        // update.
        int n = sources.Count;
        for (int i = 0; i < n; i++)
        {
            var s = sources[i];
            if (s is null || !s.playing || s.clip is null) continue;
            bool held = s.paused || (ListenerPaused && !s.ignoreListenerPause);
            // A held source is not advanced, which keeps its position still. When Advance returns
            // false it has already reset the source's state, leaving only the voice to stop.
            if (!held && !s.Advance(realDelta))
            {
                StopVoice(s);
                continue;
            }
            Sync(s, held);
        }
        for (int i = oneShots.Count - 1; i >= 0; i--)
        {
            var o = oneShots[i];
            var s = o.Source;
            // One-shots follow the pause state of their source, so pausing it holds them too.
            bool held = s.paused || (ListenerPaused && !s.ignoreListenerPause);
            if (!held)
            {
                // Uses the source's current pitch, so a change affects one-shots already sounding:
                // at pitch 2 a 1 s clip ends after 0.5 s. The small tolerance below keeps rounding
                // from delaying the end by a frame.
                o.Position += (double)realDelta * s.pitch;
                if (o.Position >= o.Clip.length - 1e-7)
                {
                    if (o.Voice != 0) Backend.Stop(o.Voice);
                    oneShots.RemoveAt(i);
                    continue;
                }
            }
            Sync(ref o, held);
            // Stores the new position and sent values; without this the one-shot would never move
            // on.
            oneShots[i] = o;
        }
        if (removed)
        {
            sources.RemoveAll(static s => s is null);
            removed = false;
        }
        Backend.Update();
    }

    void Sync(AudioSource s, bool held)
    {
        if (s.voice == 0) return;
        if (held != s.devicePaused)
        {
            if (held) Backend.Pause(s.voice);
            else Backend.Resume(s.voice);
            s.devicePaused = held;
        }
        float v = s.DeviceVolume(listenerVolume) * Mix(s);
        if (v != s.sentVolume) Backend.SetVolume(s.voice, s.sentVolume = v);
        if (s.pitch != s.sentPitch) Backend.SetPitch(s.voice, s.sentPitch = s.pitch);
        if (s.loop != s.sentLoop) Backend.SetLoop(s.voice, s.sentLoop = s.loop);
    }

    void Sync(ref OneShot o, bool held)
    {
        if (o.Voice == 0) return;
        if (held != o.DevicePaused)
        {
            if (held) Backend.Pause(o.Voice);
            else Backend.Resume(o.Voice);
            o.DevicePaused = held;
        }
        float v = o.Source.DeviceVolume(listenerVolume) * Mix(o.Source) * o.VolumeScale;
        if (v != o.SentVolume) Backend.SetVolume(o.Voice, o.SentVolume = v);
        if (o.Source.pitch != o.SentPitch) Backend.SetPitch(o.Voice, o.SentPitch = o.Source.pitch);
    }

    /// <summary>Stops every voice and closes the backend.</summary>
    public void Dispose()
    {
        if (disposed) return;
        for (int i = 0; i < sources.Count; i++)
            if (sources[i] is { } s) StopVoice(s);
        for (int i = 0; i < oneShots.Count; i++)
            if (oneShots[i].Voice != 0) Backend.Stop(oneShots[i].Voice);
        oneShots.Clear();
        // Set only after the voices are stopped, because StopVoice skips the backend once this is
        // true.
        disposed = true;
        Backend.Dispose();
    }
}
