/*
 * Builds the rider's skeleton as nested objects whose constants serve as both dictionary keys and
 * hierarchy paths. Make creates the bones one by one; each call finds its parent by cutting the
 * last segment off the path, so parents must come before children. Positions come from the Build's
 * height and girth, angles from RestPose. A new bone therefore needs a path constant, a RestPose
 * entry and a Bone call placed after its parent's.
 */
using System.Numerics;
using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>
/// A rider's biped bone rig rooted at "Bip01", with the bone names the weapon controller and the clips
/// look up, sitting on the bike in its rest pose. Bones point down their own -y; limbs hang from there.
/// </summary>
public static class RiderRig
{
    public const string Root = "Bip01";
    public const string Pelvis = "Bip01/Bip01 Pelvis";
    public const string Spine = Pelvis + "/Bip01 Spine";
    public const string Spine1 = Spine + "/Bip01 Spine1";
    public const string Neck = Spine1 + "/Bip01 Neck";
    public const string Head = Neck + "/Bip01 Head";
    /// <summary>
    /// The clavicles hang from the neck, not from Spine1, so turning the neck also moves both arms.
    /// </summary>
    public const string LClavicle = Neck + "/Bip01 L Clavicle";
    public const string LUpperArm = LClavicle + "/Bip01 L UpperArm";
    public const string LForearm = LUpperArm + "/Bip01 L Forearm";
    public const string LHand = LForearm + "/Bip01 L Hand";
    public const string RClavicle = Neck + "/Bip01 R Clavicle";
    public const string RUpperArm = RClavicle + "/Bip01 R UpperArm";
    public const string RForearm = RUpperArm + "/Bip01 R Forearm";
    public const string RHand = RForearm + "/Bip01 R Hand";
    public const string LThigh = Pelvis + "/Bip01 L Thigh";
    public const string LCalf = LThigh + "/Bip01 L Calf";
    public const string LFoot = LCalf + "/Bip01 L Foot";
    public const string RThigh = Pelvis + "/Bip01 R Thigh";
    public const string RCalf = RThigh + "/Bip01 R Calf";
    public const string RFoot = RCalf + "/Bip01 R Foot";

    /// <summary>Proportions of one rider.</summary>
    public sealed record Build(float Height, float Girth)
    {
        /// <summary>
        /// Limb lengths are given for a height of 1.8 and scale linearly: at 1.86 the upper arm is
        /// about 0.30. Girth does not affect them.
        /// </summary>
        public float UpperArm => 0.29f * Height / 1.8f;
        public float Forearm => 0.27f * Height / 1.8f;
        public float Thigh => 0.44f * Height / 1.8f;
        public float Calf => 0.44f * Height / 1.8f;
    }

    public static readonly Build Tall = new(1.86f, 1f);
    public static readonly Build Fat = new(1.74f, 1.45f);

    /// <summary>Rest pose (Euler degrees) of every bone: the riding crouch with hands on the bars.</summary>
    public static readonly Dictionary<string, Vector3> RestPose = new()
    {
        [Root] = Vector3.Zero,
        [Pelvis] = Vector3.Zero,
        [Spine] = new(28f, 0f, 0f),
        [Spine1] = new(8f, 0f, 0f),
        [Neck] = new(-26f, 0f, 0f),
        [Head] = new(-8f, 0f, 0f),
        [LClavicle] = Vector3.Zero,
        [RClavicle] = Vector3.Zero,
        [LUpperArm] = new(-62f, 0f, -14f),
        [RUpperArm] = new(-62f, 0f, 14f),
        [LForearm] = new(-28f, 0f, 0f),
        [RForearm] = new(-28f, 0f, 0f),
        [LHand] = Vector3.Zero,
        [RHand] = Vector3.Zero,
        [LThigh] = new(-82f, 0f, 8f),
        [RThigh] = new(-82f, 0f, -8f),
        [LCalf] = new(88f, 0f, 0f),
        [RCalf] = new(88f, 0f, 0f),
        [LFoot] = new(-6f, 0f, 0f),
        [RFoot] = new(-6f, 0f, 0f),
    };

    /// <summary>Makes the rig under <paramref name="body"/> and returns every bone by path.</summary>
    public static Dictionary<string, Transform> Make(Transform body, Build b, Vector3 seat)
    {
        var bones = new Dictionary<string, Transform>();
        float g = b.Girth;
        // Same height factor as the limb lengths: about 1.033 for Tall and 0.967 for Fat.
        float s = b.Height / 1.8f;
        Transform Bone(string path, Vector3 local)
        {
            // "Bip01/Bip01 Pelvis" splits at index 5 into parent "Bip01" and name "Bip01 Pelvis".
            // The root has no slash, so the index is -1: the parent is the body and the name is
            // the whole path.
            int slash = path.LastIndexOf('/');
            var parent = slash < 0 ? body : bones[path[..slash]];
            var t = new GameObject(path[(slash + 1)..], parent).transform;
            t.localPosition = local;
            // Angles are relative to the parent and add up along the chain: 28 + 8 - 26 - 8 leaves
            // the head pitched only 2 degrees. A path without a RestPose entry throws.
            t.localEulerAngles = RestPose[path];
            bones[path] = t;
            return t;
        }
        // Only the root takes the seat position; the offsets below are each in the parent bone's
        // space.
        Bone(Root, seat);
        Bone(Pelvis, Vector3.Zero);
        Bone(Spine, new Vector3(0f, 0.10f * s, 0f));
        Bone(Spine1, new Vector3(0f, 0.22f * s, 0f));
        Bone(Neck, new Vector3(0f, 0.25f * s, 0f));
        Bone(Head, new Vector3(0f, 0.09f * s, 0f));
        Bone(LClavicle, new Vector3(-0.06f * g, -0.04f * s, 0f));
        Bone(RClavicle, new Vector3(0.06f * g, -0.04f * s, 0f));
        // Added to the clavicle's 0.06, this puts the shoulder 0.21 times the girth from the
        // midline, about 0.30 for Fat. Left is -x.
        Bone(LUpperArm, new Vector3(-0.15f * g, -0.02f, 0f));
        Bone(RUpperArm, new Vector3(0.15f * g, -0.02f, 0f));
        // Each lower joint sits one full limb length down its parent's -y, where the mesh from
        // RiderModel ends.
        Bone(LForearm, new Vector3(0f, -b.UpperArm, 0f));
        Bone(RForearm, new Vector3(0f, -b.UpperArm, 0f));
        Bone(LHand, new Vector3(0f, -b.Forearm, 0f));
        Bone(RHand, new Vector3(0f, -b.Forearm, 0f));
        Bone(LThigh, new Vector3(-0.10f * g, -0.03f, 0f));
        Bone(RThigh, new Vector3(0.10f * g, -0.03f, 0f));
        Bone(LCalf, new Vector3(0f, -b.Thigh, 0f));
        Bone(RCalf, new Vector3(0f, -b.Thigh, 0f));
        Bone(LFoot, new Vector3(0f, -b.Calf, 0f));
        Bone(RFoot, new Vector3(0f, -b.Calf, 0f));
        return bones;
    }
}
