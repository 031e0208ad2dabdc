using System.Numerics;
using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>
/// The wide road's rivals, on the race rivals' bodies and riders: the pair that can be knocked down (the fat
/// rider chases, the tall one waits for the chase to be dealt him), the tall rider of the right edge, the fat
/// rider who comes from far behind, the tall one who only chases, and two bikes that ride past.
/// </summary>
public static class ShowcaseRivals
{
    public sealed record Result(GameObject Left, GameObject Right);

    public static Result Build(float startZ)
    {
        var left = Knockable(ObjectNames.level1HarleyLeft, new Vector3(-2.6f, 0f, startZ + 2.5f), tall: false, leftBike: true);
        var right = Knockable(ObjectNames.level1HarleyRight, new Vector3(8.5f, 0f, startZ - 6f), tall: true, leftBike: false);
        left.GetComponent<level1Crashed>()!.opponent = right.transform;
        right.GetComponent<level1Crashed>()!.opponent = left.transform;

        var heavy = RivalBuilder.Body(ObjectNames.newlevelHeavyRival, new Vector3(newlevelHeavy.Lane, 0f, startZ - 20f), tall: true, leftBike: false, ObjectNames.opponentTallguys);
        Chase<newlevelHeavy>(heavy);
        Fight<NewopponentControl>(heavy);

        var follower = RivalBuilder.Body(ObjectNames.followPlayerRival, new Vector3(-5f, 0f, startZ - 30f), tall: false, leftBike: true);
        Chase<followPlayer>(follower).originlaXPosition = -5f;
        Fight<NewopponentControl>(follower);

        var chaser = RivalBuilder.Body(ObjectNames.enemyMovementRival, new Vector3(enemy_movement.Lane, 0f, startZ + 8f), tall: true, leftBike: false, ObjectNames.opponentTallguys);
        Chase<enemy_movement>(chaser);
        Fight<NewopponentControl>(chaser);

        ShowBike(new Vector3(0.4f, 0f, startZ + 12f), reduce: false);
        ShowBike(new Vector3(6.2f, 0f, startZ + 4f), reduce: true);
        return new Result(left, right);
    }

    /// <summary>A rival that reads the player's side and falls to his blows: chase, fight, knock-down and detection.</summary>
    static GameObject Knockable(string name, Vector3 at, bool tall, bool leftBike)
    {
        var parts = RivalBuilder.Body(name, at, tall, leftBike, tall ? ObjectNames.opponentTallguys : ObjectNames.opponentFatguy);
        var chase = Chase<level1Harley>(parts);
        chase.oppoBikeID = tall ? 1 : 0;
        chase.isleft = leftBike ? 0 : 1;
        chase.intendedxPosition = at.X;
        chase.extendedxPosition = leftBike ? -4.85f : level1Crashed.RightLane;
        Fight<physicsControl>(parts);

        var root = parts.Root;
        var crashed = root.AddComponent<level1Crashed>();
        crashed.itself = parts.Rider.transform;
        crashed.OppobikeNo = leftBike ? 0 : 1;
        (crashed.new13, crashed.new9, crashed.new1, crashed.new0) = RivalBuilder.HealthBars;
        crashed.healthBar = RivalBuilder.HealthBar(root.transform);
        crashed.shadow = RivalBuilder.Shadow(root.transform);
        crashed.crashSound = GameSounds.HurdleHit;
        crashed.kickSound = GameSounds.Kick;
        crashed.punchSOund = GameSounds.Punch;
        root.AddComponent<level1PlayerDetection>();
        return root;
    }

    static T Chase<T>(RivalBuilder.Parts parts) where T : WideRoadChase, new()
    {
        var chase = parts.Root.AddComponent<T>();
        chase.com = parts.Com;
        chase.wheel_r = parts.Rear;
        chase.bike = parts.Paints;
        chase.biker = parts.Shirts;
        chase.riderSkin = parts.Model.Skin.GetComponent<MeshRenderer>();
        chase.bikeBody = parts.BikeModel.Body.GetComponent<MeshRenderer>();
        chase.riderAnimation = parts.Model.Animation;
        return chase;
    }

    static void Fight<T>(RivalBuilder.Parts parts) where T : WideRoadMelee, new()
    {
        var fight = parts.Rider.AddComponent<T>();
        fight.itself = parts.Rider.transform;
        fight.opponent = parts.Rider.transform;
        fight.kickSound = GameSounds.Kick;
        fight.leg = RivalBuilder.Marker(parts.Model.Bones[RiderRig.RFoot], "leg");
        fight.wheelFL = parts.BikeModel.FrontWheel;
        fight.wheelRL = parts.BikeModel.RearWheel;
    }

    /// <summary>A fat rider on his harley who rides past on his own (or, with <paramref name="reduce"/>, drops back) and is gone after 15 s.</summary>
    static void ShowBike(Vector3 at, bool reduce)
    {
        var parts = RivalBuilder.Body(ObjectNames.showBikeRival, at, tall: false, leftBike: reduce);
        var anim = parts.Model.Animation;
        if (anim.GetClip(Clips.boost) is { } crouch) anim.AddClip(crouch, Clips.idleBoost);
        var engine = parts.Root.GetComponent<AudioSource>()!;
        engine.clip = GameSounds.Engine;
        engine.loop = true;
        engine.volume = 0.3f;
        var show = parts.Root.AddComponent<showBike>();
        show.com = parts.Com;
        show.wheel_r = parts.Rear;
        show.reduce = reduce;
    }
}
