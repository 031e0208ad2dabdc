/*
 * Builds the riders' animation clips from hand-written poses and yields them one at a time, for
 * the rider's model to add to its animation. Each clip starts as a list of timed keys that name
 * only the bones they bend. The clip builder turns that list into one rotation track per bone,
 * filling the gaps from the shared rest pose. Looping clips begin and end on the same pose, clips
 * played once begin and end at rest, and clamped clips begin at rest but finish on a pose of their
 * own.
 */
using System.Numerics;
using Quendrix.Engine;
using static Quendrix.Game.RiderRig;

namespace Quendrix.Game;

/// <summary>
/// The riders' clips, keyframed by hand: each key names the bones it bends, and the others keep their
/// rest pose, so every clip starts and ends on the riding crouch unless it says otherwise.
/// </summary>
public static class RiderClips
{
    /// <summary>One key: a time and the bones it turns away from the rest pose.</summary>
    internal sealed record Key(float Time, params (string Bone, Vector3 Euler)[] Bones);

    /// <summary>
    /// Turns pose keys into per-bone tracks. The length is not derived from the keys, so a caller
    /// has to make its last key's time match it, and keys go into the tracks in the order given,
    /// without sorting. With no keys the clip comes out with no tracks.
    /// </summary>
    internal static AnimationClip Clip(string name, float length, WrapMode wrap, params Key[] keys)
    {
        var clip = new AnimationClip(name, length, wrap);
        // Gathers the bones named by any key, once each. A bone that no key names gets no track,
        // so this clip does not drive it.
        var bones = keys.SelectMany(k => k.Bones.Select(b => b.Bone)).Distinct().ToArray();
        foreach (var bone in bones)
        {
            var track = new List<(float, Vector3)>();
            // Gives the bone an entry at every key's time, even where the key leaves it out. In
            // race, Spine gets three entries: rest at 0, (31, 0, 1.5) at 0.6 and rest at 1.2.
            foreach (var k in keys)
            {
                // The default tuple has a null Bone, which is how a key that omits this bone is
                // recognised. If a key names a bone twice, the first entry wins.
                var hit = k.Bones.FirstOrDefault(b => b.Bone == bone);
                // A given angle replaces the rest angle and is not added to it, so keys must hold
                // the full rotation wanted. An omitted bone goes back to rest at this key; it does
                // not keep its previous value.
                track.Add((k.Time, hit.Bone is null ? RestPose[bone] : hit.Euler));
            }
            clip.AddRotationKeys(bone, track.ToArray());
        }
        return clip;
    }

    /// <summary>
    /// Makes a key that holds the named bones at their rest angles. Naming a bone here is enough to
    /// give it a track, even if no other key bends it.
    /// </summary>
    internal static Key Rest(float t, params string[] bones) => new(t, bones.Select(b => (b, RestPose[b])).ToArray());

