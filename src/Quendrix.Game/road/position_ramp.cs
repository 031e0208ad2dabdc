using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>Steers a rider who rides at the ramp a little off its centre line onto it.</summary>
public sealed class position_ramp : Behaviour
{
    /// <summary>The player's bike (the object tagged "Player").</summary>
    public GameObject? player;
    /// <summary>Steering goal: the ramp's x less 0.15, or <see cref="rightPos"/> for a rider right of the line.</summary>
    public float pos;
    public float rightPos;
    public bool movePlayer;

    heavyBikeTurns? drive;
    tiltControl? steering;

    protected override void Start()
    {
        player ??= GameObject.FindWithTag(Tags.Player);
        drive = player?.GetComponent<heavyBikeTurns>();
        steering = player?.GetComponent<tiltControl>();
        float x = transform.position.X;
        pos = x - 0.15f;
        rightPos = x + 0.15f;
    }

    protected override void Update()
    {
        if (player is null) return;
        var ramp = transform.position;
        var bike = player.transform.position;
        float dx = ramp.X - bike.X, dz = ramp.Z - bike.Z;
        if (dz <= -25f)
        {
            gameObject.SetActive(false);
            return;
        }
        bool inReach = dz is >= -0.25f and <= 3f;
        if (inReach && dx is >= 0.18f and <= 0.27f) Guide();
        else if (inReach && dx is >= -0.27f and <= -0.18f)
        {
            Guide();
            pos = rightPos;
        }
        if (!movePlayer) return;
        if (steering is not null) steering.z_position = pos;
        if (bike.X == pos) movePlayer = false;
    }

    void Guide()
    {
        movePlayer = true;
        if (drive is null) return;
        drive.rampControl = true;
        drive.flyoverStart = true;
    }
}
