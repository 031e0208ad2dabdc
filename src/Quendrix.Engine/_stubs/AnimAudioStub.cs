// Temporary stand-in for the animation and audio components until that branch lands; deleted then.
namespace Quendrix.Engine;

public enum PlayMode { StopSameLayer, StopAll }

public sealed class AnimationState
{
    public string name { get; set; } = "";
    public float speed { get; set; } = 1f;
}

public sealed class Animation : Component
{
    readonly Dictionary<string, AnimationState> states = new();
    /// <summary>
    /// Reading an unknown name creates a state with speed 1, stores it under that name and returns
    /// it, so a lookup adds an entry instead of yielding null. A later read gets the same object
    /// and sees any speed set on it. A null name throws.
    /// </summary>
    public AnimationState this[string clipName] => states.TryGetValue(clipName, out var s) ? s : states[clipName] = new AnimationState { name = clipName };
    public bool Play(string clipName, PlayMode mode = PlayMode.StopSameLayer) => true;
    public bool IsPlaying(string clipName) => false;
}

public sealed class AudioClip
{
    public string name { get; set; } = "";
}

public sealed class AudioSource : Component
{
    public AudioClip? clip { get; set; }
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f) { }
}
