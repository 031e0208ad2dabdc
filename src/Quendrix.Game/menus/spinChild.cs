using System.Numerics;
using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>
/// One prize on the spin wheel's strip: its name holds its type, its first child's name its amount. It jumps
/// to the strip's other end at the "reset" collider and ticks as it passes the pointer.
/// </summary>
public sealed class spinChild : Behaviour
{
    /// <summary>How far along the strip a prize jumps at the reset collider (the strip's length).</summary>
    public const float WrapLength = 33f;

    public AudioSource? tringSound;
    public Vector3 startPosition;

    protected override void Awake()
    {
        startPosition = transform.localPosition;
        tringSound ??= GetComponent<AudioSource>();
        if (tringSound is not null && StoreKeys.SoundOff.Get() != 0) tringSound.enabled = false;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.gameObject.name == ObjectNames.reset) transform.localPosition += new Vector3(WrapLength, 0f, 0f);
        else if (other.gameObject.name == ObjectNames.soundTrigger && tringSound is { enabled: true }) tringSound.PlayOneShot(tringSound.clip!);
    }

    public void reset() => transform.localPosition = startPosition;
}
