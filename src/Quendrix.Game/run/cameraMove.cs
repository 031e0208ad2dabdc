/*
 * Glides the camera to a chosen display spot while turning it toward that spot's look-at point.
 * cameraSwitchFtn only picks the goal; Update then calls moveToward each frame while move is set.
 * The static arrays must be filled before Awake for spot 0 to be picked there.
 */
using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>The garage camera: flies between display spots, turning toward each spot's look-at point.</summary>
public sealed class cameraMove : Behaviour
{
    public static cameraMove? instance;
    public static Transform[] carsTar = Array.Empty<Transform>();
    public static Transform[] cameras = Array.Empty<Transform>();
    public Transform? Target, camera1;
    public float RotationSpeed = 3f;
    public bool move;
    System.Numerics.Vector3 velocity;

    protected override void Awake()
    {
        instance = this;
        cameraSwitchFtn(0);
        move = true;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Flies to the display spot of bike <paramref name="carNum"/>.</summary>
    public void cameraSwitchFtn(int carNum)
    {
        // Each array is checked separately, so an index outside one keeps that half of the old
        // goal.
        if (carNum >= 0 && carNum < carsTar.Length) Target = carsTar[carNum];
        if (carNum >= 0 && carNum < cameras.Length) camera1 = cameras[carNum];
    }

    public void moveToward()
    {
        if (Target is null || camera1 is null) return;
        var look = Euler.LookRotation(Target.position - transform.position, System.Numerics.Vector3.UnitY);
        // At 0.02 s a frame the turn covers 3 × 0.02 = 6% of the remaining angle; the clamp stops
        // a long frame overshooting.
        transform.rotation = System.Numerics.Quaternion.Slerp(transform.rotation, look, Mathf.Clamp01(Time.deltaTime * RotationSpeed));
        var p = transform.position;
        var goal = camera1.position;
        float vx = velocity.X, vy = velocity.Y, vz = velocity.Z;
        transform.position = new System.Numerics.Vector3(
            Mathf.SmoothDamp(p.X, goal.X, ref vx, 0.2f, Time.deltaTime),
            Mathf.SmoothDamp(p.Y, goal.Y, ref vy, 0.2f, Time.deltaTime),
            Mathf.SmoothDamp(p.Z, goal.Z, ref vz, 0.2f, Time.deltaTime));
        // Kept for the next frame, since SmoothDamp continues from the speed it last reached.
        velocity = new System.Numerics.Vector3(vx, vy, vz);
    }

    protected override void Update()
    {
        if (move) moveToward();
    }
}
