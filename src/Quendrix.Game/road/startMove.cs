using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>A lane car's start switch: it may drive once the player is within 40 and the finish is not right ahead of it.</summary>
public sealed class startMove : Behaviour, IShotCar
{
    /// <summary>How near behind it the player must be for the car to drive.</summary>
    public const float DrivesWithin = 40f;
    /// <summary>A player missile hit the car: it stays where it is.</summary>
    public bool missileHit { get; set; }
    /// <summary>Gun hits taken: a pistol counts 1, a shotgun 2; at 3 the car is wrecked.</summary>
    public int hitCounter { get; set; }
    public Transform? player;
    public Transform? finishLine;
    public bool startMoving;
    /// <summary>The car's two light flares (scene).</summary>
    public LensFlare? laser, subtle;

    protected override void Start()
    {
        player ??= GameObject.FindWithTag(Tags.Player)?.transform;
        finishLine ??= GameObject.FindWithTag(Tags.Finish)?.transform;
    }

    protected override void Update()
    {
        if (player is null) return;
        float z = transform.position.Z;
        float d = z - player.position.Z;
        // The flares brighten while the player rides right behind and alongside.
        if (d is >= -0.5f and <= 10f)
        {
            Brighten(laser);
            Brighten(subtle);
        }
        else
        {
            if (laser is not null) laser.brightness = 0.15f;
            if (subtle is not null) subtle.brightness = 0.15f;
        }
        startMoving = !missileHit && finishLine is not null && finishLine.position.Z - z > 2f && d <= DrivesWithin;
    }

    static void Brighten(LensFlare? flare)
    {
        if (flare is not null && flare.brightness < 0.33f) flare.brightness += 0.01f;
    }
}
