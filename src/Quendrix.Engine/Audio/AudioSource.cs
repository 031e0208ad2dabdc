using Quendrix.Engine.Diagnostics;

namespace Quendrix.Engine;

/// <summary>
/// Plays a clip on its object. Playback runs on real time (a time scale of 0 does not stop it; pausing the
/// listener does), and pitch scales the rate: at pitch 2 a clip ends in half its length. A source that does
/// not loop stops at the end of its clip. The state here is the same with or without a sound device.
/// </summary>
public sealed class AudioSource : Behaviour
{
    const float MaxPitch = 3f;

    AudioClip? _clip;
    float _volume = 1f, _pitch = 1f;
    bool reportedNaN, reportedDisabled;
    double position;
    float? startAt;
    AudioSystem? system;

    // What the device was last told, so it hears only changes.
    internal int voice;
    internal bool devicePaused;
    internal float sentVolume = -1f, sentPitch = -1f;
    internal bool sentLoop;

    /// <summary>The clip <see cref="Play"/> plays. Changing it stops what is playing.</summary>
    public AudioClip? clip
    {
        get => _clip;
        set
        {
            if (value == _clip) return;
            if (playing) Stop();
            _clip = value;
        }
    }

    /// <summary>0 to 1; values outside are clamped.</summary>
    public float volume
    {
        get => _volume;
        set
        {
            if (float.IsNaN(value)) { ReportNaN(nameof(volume)); return; }
            _volume = Mathf.Clamp01(value);
        }
    }

    /// <summary>Playback rate, 0 to 3 (clamped); 1 is normal, 2 is an octave up and twice as fast.</summary>
    public float pitch
    {
        get => _pitch;
        set
        {
            if (float.IsNaN(value)) { ReportNaN(nameof(pitch)); return; }
            _pitch = Mathf.Clamp(value, 0f, MaxPitch);
        }
    }

    public bool loop { get; set; }
    /// <summary>Plays the clip whenever the source becomes enabled on an active object.</summary>
    public bool playOnAwake { get; set; } = true;
    /// <summary>Silences the source; it goes on playing.</summary>
    public bool mute { get; set; }

    /// <summary>Plays at the player's music volume rather than the effects volume.</summary>
    public bool music { get; set; }
    /// <summary>Keeps playing while <see cref="AudioListener.pause"/> is set (menu sounds).</summary>
    public bool ignoreListenerPause { get; set; }
    /// <summary>Plays at its own volume whatever <see cref="AudioListener.volume"/> is.</summary>
    public bool ignoreListenerVolume { get; set; }

    internal bool playing { get; private set; }
    internal bool paused { get; private set; }

    /// <summary>True while the clip plays and is not paused by <see cref="Pause"/>.</summary>
    public bool isPlaying => playing && !paused;

    /// <summary>Playback position in seconds of the clip. Setting it seeks (or sets where the next Play starts).</summary>
    public float time
    {
        get => (float)position;
        set
        {
            float len = _clip?.length ?? 0f;
            float t = float.IsFinite(value) ? Mathf.Clamp(value, 0f, len) : 0f;
            if (playing)
            {
                position = t;
                system?.Restart(this);
            }
            else
            {
                position = t;
                startAt = t;
            }
        }
    }

    /// <summary>Times <see cref="Play"/> started the clip.</summary>
    public int PlaysStarted { get; private set; }
    /// <summary>One-shots this source has started.</summary>
    public int OneShotsPlayed { get; private set; }
    /// <summary>One-shots of this source still sounding.</summary>
    public int ActiveOneShots => system?.OneShotsOf(this) ?? 0;

    /// <summary>Plays the clip from the beginning (or from a time set while stopped).</summary>
    public void Play()
    {
        if (_clip is null)
        {
            Log.Warning("AudioSource on \"" + gameObject.name + "\": Play with no clip");
            return;
        }
        if (!CanPlay()) return;
        system?.StopVoice(this);
        playing = true;
        paused = false;
        position = startAt ?? 0f;
        startAt = null;
        PlaysStarted++;
        system?.Started(this);
        RunEvents.Raise(RunEventKind.Sound, gameObject.name, _clip.name, "play");
    }

    /// <summary>Stops the clip and this source's one-shots, and rewinds.</summary>
    public void Stop()
    {
        system?.StopVoice(this);
        system?.StopOneShots(this);
        playing = false;
        paused = false;
        position = 0;
        startAt = null;
    }

    /// <summary>Holds the clip and this source's one-shots where they are.</summary>
    public void Pause()
    {
        if (!playing || paused) return;
        paused = true;
    }

    public void UnPause() => paused = false;

    /// <summary>Plays a clip over whatever the source plays, at the source's volume × <paramref name="volumeScale"/> (0–1) and pitch; it does not change <see cref="clip"/> or <see cref="isPlaying"/>.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        if (clip is null)
        {
            Log.Error("AudioSource on \"" + gameObject.name + "\": PlayOneShot with no clip");
            return;
        }
        if (!CanPlay()) return;
        OneShotsPlayed++;
        RunEvents.Raise(RunEventKind.Sound, gameObject.name, clip.name, "one-shot");
        system?.StartOneShot(this, clip, float.IsFinite(volumeScale) ? Mathf.Clamp01(volumeScale) : 0f);
    }

    bool CanPlay()
    {
        if (isActiveAndEnabled) return true;
        if (!reportedDisabled)
        {
            reportedDisabled = true;
            Log.Warning("AudioSource on \"" + gameObject.name + "\" is disabled or inactive and cannot play");
        }
        return false;
    }

    void ReportNaN(string what)
    {
        if (reportedNaN) return;
        reportedNaN = true;
        Log.Error("AudioSource on \"" + gameObject.name + "\": " + what + " set to NaN; kept " + (what == nameof(volume) ? _volume : _pitch));
    }

    /// <summary>Volume the device should use now.</summary>
    internal float DeviceVolume(float listenerVolume) => mute ? 0f : _volume * (ignoreListenerVolume ? 1f : listenerVolume);

    /// <summary>Moves the position on by <paramref name="dt"/> real seconds; false when a clip that does not loop has ended.</summary>
    internal bool Advance(float dt)
    {
        double len = _clip!.length;
        position += (double)dt * _pitch;
        if (position < len - 1e-7) return true;
        if (loop && len > 0)
        {
            position -= Math.Floor(position / len) * len;
            return true;
        }
        if (loop) return true;
        playing = false;
        paused = false;
        position = 0;
        return false;
    }

    internal override void OnAttached()
    {
        system = Runtime.Current.Audio;
        system.Register(this);
    }

    internal override void OnRemoved()
    {
        if (system is null) return;
        Stop();
        system.Unregister(this);
        system = null;
    }

    protected internal override void OnEnable()
    {
        if (playOnAwake && _clip is not null) Play();
    }

    protected internal override void OnDisable() => Stop();
}
