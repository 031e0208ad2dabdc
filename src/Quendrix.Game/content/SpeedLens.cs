using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>
/// Lets speed show in the lens: the riding camera's field of view widens from 58° at rest to 66° at top speed,
/// and 5° more while a boost runs (in over 0.25 s, out over 0.6 s). It only changes what is seen.
/// </summary>
public sealed class SpeedLens : Behaviour
{
    public const float RestFov = 58f, TopSpeedFov = 66f, BoostFov = 5f;
    /// <summary>The bike's top speed in units per second (a boost's torque).</summary>
    const float TopSpeed = 44f;
    const float BoostIn = 0.25f, BoostOut = 0.6f;

    float boost;
    Camera? lens;

    protected override void Awake() => lens = GetComponent<Camera>();

    protected override void LateUpdate()
    {
        if (lens is null) return;
        float dt = Time.unscaledDeltaTime;
        boost = heavyBikeTurns.boostbool ? MathF.Min(1f, boost + dt / BoostIn) : MathF.Max(0f, boost - dt / BoostOut);
        float speed = Math.Clamp(heavyBikeTurns.speed_now / TopSpeed, 0f, 1f);
        lens.fieldOfView = RestFov + (TopSpeedFov - RestFov) * speed + BoostFov * boost;
    }
}
