using System.Numerics;
using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>
/// Shakes the camera for a while around where it stands. It runs after the follow has placed the camera for
/// the frame, so the shake shows on a moving camera too; the offset fades with the square of the time left
/// and wanders smoothly about twenty times a second, so it reads as a jolt rather than a flicker.
/// </summary>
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

    /// <summary>Changes of direction per second of the shake's wander.</summary>
    const float NoiseRate = 20f;
    // Its own fixed seed: a shake never draws from the run's random source.
    readonly SeededRandom noise = new(0x5A4B);
    Vector3 from, to, shaken;
    float phase, startDuration;
    bool shaking;

    protected override void Awake() => camTransform ??= transform;

    protected override void OnEnable()
    {
        originalPos = camTransform!.localPosition;
        shaken = originalPos;
        startDuration = 0f;
    }

    /// <summary>Starts a shake unless a stronger one is already running.</summary>
    public void Shake(float amount, float duration)
    {
        if (enabled && shakeDuration > 0f && shakeAmount >= amount) return;
        shakeAmount = amount;
        shakeDuration = duration;
        startDuration = 0f;
        enabled = true;
    }

    protected override void LateUpdate()
    {
        var t = camTransform!;
        // Where the camera would be without the shake: the follow's place this frame, or the last one if nothing moved it.
        originalPos = t.localPosition == shaken && shaking ? originalPos : t.localPosition;
        if (shakeDuration > 0f)
        {
            if (startDuration <= 0f || shakeDuration > startDuration) startDuration = shakeDuration;
            float left = shakeDuration / startDuration;
            t.localPosition = originalPos + Wander() * (shakeAmount * left * left);
            shakeDuration -= Time.deltaTime * decreaseFactor;
            shaking = true;
        }
        else
        {
            shakeDuration = 0f;
            startDuration = 0f;
            t.localPosition = originalPos;
            shaking = false;
        }
        shaken = t.localPosition;
    }

    /// <summary>A point in the unit ball that moves smoothly from one random point to the next.</summary>
    Vector3 Wander()
    {
        phase += Time.unscaledDeltaTime * NoiseRate;
        while (phase >= 1f)
        {
            phase -= 1f;
            from = to;
            to = InBall();
        }
        float s = phase * phase * (3f - 2f * phase);
        return Vector3.Lerp(from, to, s);
    }

    Vector3 InBall()
    {
        for (int i = 0; i < 8; i++)
        {
            var p = new Vector3(noise.Range(-1f, 1f), noise.Range(-1f, 1f), noise.Range(-1f, 1f));
            if (p.LengthSquared() <= 1f) return p;
        }
        return Vector3.Zero;
    }
}
