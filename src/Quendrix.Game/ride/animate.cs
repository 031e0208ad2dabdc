using System.Numerics;
using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>
/// A presentation rider who loops a punch, a wheelie and a kick, a second apart; on a menu stage his stunt
/// swaps the soft shadow for the real one; a respawn marker puts him back where he began.
/// </summary>
public sealed class animate : Behaviour
{
    const float Pause = 1f;

    public string punch = Clips.punch, kick = Clips.kick, stunt1 = Clips.stunt2, onewheeling = Clips.oneWheeling;
    public Transform? player, shadow, realShadow;
    /// <summary>The next step of the loop may start.</summary>
    public bool startAnimation;
    /// <summary>Mirror the rider (he faces the other way).</summary>
    public bool flip;
    public Vector3 startingPosition;

    Animation? animation;

    protected override void Start()
    {
        startAnimation = true;
        startingPosition = transform.root.position;
        animation = GetComponent<Animation>();
        if (flip)
        {
            var s = transform.localScale;
            transform.localScale = new Vector3(-s.X, s.Y, s.Z);
        }
    }

    protected override void Update()
    {
        var root = transform.root;
        var e = root.eulerAngles;
        if (e.Z != 0f) root.eulerAngles = new Vector3(e.X, e.Y, 0f);
        if (startAnimation)
        {
            PlayThen(punch, nameof(punching));
            startAnimation = false;
        }
        if (player is not null && player.gameObject.name.Contains(ObjectNames.menu, StringComparison.Ordinal))
        {
            bool stunt = animation?.IsPlaying(Clips.stunt2) ?? false;
            shadow?.gameObject.SetActive(!stunt);
            realShadow?.gameObject.SetActive(stunt);
        }
    }

    public void punching() => PlayThen(onewheeling, nameof(onewheelingon));

    public void onewheelingon() => PlayThen(kick, nameof(kicking));

    public void kicking() => startAnimation = true;

    void PlayThen(string clip, string next)
    {
        animation?.Play(clip, PlayMode.StopAll);
        Invoke(next, (animation?.State(clip)?.length ?? 0f) + Pause);
    }

    /// <summary>A respawn marker reached: back to where he started.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.gameObject.name.Contains(ObjectNames.respawn, StringComparison.Ordinal)) return;
        if (transform.parent is { } parent) parent.position = startingPosition;
    }
}
