using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Quendrix.Engine;

/// <summary>
/// Sound through raylib's device. Clips become sounds (copies for overlapping plays are aliases of one
/// sound); looping voices and voices that start part-way in are streams fed from the clip each frame, so a
/// loop has no seam. With no device ready it stays silent (and says so once); the audio system's state does
/// not depend on it. One at a time per process: raylib has a single device.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend
{
    // Frames per stream buffer: about 93 ms at 44.1 kHz, longer than a frame even at pitch 3.
    const int StreamChunk = 4096;
    const float MinDevicePitch = 0.01f;

    sealed class ClipSounds
    {
        public Sound Base;
        public bool Valid, BaseBusy;
        public readonly List<Sound> FreeAliases = new();
    }

    sealed class Voice
    {
        public required AudioClip Clip;
        public ClipSounds? Sounds;
        public Sound Sound;
        public bool IsBase, IsStream, Loop, Paused;
        public AudioStream Stream;
        public long Cursor;
    }

    static bool toldNoDevice;

    readonly bool ready;
    readonly Dictionary<AudioClip, ClipSounds> clips = new();
    readonly Dictionary<int, Voice> voices = new();
    readonly float[] chunk = new float[StreamChunk];
    int next;
    bool disposed;

    public RaylibAudioBackend()
    {
        InitAudioDevice();
        ready = IsAudioDeviceReady();
        if (ready) SetAudioStreamBufferSizeDefault(StreamChunk);
        else if (!toldNoDevice)
        {
            toldNoDevice = true;
            Log.Info("No sound device is ready: sound is off (sources still play and stop on time)");
        }
    }

    public bool HasDevice => ready && !disposed;

    /// <summary>Voices sounding on the device now (for checks).</summary>
    public int VoiceCount => voices.Count;

    /// <summary>Voices the device itself reports as playing (for checks under a real or null device).</summary>
    public int DevicePlayingCount
    {
        get
        {
            if (!HasDevice) return 0;
            int n = 0;
            foreach (var v in voices.Values)
                if (v.IsStream ? IsAudioStreamPlaying(v.Stream) : IsSoundPlaying(v.Sound)) n++;
            return n;
        }
    }

    public void Load(AudioClip clip)
    {
        if (HasDevice) Sounds(clip);
    }

    ClipSounds Sounds(AudioClip clip)
    {
        if (clips.TryGetValue(clip, out var cs)) return cs;
        cs = new ClipSounds();
        clips.Add(clip, cs);
        if (clip.samples == 0) return cs;
        var wave = LoadWaveFromMemory(".wav", WaveBytes.Pcm16(clip.Data, clip.frequency));
        if (IsWaveValid(wave))
        {
            cs.Base = LoadSoundFromWave(wave);
            UnloadWave(wave);
            cs.Valid = IsSoundValid(cs.Base);
        }
        if (!cs.Valid) Log.Warning("Sound \"" + clip.name + "\" could not be loaded on the device; it stays silent");
        return cs;
    }

    public int Play(AudioClip clip, float volume, float pitch, bool loop, float startTime)
    {
        if (!HasDevice || clip.samples == 0) return 0;
        var v = new Voice { Clip = clip, Loop = loop };
        if (loop || startTime > 0f)
        {
            var st = LoadAudioStream((uint)clip.frequency, 32, 1);
            if (!IsAudioStreamValid(st)) return 0;
            v.IsStream = true;
            v.Stream = st;
            v.Cursor = Math.Clamp((long)(startTime * (double)clip.frequency), 0, clip.samples);
            // A new stream has both buffers free: fill them before it starts.
            for (int i = 0; i < 2 && IsAudioStreamProcessed(st); i++) Feed(v);
            SetAudioStreamVolume(st, Math.Clamp(volume, 0f, 1f));
            SetAudioStreamPitch(st, MathF.Max(pitch, MinDevicePitch));
            PlayAudioStream(st);
        }
        else
        {
            var cs = Sounds(clip);
            if (!cs.Valid) return 0;
            v.Sounds = cs;
            if (!cs.BaseBusy)
            {
                v.Sound = cs.Base;
                v.IsBase = cs.BaseBusy = true;
            }
            else if (cs.FreeAliases.Count > 0)
            {
                v.Sound = cs.FreeAliases[^1];
                cs.FreeAliases.RemoveAt(cs.FreeAliases.Count - 1);
            }
            else
            {
                // An alias of an invalid sound ends the process: the base was checked valid above.
                if (!IsSoundValid(cs.Base)) return 0;
                v.Sound = LoadSoundAlias(cs.Base);
                if (!IsSoundValid(v.Sound)) return 0;
            }
            SetSoundVolume(v.Sound, Math.Clamp(volume, 0f, 1f));
            SetSoundPitch(v.Sound, MathF.Max(pitch, MinDevicePitch));
            PlaySound(v.Sound);
        }
        int id = ++next > 0 ? next : next = 1;
        voices[id] = v;
        return id;
    }

    void Feed(Voice v)
    {
        var data = v.Clip.Data;
        long len = data.Length;
        for (int i = 0; i < StreamChunk; i++)
        {
            if (v.Cursor >= len)
            {
                if (v.Loop && len > 0) v.Cursor = 0;
                else
                {
                    chunk[i] = 0f;
                    continue;
                }
            }
            chunk[i] = data[(int)v.Cursor++];
        }
        fixed (float* p = chunk) UpdateAudioStream(v.Stream, p, StreamChunk);
    }

    public void Stop(int voice)
    {
        if (!voices.Remove(voice, out var v)) return;
        if (v.IsStream)
        {
            StopAudioStream(v.Stream);
            UnloadAudioStream(v.Stream);
            return;
        }
        StopSound(v.Sound);
        if (v.IsBase) v.Sounds!.BaseBusy = false;
        else v.Sounds!.FreeAliases.Add(v.Sound);
    }

    public void Pause(int voice)
    {
        if (!voices.TryGetValue(voice, out var v)) return;
        v.Paused = true;
        if (v.IsStream) PauseAudioStream(v.Stream);
        else PauseSound(v.Sound);
    }

    public void Resume(int voice)
    {
        if (!voices.TryGetValue(voice, out var v)) return;
        v.Paused = false;
        if (v.IsStream) ResumeAudioStream(v.Stream);
        else ResumeSound(v.Sound);
    }

    public void SetVolume(int voice, float volume)
    {
        if (!voices.TryGetValue(voice, out var v)) return;
        volume = Math.Clamp(volume, 0f, 1f);
        if (v.IsStream) SetAudioStreamVolume(v.Stream, volume);
        else SetSoundVolume(v.Sound, volume);
    }

    public void SetPitch(int voice, float pitch)
    {
        if (!voices.TryGetValue(voice, out var v)) return;
        pitch = MathF.Max(pitch, MinDevicePitch);
        if (v.IsStream) SetAudioStreamPitch(v.Stream, pitch);
        else SetSoundPitch(v.Sound, pitch);
    }

    public void SetLoop(int voice, bool loop)
    {
        if (voices.TryGetValue(voice, out var v)) v.Loop = loop;
    }

    public void Update()
    {
        if (!HasDevice) return;
        foreach (var v in voices.Values)
        {
            if (v.Paused) continue;
            if (v.IsStream)
            {
                for (int i = 0; i < 2 && IsAudioStreamProcessed(v.Stream); i++) Feed(v);
            }
            else if (v.Loop && !IsSoundPlaying(v.Sound))
            {
                // A sound told to loop after it started: play it again (a stream has no seam, this may).
                PlaySound(v.Sound);
            }
        }
    }

    public void Dispose()
    {
        if (disposed) return;
        if (ready)
        {
            foreach (var id in voices.Keys.ToArray()) Stop(id);
            foreach (var cs in clips.Values)
            {
                foreach (var a in cs.FreeAliases) UnloadSoundAlias(a);
                cs.FreeAliases.Clear();
                if (cs.Valid) UnloadSound(cs.Base);
            }
            clips.Clear();
            CloseAudioDevice();
        }
        disposed = true;
    }
}
