using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>The rider walks up in his clip; when it is over he is seated on the bike and the bike rides its own clip.</summary>
public sealed class runing : Behaviour
{
    public Transform? biker, bike;
    public AnimationClip? race1;

    protected override void Start()
    {
        var anim = GetComponent<Animation>();
        if (race1 is not null && anim is not null) anim.Play(race1.name);
        Invoke(nameof(startRotation), (race1?.length ?? 0f) + 0.25f);
    }

    public void startRotation()
    {
        if (biker is null || bike is null) return;
        biker.SetParent(bike);
        bike.gameObject.GetComponent<Animation>()?.Play(Clips.heavyBike);
    }
}
