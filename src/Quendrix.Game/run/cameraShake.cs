using System.Numerics;
using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>Shakes the camera for a while around where it stood when the shake was switched on.</summary>
public sealed class cameraShake : Behaviour
{
    public Transform? camTransform;
    /// <summary>Seconds of shaking left.</summary>
    public float shakeDuration;
    /// <summary>Radius of the shake in world units.</summary>
    public float shakeAmount = 0.7f;
    /// <summary>How fast the shake time runs out, per second.</summary>
    public float decreaseFactor = 1f;
    public Vector3 originalPos;

    protected override void Awake() => camTransform ??= transform;

    protected override void OnEnable() => originalPos = camTransform!.localPosition;

    protected override void Update()
    {
        if (shakeDuration > 0f)
        {
            camTransform!.localPosition = originalPos + Rng.insideUnitSphere * shakeAmount;
            shakeDuration -= Time.deltaTime * decreaseFactor;
        }
        else
        {
            shakeDuration = 0f;
            camTransform!.localPosition = originalPos;
        }
    }
}
