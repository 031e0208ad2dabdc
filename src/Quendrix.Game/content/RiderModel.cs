using System.Numerics;
using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>
/// A rider's body: the bone rig, the skin "biker-v3" that rides on it (shirt-textured), and the clips.
/// The fat rider also carries "biker_fat-01" (his belly) and "biker_fat-022" (his jacket), which his
/// rag doll shows his shirt on.
/// </summary>
public static class RiderModel
{
    /// <summary>Where the rider sits, in the bike's space.</summary>
    public static readonly Vector3 Seat = new(0f, 0.98f, -0.28f);

    public sealed record Result(Transform Body, Animation Animation, Dictionary<string, Transform> Bones, GameObject Skin, Material ShirtMaterial);

    /// <summary>
    /// Builds the body under <paramref name="body"/> (the object whose animation plays the clips), dressed in
    /// <paramref name="shirt"/> or a fresh shirt material of its own.
    /// </summary>
    public static Result Build(Transform body, bool fat, Material? shirt = null)
    {
        var build = fat ? RiderRig.Fat : RiderRig.Tall;
        var bones = RiderRig.Make(body, build, Seat);
        var skinObject = new GameObject(ObjectNames.bikerSkin, body);
        shirt ??= new Material(Color.white) { name = fat ? "fat rider" : "tall rider", mainTexture = RiderTextures.Shirts[0] };
        skinObject.AddComponent<MeshRenderer>().material = shirt;
        var skin = skinObject.AddComponent<RigidSkin>();
        Dress(skin, bones, build, fat);

        if (fat)
        {
            // The fat rider's belly and jacket are named children of his spine, drawn as parts of his skin (so they
            // hide with it and cost no draw of their own).
            var belly = new GameObject(ObjectNames.fatBikerSkin, bones[RiderRig.Spine]);
            belly.transform.localPosition = new Vector3(0f, 0.1f, 0.1f);
            skin.AddPart(belly.transform, MeshBuilder.Sphere(0.24f, 8, 12, Palette.Jeans), Matrix4x4.Identity);
            var jacket = new GameObject("biker_fat-022", bones[RiderRig.Spine1]);
            jacket.transform.localPosition = new Vector3(0f, 0.26f, 0f);
            skin.AddPart(jacket.transform, SkinAtlas.Map(MeshBuilder.Box(new Vector3(0.56f, 0.1f, 0.34f), Palette.Leather), false), Matrix4x4.Identity);
        }

        var anim = body.gameObject.AddComponent<Animation>();
        foreach (var clip in RiderClips.For(fat)) anim.AddClip(clip);
        return new Result(body, anim, bones, skinObject, shirt);
    }

    static void Dress(RigidSkin skin, Dictionary<string, Transform> bones, RiderRig.Build b, bool fat)
    {
        float g = b.Girth;
        void Part(string bone, Mesh mesh, Vector3 at, bool shirt = false, Vector3? scale = null) =>
            skin.AddPart(bones[bone], SkinAtlas.Map(mesh, shirt), Matrix4x4.CreateScale(scale ?? Vector3.One) * Matrix4x4.CreateTranslation(at));

        Part(RiderRig.Pelvis, MeshBuilder.Box(new Vector3(0.34f * g, 0.2f, 0.24f * g), Palette.Jeans), new Vector3(0f, 0.02f, 0f));
        Part(RiderRig.Spine, MeshBuilder.Box(new Vector3(0.36f * g, 0.26f, 0.23f * g), Color.white), new Vector3(0f, 0.12f, fat ? 0.03f : 0f), shirt: true);
        Part(RiderRig.Spine1, MeshBuilder.Box(new Vector3(0.44f * g, 0.3f, 0.26f * Math.Min(g, 1.2f)), Color.white), new Vector3(0f, 0.12f, 0f), shirt: true);
        Part(RiderRig.Neck, MeshBuilder.Cylinder(0.055f, 0.1f, 8, Axis.Y, Palette.Skin), new Vector3(0f, 0.04f, 0f));
        Part(RiderRig.Head, MeshBuilder.Sphere(0.135f, 10, 14, Palette.Helmet), new Vector3(0f, 0.11f, 0.01f));
        Part(RiderRig.Head, MeshBuilder.Box(new Vector3(0.2f, 0.07f, 0.06f), Palette.Glass), new Vector3(0f, 0.1f, 0.12f));
        foreach (var side in new[] { ("L", -1f), ("R", 1f) })
        {
            string upper = side.Item1 == "L" ? RiderRig.LUpperArm : RiderRig.RUpperArm;
            string fore = side.Item1 == "L" ? RiderRig.LForearm : RiderRig.RForearm;
            string hand = side.Item1 == "L" ? RiderRig.LHand : RiderRig.RHand;
            string thigh = side.Item1 == "L" ? RiderRig.LThigh : RiderRig.RThigh;
            string calf = side.Item1 == "L" ? RiderRig.LCalf : RiderRig.RCalf;
            string foot = side.Item1 == "L" ? RiderRig.LFoot : RiderRig.RFoot;
            Part(upper, MeshBuilder.Capsule(0.06f * g, b.UpperArm, 8), new Vector3(0f, -b.UpperArm / 2f, 0f), shirt: true);
            Part(fore, MeshBuilder.Capsule(0.048f * g, b.Forearm, 8, Axis.Y, Palette.Leather), new Vector3(0f, -b.Forearm / 2f, 0f));
            Part(hand, MeshBuilder.Box(new Vector3(0.08f, 0.1f, 0.05f), Palette.Leather), new Vector3(0f, -0.05f, 0f));
            Part(thigh, MeshBuilder.Capsule(0.085f * g, b.Thigh, 8, Axis.Y, Palette.Jeans), new Vector3(0f, -b.Thigh / 2f, 0f));
            Part(calf, MeshBuilder.Capsule(0.065f * g, b.Calf, 8, Axis.Y, Palette.Jeans), new Vector3(0f, -b.Calf / 2f, 0f));
            Part(foot, MeshBuilder.Box(new Vector3(0.1f, 0.08f, 0.24f), Palette.Leather), new Vector3(0f, -0.03f, 0.07f));
        }
    }
}
