using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>The crackle of something burning, from when it appears; silent with the sound switched off.</summary>
public sealed class fireSound : Behaviour
{
    protected override void Start()
    {
        var source = GetComponent<AudioSource>();
        if (source is null) return;
        if (StoreKeys.SoundOff.Get() != 0)
        {
            source.Pause();
            source.enabled = false;
            return;
        }
        source.enabled = true;
        source.playOnAwake = true;
        source.Play();
    }
}
