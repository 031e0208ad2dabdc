using System.Numerics;
using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>Keeps the display awake and puts the bike's rear wheel collider where the riders expect it.</summary>
public sealed class global_var : Behaviour
{
    /// <summary>Display sleep setting meaning "never sleep".</summary>
    public const int NeverSleep = -1;

    public static readonly Vector3 RearWheelPlace = new(0f, 0.475f, -1.091508f);

    /// <summary>The rear wheel collider's transform.</summary>
    public Transform? wheelCollider;

    /// <summary>The active rider object.</summary>
    public GameObject? rider;

    protected override void Awake() => Screen.sleepTimeout = NeverSleep;

    protected override void Start()
    {
        if (wheelCollider is null || rider is null) return;
        if (rider.name.Contains(ObjectNames.playerFatguy) || rider.name.Contains(ObjectNames.Player))
            wheelCollider.localPosition = RearWheelPlace;
    }
}
