using System.Numerics;
using Quendrix.Engine;
using static Quendrix.Game.RiderClips;
using static Quendrix.Game.RiderRig;
using Key = Quendrix.Game.RiderClips.Key;

namespace Quendrix.Game;

/// <summary>
/// The armed rider's clips. The controller plays the swings and the pistol at double speed, so a 1.2 s swing
/// lasts 0.6 s: the weapon is in the hand from 0.2 s to 0.55 s of it, over the wind-up, the blow and the
/// follow-through. The shotgun aims for 1.6 s, the missile takes the launcher up for 1.67 s (launched halfway).
/// </summary>
public static class WeaponClips
{
    public const float SwingLength = 1.2f, PistolLength = 1.2f, ShotgunLength = 1.6f, MissileLength = 1.6668f;

    public static IEnumerable<AnimationClip> For(bool fat)
    {
        yield return Swing(Clips.axe_left, left: true);
        yield return Swing(Clips.axe_right, left: false);

        // The pistol in the left hand, arm straight out ahead; the right stays on the throttle.
        yield return Clip(Clips.pistel, PistolLength, WrapMode.Once,
            Rest(0f, LUpperArm, LForearm, Spine1, Head),
            new Key(0.35f, (LUpperArm, new Vector3(-92f, 0f, -6f)), (LForearm, new Vector3(-2f, 0f, 0f)), (Spine1, new Vector3(6f, -10f, 0f)), (Head, new Vector3(-6f, -6f, 0f))),
            new Key(0.62f, (LUpperArm, new Vector3(-100f, 0f, -6f)), (LForearm, new Vector3(-8f, 0f, 0f)), (Spine1, new Vector3(4f, -10f, 0f)), (Head, new Vector3(-6f, -6f, 0f))),
            new Key(0.9f, (LUpperArm, new Vector3(-92f, 0f, -6f)), (LForearm, new Vector3(-2f, 0f, 0f)), (Spine1, new Vector3(6f, -10f, 0f)), (Head, new Vector3(-6f, -6f, 0f))),
            Rest(PistolLength, LUpperArm, LForearm, Spine1, Head));

        // The shotgun from the right shoulder, the left hand under the barrel; a kick back at the shot.
        float shot = fat ? 0.8f : 0.8f;
        yield return Clip(Clips.shotgun, ShotgunLength, WrapMode.Once,
            Rest(0f, RUpperArm, RForearm, LUpperArm, LForearm, Spine1),
            new Key(0.45f, (RUpperArm, new Vector3(-88f, 0f, 6f)), (RForearm, new Vector3(-4f, 0f, 0f)), (LUpperArm, new Vector3(-84f, 0f, -24f)), (LForearm, new Vector3(-30f, 0f, 0f)), (Spine1, new Vector3(4f, 8f, 0f))),
            new Key(shot, (RUpperArm, new Vector3(-90f, 0f, 6f)), (RForearm, new Vector3(-4f, 0f, 0f)), (LUpperArm, new Vector3(-86f, 0f, -24f)), (LForearm, new Vector3(-30f, 0f, 0f)), (Spine1, new Vector3(4f, 8f, 0f))),
            new Key(shot + 0.1f, (RUpperArm, new Vector3(-110f, 0f, 6f)), (RForearm, new Vector3(-14f, 0f, 0f)), (LUpperArm, new Vector3(-104f, 0f, -24f)), (LForearm, new Vector3(-36f, 0f, 0f)), (Spine1, new Vector3(-4f, 8f, 0f))),
            new Key(1.2f, (RUpperArm, new Vector3(-90f, 0f, 6f)), (RForearm, new Vector3(-4f, 0f, 0f)), (LUpperArm, new Vector3(-86f, 0f, -24f)), (LForearm, new Vector3(-30f, 0f, 0f)), (Spine1, new Vector3(4f, 8f, 0f))),
            Rest(ShotgunLength, RUpperArm, RForearm, LUpperArm, LForearm, Spine1));

        // The launcher on the right shoulder: the right hand steadies it, he hunches to aim, and it kicks at the launch.
        float launch = MissileLength / 2f;
        yield return Clip(Clips.missile, MissileLength, WrapMode.Once,
            Rest(0f, RUpperArm, RForearm, Spine, Head),
            new Key(0.5f, (RUpperArm, new Vector3(-150f, 0f, 20f)), (RForearm, new Vector3(-70f, 0f, 0f)), (Spine, new Vector3(34f, 0f, 0f)), (Head, new Vector3(-14f, 8f, 0f))),
            new Key(launch, (RUpperArm, new Vector3(-152f, 0f, 20f)), (RForearm, new Vector3(-72f, 0f, 0f)), (Spine, new Vector3(35f, 0f, 0f)), (Head, new Vector3(-14f, 8f, 0f))),
            new Key(launch + 0.12f, (RUpperArm, new Vector3(-140f, 0f, 20f)), (RForearm, new Vector3(-60f, 0f, 0f)), (Spine, new Vector3(20f, 0f, 0f)), (Head, new Vector3(-4f, 8f, 0f))),
            new Key(1.3f, (RUpperArm, new Vector3(-150f, 0f, 20f)), (RForearm, new Vector3(-70f, 0f, 0f)), (Spine, new Vector3(32f, 0f, 0f)), (Head, new Vector3(-12f, 8f, 0f))),
            Rest(MissileLength, RUpperArm, RForearm, Spine, Head));
    }

    /// <summary>A swing to one side: up and back over the shoulder, out and round at shoulder height, through to the front.</summary>
    static AnimationClip Swing(string name, bool left)
    {
        string upper = left ? LUpperArm : RUpperArm, fore = left ? LForearm : RForearm;
        float s = left ? -1f : 1f;
        return Clip(name, SwingLength, WrapMode.Once,
            Rest(0f, upper, fore, Spine1, Head),
            new Key(0.35f, (upper, new Vector3(35f, 0f, s * 150f)), (fore, new Vector3(-40f, 0f, 0f)), (Spine1, new Vector3(6f, s * -25f, s * 6f)), (Head, new Vector3(-8f, s * 20f, 0f))),
            new Key(0.6f, (upper, new Vector3(-5f, 0f, s * 105f)), (fore, new Vector3(-4f, 0f, 0f)), (Spine1, new Vector3(6f, s * 20f, s * -6f)), (Head, new Vector3(-8f, s * 25f, 0f))),
            new Key(0.85f, (upper, new Vector3(-55f, 0f, s * 95f)), (fore, new Vector3(-10f, 0f, 0f)), (Spine1, new Vector3(6f, s * 30f, s * -4f)), (Head, new Vector3(-8f, s * 15f, 0f))),
            Rest(SwingLength, upper, fore, Spine1, Head));
    }
}
