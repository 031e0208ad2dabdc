using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>Plays a ride-in clip, then a quarter second after it ends sets its turntable going.</summary>
public sealed class run : Behaviour
{
    public AnimationClip? race1;
    /// <summary>The spin to switch on once the clip is over.</summary>
    public Behaviour? rotate;

    protected override void Start()
    {
        var anim = GetComponent<Animation>();
        if (race1 is not null && anim is not null) anim.Play(race1.name);
        Invoke(nameof(startRotation), (race1?.length ?? 0f) + 0.25f);
    }

    public void startRotation()
    {
        if (rotate is not null) rotate.enabled = true;
    }
}
