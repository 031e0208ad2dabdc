namespace Quendrix.Engine;

/// <summary>
/// The ears of the scene. Put one on the camera if you like; its static <see cref="volume"/> and
/// <see cref="pause"/> belong to the running game's audio system either way.
/// </summary>
public sealed class AudioListener : Behaviour
{
    /// <summary>Overall volume, 0 to 1 (clamped).</summary>
    public static float volume
    {
        get => Runtime.Current.Audio.ListenerVolume;
        set => Runtime.Current.Audio.ListenerVolume = value;
    }

    /// <summary>Pauses every source (except those that ignore it); playback positions stand still.</summary>
    public static bool pause
    {
        get => Runtime.Current.Audio.ListenerPaused;
        set => Runtime.Current.Audio.ListenerPaused = value;
    }
}
