using System.Numerics;
using Quendrix.Engine;
using static Quendrix.Game.RiderRig;
using Key = Quendrix.Game.RiderClips.Key;

namespace Quendrix.Game;

/// <summary>
/// Level 6's roadside gangsters: heavy men in a dark vest with an axe, standing on the road's edge, turned
/// toward the oncoming bike, one every 120 along the road on alternate sides. Each swings his axe once as the
/// rider comes near, and falls as a rag doll to a shot.
/// </summary>
public static class GangsterBuilder
{
    public const int Level = 6;
    public const float First = -700f, Every = 120f, LeftX = 0.55f, RightX = 5.0f;
    static Material? vest;

    public static void Build(ScorePopups? popups)
    {
        if (StoreKeys.levels.Get() != Level) return;
        var doll = RagdollBuilder.Template(harley: true);
        float last = LevelTable.FinishFor(Level) - 60f;
        int i = 0;
        for (float z = First; z <= last; z += Every, i++) Gangster(new Vector3(i % 2 == 0 ? RightX : LeftX, 0f, z), i % 2 == 0, doll, popups);
    }

    static void Gangster(Vector3 at, bool right, Template doll, ScorePopups? popups)
    {
        var root = new GameObject(ObjectNames.gangster);
        root.transform.position = at;
        root.AddComponent<gangster_hide>();
        var man = new GameObject(ObjectNames.gangster, root.transform) { tag = Tags.Gangster, layer = Layers.Opponents };
        // Half scale like the riders, turned to face the bike coming down the road, a little toward its lane.
        man.transform.localScale = new Vector3(BikeBuilder.Scale, BikeBuilder.Scale, BikeBuilder.Scale);
        man.transform.localEulerAngles = new Vector3(0f, right ? 200f : 160f, 0f);
        var body = man.AddComponent<Rigidbody>();
        body.isKinematic = true;

        var model = new GameObject(ObjectNames.gangsterModel, man.transform) { tag = Tags.Gangster, layer = Layers.Opponents };
        vest ??= new Material(Color.white) { name = "gangster", mainTexture = RiderTextures.Shirts[6] };
        var rider = RiderModel.Build(model.transform, fat: true, vest);
        // He stands: the seat of the rig drops to his hips' height over the ground.
        rider.Bones[Root].localPosition = new Vector3(0f, 0.86f, 0f);
        rider.Animation.AddClip(Stand());
        rider.Animation.AddClip(Chop());
        rider.Animation.clip = rider.Animation.GetClip(Clips.idle);
        var capsule = model.AddComponent<CapsuleCollider>();
        capsule.center = new Vector3(0f, 0.9f, 0f);
        capsule.radius = 0.3f;
        capsule.height = 1.8f;

        var axe = new GameObject(ObjectNames.gangsterAxe, rider.Bones[RHand]) { tag = Tags.gangsterAttack, layer = Layers.Opponents };
        var r = axe.AddComponent<MeshRenderer>();
        r.mesh = WeaponModels.AxeMesh;
        r.material = new Material(Color.white) { name = "weapon" };
        axe.transform.localEulerAngles = new Vector3(0f, 90f, 0f);
        var blade = axe.AddComponent<BoxCollider>();
        blade.center = new Vector3(0f, -0.8f, 0.1f);
        blade.size = new Vector3(0.1f, 0.3f, 0.3f);
        blade.isTrigger = true;

        var g = man.AddComponent<gangsters>();
        g.itself = model.transform;
        g.ragdollprefab = doll;
        g.scorePopup = popups;
        g.hitSound = GameSounds.Hit;
    }

    /// <summary>Standing, the axe held across in front, shifting his weight.</summary>
    static AnimationClip Stand() => RiderClips.Clip(Clips.idle, 2f, WrapMode.Loop,
        Pose(0f, 0f), Pose(1f, 3f), Pose(2f, 0f));

    static Key Pose(float t, float sway) => new(t,
        (LThigh, new Vector3(0f, 0f, 4f)), (RThigh, new Vector3(0f, 0f, -4f)), (LCalf, Vector3.Zero), (RCalf, Vector3.Zero),
        (LFoot, new Vector3(0f, 0f, 0f)), (RFoot, new Vector3(0f, 0f, 0f)),
        (Spine, new Vector3(4f, sway, 0f)), (Spine1, Vector3.Zero), (Neck, new Vector3(-4f, 0f, 0f)), (Head, new Vector3(-4f, sway * 2f, 0f)),
        (LUpperArm, new Vector3(-8f, 0f, -12f)), (LForearm, new Vector3(-20f, 0f, 0f)),
        (RUpperArm, new Vector3(-15f, 0f, 10f)), (RForearm, new Vector3(-75f, 0f, 0f)));

    /// <summary>The axe up over his shoulder and down across the road in two thirds of a second (at his 1.25 speed).</summary>
    static AnimationClip Chop() => RiderClips.Clip(Clips.axeAttack, 0.8334f, WrapMode.Once,
        Arm(0f, -15f, 10f, -75f, 0f),
        Arm(0.3f, -175f, 25f, -40f, -15f),
        Arm(0.5f, -60f, 55f, -5f, 25f),
        Arm(0.8334f, -15f, 10f, -75f, 0f));

    static Key Arm(float t, float upperX, float upperZ, float fore, float twist) => new(t,
        (LThigh, new Vector3(0f, 0f, 4f)), (RThigh, new Vector3(0f, 0f, -4f)), (LCalf, Vector3.Zero), (RCalf, Vector3.Zero),
        (LFoot, Vector3.Zero), (RFoot, Vector3.Zero),
        (Spine, new Vector3(4f + twist * 0.3f, twist, 0f)), (Spine1, Vector3.Zero), (Neck, new Vector3(-4f, 0f, 0f)), (Head, new Vector3(-4f, 0f, 0f)),
        (LUpperArm, new Vector3(-8f, 0f, -12f)), (LForearm, new Vector3(-20f, 0f, 0f)),
        (RUpperArm, new Vector3(upperX, 0f, upperZ)), (RForearm, new Vector3(fore, 0f, 0f)));
}
