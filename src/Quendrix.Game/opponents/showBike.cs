/*
 * Carries a bike down the road by motor torque on its wheel, while its place across the road is
 * written straight to the transform. Each frame repairs the height, lets the car search choose a
 * new xPosition, slides toward it while avoidCar is set, and touches the torque only once the race
 * has started. A hit on a car runs beside this on a timer, and another timer set in Start
 * deactivates the object.
 */
using System.Numerics;
using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>
/// A bike that rides past on its own once the race starts (or falls back, with <see cref="reduce"/>), swerves
/// round the cars, and is gone 15 s after it appeared.
/// </summary>
public sealed class showBike : Behaviour
{
    public const float LifeTime = 15f;
    const float TorqueStep = 1.7f, ReduceStep = 2f, Arrived = 0.5f;

    public Transform? com;
    public WheelCollider? wheel_r;
    /// <summary>Slows down from the start of the race instead of riding off.</summary>
    public bool reduce;
    public Transform? playerTransform;
    public float xPosition;
    public bool avoidCar;
    public bool FollowPlayer;
    public int layerMask = 1 << Layers.PlayerProbe;
    public GameObject? targetObj;
    public float dist;
    public RaycastHit hit;

    Animation? rider;
    readonly List<GameObject> candidates = new();

    protected override void Start()
    {
        Invoke(nameof(disable), LifeTime);
        layerMask = 1 << Layers.PlayerProbe;
        avoidCar = FollowPlayer = false;
        // The lane it rides until a car moves it (the height guard puts it back there).
        xPosition = transform.position.X;
        if (GetComponent<Rigidbody>() is { } body && com is not null) body.centerOfMass = com.localPosition;
        rider = transform.childCount > 3 ? transform.GetChild(3).GetComponent<Animation>() : null;
        rider?.Play(Clips.idleBoost, PlayMode.StopAll);
        if (GetComponent<AudioSource>() is { } audio)
        {
            if (StoreKeys.SoundOff.Get() != 0) audio.Pause();
            else if (audio.enabled) audio.Play();
        }
    }

    protected override void Update()
    {
        var p = transform.position;
        // Writes x as well, so a bike caught mid-swerve jumps straight to xPosition.
        if (p.Y < -0.1f || p.Y >= 2f) transform.position = new Vector3(xPosition, 0.1f, p.Z);
        AvoidCars();
        if (avoidCar)
        {
            var at = transform.position;
            // A tenth of the remaining gap per frame: 2 units shrink to 1.8, then 1.62, and fall
            // below Arrived on the 14th frame, where the slide stops short of xPosition.
            transform.position = new Vector3(at.X + (xPosition - at.X) * 0.1f, at.Y, at.Z);
            if (MathF.Abs(transform.position.X - xPosition) < Arrived) avoidCar = false;
        }
        if (!handleArrow.start) return;
        // Asked first because playing the clip every frame would keep restarting it.
        if (rider is not null && !rider.IsPlaying(Clips.race)) rider.Play(Clips.race, PlayMode.StopAll);
        if (!FollowPlayer) speedup();
    }

    public void speedup()
    {
        // Adds up every frame: ten calls change the torque by +17, or by -20 with reduce.
        if (wheel_r is not null) wheel_r.motorTorque += reduce ? -ReduceStep : TorqueStep;
    }

    void AvoidCars()
    {
        targetObj = WideRoadSteering.NearestAhead(transform.position, Tags.car, candidates, out dist);
        if (targetObj is null) return;
        // With no x to take, the earlier xPosition and avoidCar stand, so a swerve under way still
        // finishes.
        if (WideRoadSteering.PassTarget(transform, targetObj, dist, followPlayer.Cars, layerMask, avoidCar, out hit) is not { } x) return;
        avoidCar = true;
        xPosition = x;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.collider.tag != Tags.car) return;
        RiderClip(Clips.death);
        Invoke(nameof(setPos), 3f);
    }

    public void setPos()
    {
        RiderClip(Clips.race);
        // Skips 20 units ahead, keeping x and height.
        transform.position += new Vector3(0f, 0f, 20f);
    }

    void RiderClip(string clip) => (transform.Find(ObjectNames.opponentFatguy)?.GetComponent<Animation>() ?? rider)?.Play(clip, PlayMode.StopAll);

    public void disable() => gameObject.SetActive(false);
}
