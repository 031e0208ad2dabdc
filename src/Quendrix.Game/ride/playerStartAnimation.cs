using System.Collections;
using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>A presentation bike: 2 s after it appears it pulls away in a wheelie, lights its nitro, then drifts in a cloud of smoke.</summary>
public sealed class playerStartAnimation : Behaviour
{
    public const float Wait = 2f, DriftAfter = 2.75f, NitroAfter = 0.75f, SmokeFor = 7.5f;

    public string accelerate = Clips.accelerate, drift = Clips.drift;
    public GameObject? nitro, smoke, skid;

    Animation? animation;

    protected override void Start()
    {
        animation = GetComponent<Animation>();
        if (animation?.State(accelerate) is { } state) state.speed = 2f;
        StartCoroutine(Launch());
    }

    IEnumerator Launch()
    {
        yield return new WaitForSeconds(Wait);
        animation?.Play(accelerate, PlayMode.StopAll);
        Invoke(nameof(driftBike), DriftAfter);
        yield return new WaitForSeconds(NitroAfter);
        nitro?.SetActive(true);
    }

    public void driftBike()
    {
        animation?.Play(drift, PlayMode.StopAll);
        smoke?.SetActive(true);
        Invoke(nameof(smokeoff), SmokeFor);
    }

    public void smokeoff()
    {
        smoke?.SetActive(false);
        skid?.SetActive(false);
    }
}