    /// <summary>
    /// Runs lazily: each clip is built when the caller reaches it, and enumerating again builds new
    /// ones. Both riders get the same keyframes, as no angle or time depends on the flag.
    /// </summary>
    public static IEnumerable<AnimationClip> For(bool fat)
    {
        yield return Clip(Clips.race, 1.2f, WrapMode.Loop,
            Rest(0f, Spine, Head, LForearm, RForearm),
            new Key(0.6f, (Spine, new Vector3(31f, 0f, 1.5f)), (Head, new Vector3(-10f, 4f, 0f)), (LForearm, new Vector3(-31f, 0f, 0f)), (RForearm, new Vector3(-31f, 0f, 0f))),
            Rest(1.2f, Spine, Head, LForearm, RForearm));
        // Loops on its own tuck, with equal first and last keys so the seam does not jump. The
        // neck cancels the spine's extra lean: 42 - 38 and 44 - 40 both leave 4 degrees of pitch.
        yield return Clip(Clips.boost, 0.8f, WrapMode.Loop,
            new Key(0f, (Spine, new Vector3(42f, 0f, 0f)), (Neck, new Vector3(-38f, 0f, 0f)), (LUpperArm, new Vector3(-72f, 0f, -10f)), (RUpperArm, new Vector3(-72f, 0f, 10f))),
            new Key(0.4f, (Spine, new Vector3(44f, 0f, 1f)), (Neck, new Vector3(-40f, 0f, 0f)), (LUpperArm, new Vector3(-73f, 0f, -10f)), (RUpperArm, new Vector3(-73f, 0f, 10f))),
            new Key(0.8f, (Spine, new Vector3(42f, 0f, 0f)), (Neck, new Vector3(-38f, 0f, 0f)), (LUpperArm, new Vector3(-72f, 0f, -10f)), (RUpperArm, new Vector3(-72f, 0f, 10f))));
        // Loops away from the crouch, with the spine nearly upright at 8 to 10 degrees. The head
        // turns from -10 to 12 and back, so the last key has to repeat the first.
        yield return Clip(Clips.idle, 2f, WrapMode.Loop,
            new Key(0f, (Spine, new Vector3(8f, 0f, 0f)), (Neck, new Vector3(-4f, 0f, 0f)), (Head, new Vector3(0f, -10f, 0f))),
            new Key(1f, (Spine, new Vector3(10f, 0f, 0f)), (Neck, new Vector3(-4f, 0f, 0f)), (Head, new Vector3(0f, 12f, 0f))),
            new Key(2f, (Spine, new Vector3(8f, 0f, 0f)), (Neck, new Vector3(-4f, 0f, 0f)), (Head, new Vector3(0f, -10f, 0f))));
        // Ends on the braking pose, not at rest, so leaving it is up to whatever plays next. The
        // thighs take opposite Z angles to mirror each other.
        yield return Clip(Clips.brake, 1.3f, WrapMode.ClampForever,
            Rest(0f, Spine, Neck, LThigh, RThigh, LCalf, RCalf),
            new Key(0.5f, (Spine, new Vector3(-6f, 0f, 0f)), (Neck, new Vector3(-2f, 0f, 0f)), (LThigh, new Vector3(-60f, 0f, 22f)), (RThigh, new Vector3(-60f, 0f, -22f)), (LCalf, new Vector3(40f, 0f, 0f)), (RCalf, new Vector3(40f, 0f, 0f))),
            new Key(1.3f, (Spine, new Vector3(-10f, 0f, 0f)), (Neck, new Vector3(0f, 0f, 0f)), (LThigh, new Vector3(-55f, 0f, 25f)), (RThigh, new Vector3(-55f, 0f, -25f)), (LCalf, new Vector3(35f, 0f, 0f)), (RCalf, new Vector3(35f, 0f, 0f))));

        // A left jab: wind the arm in, drive the fist out to the side with the shoulders, bring it back.
        yield return Clip(Clips.punch, 0.9f, WrapMode.Once,
            Rest(0f, LUpperArm, LForearm, Spine1, Head),
            new Key(0.22f, (LUpperArm, new Vector3(-80f, 0f, -35f)), (LForearm, new Vector3(-115f, 0f, 0f)), (Spine1, new Vector3(8f, 22f, 0f)), (Head, new Vector3(-8f, -15f, 0f))),
            new Key(0.42f, (LUpperArm, new Vector3(-8f, 0f, -98f)), (LForearm, new Vector3(-4f, 0f, 0f)), (Spine1, new Vector3(8f, -28f, -8f)), (Head, new Vector3(-8f, -30f, 0f))),
            new Key(0.6f, (LUpperArm, new Vector3(-8f, 0f, -95f)), (LForearm, new Vector3(-8f, 0f, 0f)), (Spine1, new Vector3(8f, -24f, -6f)), (Head, new Vector3(-8f, -28f, 0f))),
            Rest(0.9f, LUpperArm, LForearm, Spine1, Head));

        // A side kick to the right: knee up, leg shot out sideways, back on the peg.
        var kickKeys = new[]
        {
            Rest(0f, RThigh, RCalf, Pelvis, Spine),
            new Key(0.25f, (RThigh, new Vector3(-95f, 0f, 30f)), (RCalf, new Vector3(120f, 0f, 0f)), (Pelvis, new Vector3(0f, 0f, -8f)), (Spine, new Vector3(22f, 0f, -12f))),
            new Key(0.45f, (RThigh, new Vector3(-15f, 0f, 92f)), (RCalf, new Vector3(4f, 0f, 0f)), (Pelvis, new Vector3(0f, 0f, -14f)), (Spine, new Vector3(20f, 0f, -20f))),
            new Key(0.62f, (RThigh, new Vector3(-15f, 0f, 88f)), (RCalf, new Vector3(8f, 0f, 0f)), (Pelvis, new Vector3(0f, 0f, -12f)), (Spine, new Vector3(20f, 0f, -18f))),
            Rest(0.9f, RThigh, RCalf, Pelvis, Spine),
        };
        // The key array can serve two clips because Clip only reads it and builds fresh tracks
        // each time.
        yield return Clip(Clips.kick, 0.9f, WrapMode.Once, kickKeys);
        // The same motion under a second name; editing kickKeys changes both clips.
        yield return Clip(Clips.attack, 0.9f, WrapMode.Once, kickKeys);

        // A fatal hit: thrown forward onto the tank, he slumps over to one side, head down and arms hanging.
        // The arms hang from the neck, so they turn back against the bend of the spine and neck to hang down.
        yield return Clip(Clips.death, 1.4f, WrapMode.ClampForever,
            Rest(0f, Root, Spine, Neck, LUpperArm, RUpperArm, LForearm, RForearm),
            new Key(0.25f, (Root, new Vector3(0f, 0f, 12f)), (Spine, new Vector3(65f, 0f, -6f)), (Neck, new Vector3(25f, 0f, 8f)), (LUpperArm, new Vector3(-90f, 0f, -25f)), (RUpperArm, new Vector3(-85f, 0f, 30f)), (LForearm, new Vector3(-10f, 0f, 0f)), (RForearm, new Vector3(-10f, 0f, 0f))),
            new Key(1.4f, (Root, new Vector3(0f, 0f, 30f)), (Spine, new Vector3(75f, 0f, -12f)), (Neck, new Vector3(35f, 0f, 15f)), (LUpperArm, new Vector3(-112f, 0f, -10f)), (RUpperArm, new Vector3(-106f, 0f, 14f)), (LForearm, new Vector3(-4f, 0f, 0f)), (RForearm, new Vector3(-4f, 0f, 0f))));
        // Ends slumped, with Root rolled to 40 degrees and the spine bent to 60. The forearms are
        // not named, so unlike in the death clip they get no tracks.
        yield return Clip(Clips.survive, 2f, WrapMode.ClampForever,
            Rest(0f, Root, Spine, Neck, LUpperArm, RUpperArm),
            new Key(0.6f, (Root, new Vector3(0f, 0f, 35f)), (Spine, new Vector3(55f, 0f, 10f)), (Neck, new Vector3(-10f, 0f, 20f)), (LUpperArm, new Vector3(-20f, 0f, -20f)), (RUpperArm, new Vector3(-20f, 0f, 20f))),
            new Key(2f, (Root, new Vector3(0f, 0f, 40f)), (Spine, new Vector3(60f, 0f, 12f)), (Neck, new Vector3(0f, 0f, 25f)), (LUpperArm, new Vector3(-10f, 0f, -15f)), (RUpperArm, new Vector3(-10f, 0f, 15f))));

        // The wobble after a knock: the rider rocks side to side and flails an arm for the length of the clip.
        yield return Clip(Clips.unstable, 1.2f, WrapMode.Once,
            Rest(0f, Root, Spine, LUpperArm, RUpperArm),
            new Key(0.2f, (Root, new Vector3(0f, 0f, 16f)), (Spine, new Vector3(20f, 0f, -12f)), (LUpperArm, new Vector3(-30f, 0f, -70f)), (RUpperArm, RestPose[RUpperArm])),
            new Key(0.5f, (Root, new Vector3(0f, 0f, -14f)), (Spine, new Vector3(24f, 0f, 12f)), (LUpperArm, RestPose[LUpperArm]), (RUpperArm, new Vector3(-30f, 0f, 70f))),
            new Key(0.8f, (Root, new Vector3(0f, 0f, 8f)), (Spine, new Vector3(26f, 0f, -6f)), (LUpperArm, new Vector3(-45f, 0f, -40f)), (RUpperArm, RestPose[RUpperArm])),
            Rest(1.2f, Root, Spine, LUpperArm, RUpperArm));

        // Root tips back 22 degrees within half a second, drifts to 24 by 3.0, then takes 0.6
        // seconds to return. The spine's forward 12 and 10 degrees offset part of that tilt.
        yield return Clip(Clips.oneWheeling, 3.6f, WrapMode.Once,
            Rest(0f, Root, Spine, Neck),
            new Key(0.5f, (Root, new Vector3(-22f, 0f, 0f)), (Spine, new Vector3(12f, 0f, 0f)), (Neck, new Vector3(-5f, 0f, 0f))),
            new Key(3.0f, (Root, new Vector3(-24f, 0f, 0f)), (Spine, new Vector3(10f, 0f, 0f)), (Neck, new Vector3(-5f, 0f, 0f))),
            Rest(3.6f, Root, Spine, Neck));
        // The two middle keys differ by only 2 or 3 degrees, so the tucked pose is nearly held
        // from 0.3 to 0.7 before the legs return to rest.
        yield return Clip(Clips.bikejump, 1f, WrapMode.Once,
            Rest(0f, Spine, LThigh, RThigh, LCalf, RCalf),
            new Key(0.3f, (Spine, new Vector3(12f, 0f, 0f)), (LThigh, new Vector3(-45f, 0f, 10f)), (RThigh, new Vector3(-45f, 0f, -10f)), (LCalf, new Vector3(55f, 0f, 0f)), (RCalf, new Vector3(55f, 0f, 0f))),
            new Key(0.7f, (Spine, new Vector3(14f, 0f, 0f)), (LThigh, new Vector3(-48f, 0f, 10f)), (RThigh, new Vector3(-48f, 0f, -10f)), (LCalf, new Vector3(58f, 0f, 0f)), (RCalf, new Vector3(58f, 0f, 0f))),
            Rest(1f, Spine, LThigh, RThigh, LCalf, RCalf));
        // The last key repeats the one at 0.6, so the clip finishes with the arms still raised and
        // not back at rest.
        yield return Clip(Clips.stunt2, 2.2f, WrapMode.ClampForever,
            Rest(0f, Spine, LUpperArm, RUpperArm, LForearm, RForearm),
            new Key(0.6f, (Spine, new Vector3(-5f, 0f, 0f)), (LUpperArm, new Vector3(-175f, 0f, -25f)), (RUpperArm, new Vector3(-175f, 0f, 25f)), (LForearm, new Vector3(-10f, 0f, 0f)), (RForearm, new Vector3(-10f, 0f, 0f))),
            new Key(1.4f, (Spine, new Vector3(-8f, 0f, 0f)), (LUpperArm, new Vector3(-170f, 0f, -40f)), (RUpperArm, new Vector3(-170f, 0f, 40f)), (LForearm, new Vector3(-30f, 0f, 0f)), (RForearm, new Vector3(-30f, 0f, 0f))),
            new Key(2.2f, (Spine, new Vector3(-5f, 0f, 0f)), (LUpperArm, new Vector3(-175f, 0f, -25f)), (RUpperArm, new Vector3(-175f, 0f, 25f)), (LForearm, new Vector3(-10f, 0f, 0f)), (RForearm, new Vector3(-10f, 0f, 0f))));
        // Only the forearm's Z changes between the middle keys, swinging 30, -30, 30. The upper
        // arm and head are repeated in each because leaving them out would drop them to rest in
        // mid-wave.
        yield return Clip(Clips.waveHand, 1.2f, WrapMode.Once,
            Rest(0f, RUpperArm, RForearm, Head),
            new Key(0.25f, (RUpperArm, new Vector3(-150f, 0f, 40f)), (RForearm, new Vector3(-40f, 0f, 30f)), (Head, new Vector3(-8f, 20f, 0f))),
            new Key(0.5f, (RUpperArm, new Vector3(-150f, 0f, 40f)), (RForearm, new Vector3(-40f, 0f, -30f)), (Head, new Vector3(-8f, 20f, 0f))),
            new Key(0.75f, (RUpperArm, new Vector3(-150f, 0f, 40f)), (RForearm, new Vector3(-40f, 0f, 30f)), (Head, new Vector3(-8f, 20f, 0f))),
            Rest(1.2f, RUpperArm, RForearm, Head));
        _ = fat;
    }
}
