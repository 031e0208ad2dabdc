using System.Numerics;
using Quendrix.Engine;

namespace Quendrix.Game;

// Keeping pace beside the player, and steering around what lies ahead.
public sealed partial class newLevelHarley
{
    /// <summary>Obstacle avoidance keeps the target x within these, preferring the inner pair.</summary>
    const float InnerLow = 1.1f, InnerHigh = 4.5f, OuterLow = 0.8f, OuterHigh = 4.9f;
    const float ObstacleRange = 25f, RampRange = 30f;

    /// <summary>Ahead of the player: ride at his speed (once he has been as fast, always), and edge up beside him.</summary>
    public void adopt_player_speed()
    {
        if (player is null || playerTransform is null || body is null) return;
        player_vel_magnitude = playerBody?.velocity.Length() ?? 0f;
        own_vel_magnitude = body.velocity.Length();
        var direction = Direction();
        if (player_vel_magnitude >= own_vel_magnitude || flag)
        {
            flag = true;
            var p = transform.position;
            if (p.Z - player.transform.position.Z < 0.32f)
            {
                transform.position = new Vector3(p.X, p.Y, player.transform.position.Z);
                body.velocity = direction * player_vel_magnitude * 1.01f;
            }
            else
            {
                RearTorque = wheel_r_player?.motorTorque ?? 0f;
                body.velocity = direction * player_vel_magnitude * player_patchup_speed;
            }
        }
        else if (RearTorque > 0f && own_vel_magnitude > 0f)
        {
            RearTorque -= 6f;
            own_vel_magnitude -= 2f;
            body.velocity = direction * own_vel_magnitude;
        }

        float dzp = playerTransform.position.Z - transform.position.Z;
        float dx = playerTransform.position.X - transform.position.X;
        if (dzp < -3f || dzp >= 3f) xPosition = extendedxPosition;
        else if (avoidCar)
        {
            HeightGuard();
            return;
        }
        else if (playerLeftSide) NudgeTowardLeft(dx);
        else if (playerRightSide) NudgeTowardRight(dx);
        Smooth();
        HeightGuard();
    }

    /// <summary>The player rides on the rival's −x side: close to about half a unit, and open a gap that is too small.</summary>
    void NudgeTowardLeft(float dx)
    {
        if (transform.position.X >= 4.8f && xOnce) NudgeTo(playerTransform!.position.X - 0.4f, 1.5f);
        if (dx <= -1f) Nudge(-0.4f, 1.5f);
        else if (dx <= -0.6f) Nudge(-0.15f, 1f);
        else if (dx <= -0.53f) Nudge(-0.1f, 1f);
        else if (dx > -0.53f && dx < -0.49f) Nudge(-0.05f, 1f);
        else if (dx > -0.3f && dx < -0.01f && xOnce && xPosition + 0.1f <= 4.75f) Nudge(0.1f, 1f);
    }

    /// <summary>The player rides on the rival's +x side.</summary>
    void NudgeTowardRight(float dx)
    {
        if (transform.position.X >= 4.5f && xOnce) NudgeTo(playerTransform!.position.X - 0.4f, 1.5f);
        if (dx >= 1f) Nudge(0.4f, 1.5f);
        else if (dx >= 0.6f) Nudge(0.15f, 1f);
        else if (dx >= 0.53f) Nudge(0.1f, 1f);
        else if (dx > 0.47f && dx < 0.53f) Nudge(0.05f, 1f);
        else if (dx > 0.01f && dx < 0.3f && xOnce)
        {
            if (xPosition - 0.1f >= 0.95f) Nudge(-0.1f, 1f);
            else xPosition = extendedxPosition;
        }
    }

    void Nudge(float by, float cooldown)
    {
        if (xOnce) NudgeTo(xPosition + by, cooldown);
    }

    void NudgeTo(float x, float cooldown)
    {
        xPosition = x;
        xOnce = false;
        Invoke(nameof(resetXonce), cooldown);
    }

    public void resetXonce() => xOnce = true;

    /// <summary>Hurdles and mines are passed on one side; in level 5 ramps are lined up with; level 6 has neither.</summary>
    void AvoidObstacles()
    {
        if (levelID == 6) return;
        var p = transform.position;
        if (levelID == 5)
        {
            if (!FollowPlayer || itselfCrashed) return;
            targetObj = GetRamp();
            if (targetObj is null || dist <= 0f || dist > RampRange || playerAhead) return;
            float d = p.X - targetObj.transform.position.X;
            if (d >= 0.1f && !avoidCar)
            {
                avoidCar = true;
                if (!PlayerBlocks(-Vector3.UnitX, 0.5f)) xPosition -= 0.15f;
            }
            else if (d < -0.1f && !avoidCar)
            {
                avoidCar = true;
                if (!PlayerBlocks(Vector3.UnitX, 0.5f)) xPosition += 0.15f;
            }
            return;
        }
        targetObj = GetTarget();
        if (targetObj is null || dist <= 0f || dist > ObstacleRange) return;
        float tx = targetObj.transform.position.X;
        float dd = p.X - tx;
        if (dd is < -0.5f or > 0.5f || avoidCar) return;
        avoidCar = true;
        bool plusSide = dd >= 0f ? !PlayerBlocks(Vector3.UnitX, 0.4f) : PlayerBlocks(-Vector3.UnitX, 0.4f);
        if (plusSide)
        {
            if (tx + 0.5f <= InnerHigh) xPosition = tx + 0.5f;
            else if (tx + 0.4f <= OuterHigh) xPosition = tx + 0.4f;
            else Sidestep();
        }
        else
        {
            if (tx - 0.5f >= InnerLow) xPosition = tx - 0.5f;
            else if (tx - 0.4f >= OuterLow) xPosition = tx - 0.4f;
            else Sidestep();
        }
    }

    /// <summary>No room on that side: drop 5 back onto the rival's own edge lane and ride past there.</summary>
    void Sidestep()
    {
        var p = transform.position;
        transform.position = new Vector3(extendedxPosition, p.Y, p.Z - 5f);
        xPosition = extendedxPosition;
    }

    /// <summary>A short probe to one side that finds the player's bike.</summary>
    bool PlayerBlocks(Vector3 direction, float length) =>
        Physics.Raycast(transform.position + new Vector3(0.1f, 0.2f, 0f), direction, out hit, length, layerMask, true) && IsPlayerBike(hit.collider);

    /// <summary>The player's bike as the rivals know it: a collider tagged "Player", or under the root "bikeParent".</summary>
    public static bool IsPlayerBike(Collider? collider) =>
        collider is not null && (collider.TagContains(Tags.Player)
            || collider.transform.root.gameObject.name.Contains(ObjectNames.bikeParent, StringComparison.Ordinal));

    /// <summary>The nearest obstacle ahead of the rival: mines in levels 11 and 12, solid hurdles elsewhere.</summary>
    public GameObject? GetTarget() => Nearest(levelID == 12 ? Tags.Mine : levelID == 11 ? Tags.smallMine : Tags.newLevelHurdle);

    /// <summary>The nearest ramp start ahead of the rival.</summary>
    public GameObject? GetRamp() => Nearest(Tags.rampStart);

    GameObject? Nearest(string tag) => WideRoadSteering.NearestAhead(transform.position, tag, candidates, out dist);
}
