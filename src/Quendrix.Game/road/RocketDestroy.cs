using System.Numerics;
using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>
/// A jeep rocket: aimed at the bike give or take 1.2 across, it flies at 25 units/s; one that falls behind the
/// bike pays the player 25 and goes, one that hits the bike goes too (the bike takes the blow), and none flies
/// longer than 12 s. Each rocket keeps its own hit: one hit never stops another rocket in flight.
/// </summary>
public sealed class RocketDestroy : Behaviour
{
    public const float Speed = 25f, Life = 12f, Aim = 1.2f, Behind = -0.5f;
    public const int MissPoints = 25;

    /// <summary>The object tagged "Player".</summary>
    public static GameObject? bike;
    /// <summary>A rocket has just hit the bike: the jeep and the helicopter hold their drift for a frame.</summary>
    public static bool hit;

    /// <summary>This rocket has hit the bike.</summary>
    public bool hitBike;
    public ParticleEmitter? trail;
    float left;
    BikeStrike.Tracker strike;

    /// <summary>Fires the rocket from <paramref name="at"/>, turned to the bike with a random miss across.</summary>
    public void Launch(Vector3 at, Quaternion rotation)
    {
        transform.position = at;
        transform.rotation = rotation;
        gameObject.SetActive(true);
        bike = GameObject.FindWithTag(Tags.Player);
        if (bike is not null) transform.LookAt(bike.transform.position + new Vector3(Rng.Range(-Aim, Aim), 0f, 0f));
        hitBike = false;
        strike.Reset();
        left = Life;
        trail?.Play();
    }

    protected override void Update()
    {
        left -= Time.deltaTime;
        if (left <= 0f)
        {
            Retire();
            return;
        }
        if (bike is not null && transform.position.Z - bike.transform.position.Z < Behind)
        {
            heavyBikeTurnControls.score += MissPoints;
            turnLevelcontrols.score += MissPoints;
            heavyBikeTurns.opponentCrashedCash += MissPoints;
            heavyBikeTurns.score += MissPoints;
            Retire();
            return;
        }
        if (!hitBike) transform.position += transform.forward * (Speed * Time.deltaTime);
        if (!strike.Struck(gameObject, bike)) return;
        hit = true;
        hitBike = true;
        Retire();
    }

    void Retire()
    {
        trail?.Stop(clear: true);
        gameObject.SetActive(false);
    }
}
