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

    /// <summary>
    /// Bones is keyed by the full paths in RiderRig, such as "Bip01/Bip01 Pelvis", not by the
    /// objects' own names.
    /// </summary>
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
            // The fat rider's belly and vest are named children of his spine, drawn as parts of his skin (so they
            // hide with it and cost no draw of their own). The belly wears his shirt; the denim vest hangs open over it.
            var belly = new GameObject(ObjectNames.fatBikerSkin, bones[RiderRig.Spine]);
            belly.transform.localPosition = new Vector3(0f, 0.1f, 0.1f);
            skin.AddPart(belly.transform, Shirt(MeshBuilder.Faceted(MeshBuilder.Sphere(0.26f, 6, 10)), fat), Matrix4x4.CreateScale(1f, 0.92f, 0.85f));
            var jacket = new GameObject("biker_fat-022", bones[RiderRig.Spine1]);
            jacket.transform.localPosition = new Vector3(0f, 0.26f, 0f);
            // Plain plates: the cloth is too thin for a bevel to show.
            var vest = new MeshBuilder()
                .Append(MeshBuilder.Box(new Vector3(0.5f, 0.035f, 0.3f)), Matrix4x4.CreateTranslation(0f, -0.02f, 0f))
                .Append(MeshBuilder.Box(new Vector3(0.5f, 0.32f, 0.03f)), Matrix4x4.CreateTranslation(0f, -0.18f, -0.16f))
                .Append(MeshBuilder.Box(new Vector3(0.14f, 0.34f, 0.03f)), Matrix4x4.CreateTranslation(-0.19f, -0.19f, 0.165f))
                .Append(MeshBuilder.Box(new Vector3(0.14f, 0.34f, 0.03f)), Matrix4x4.CreateTranslation(0.19f, -0.19f, 0.165f))
                .ToMesh("vest");
            // A club patch on the back: a dark rocker over an amber badge, so the vest reads from behind.
            var dressed = new MeshBuilder()
                .Append(vest, Matrix4x4.Identity, Palette.Denim)
                .Append(MeshBuilder.Box(new Vector3(0.34f, 0.06f, 0.012f)), Matrix4x4.CreateTranslation(0f, -0.07f, -0.18f), Palette.HalfShell)
                .Append(MeshBuilder.Prism(0.08f, 0.08f, 0.012f, 8, Axis.Z), Matrix4x4.CreateTranslation(0f, -0.19f, -0.18f), Palette.Amber)
                .Append(MeshBuilder.Prism(0.045f, 0.045f, 0.014f, 8, Axis.Z), Matrix4x4.CreateTranslation(0f, -0.19f, -0.181f), Palette.HalfShell)
                .ToMesh("vest");
            skin.AddPart(jacket.transform, SkinAtlas.Map(dressed, false), Matrix4x4.Identity);
        }

        var anim = body.gameObject.AddComponent<Animation>();
        foreach (var clip in RiderClips.For(fat)) anim.AddClip(clip);
        return new Result(body, anim, bones, skinObject, shirt);
    }

    /// <summary>A part that wears the rider's shirt: the jacket's band of the texture for the tall rider, the check's for the fat one.</summary>
    static Mesh Shirt(Mesh mesh, bool fat) => fat
        ? SkinAtlas.Map(mesh, true, RiderTextures.CheckLow, RiderTextures.CheckHigh)
        : SkinAtlas.Map(mesh, true, RiderTextures.JacketLow, RiderTextures.JacketHigh);

    /// <summary>
    /// A bevel narrower than this is about two pixels in the chase view, where its light edge does not read: such small
    /// parts (eyes, buckle, glint, thumbs, heels, the belt) are plain boxes, 12 triangles instead of 44.
    /// </summary>
    internal const float SmallestBevel = 0.009f;

    static Mesh Box(float x, float y, float z, Color c)
    {
        float bevel = 0.18f * MathF.Min(x, MathF.Min(y, z));
        return bevel < SmallestBevel ? MeshBuilder.Box(new Vector3(x, y, z), c) : MeshBuilder.BevelBox(new Vector3(x, y, z), bevel, c);
    }

    static Mesh Limb(float bottom, float top, float length, Color c) => MeshBuilder.Prism(bottom, top, length, 6, Axis.Y, c);

    /// <summary>
    /// The low-poly body on the bones: tapered torso with a collar, six-sided limbs, gloves with cuffs, boots with
    /// heel and shaft, a faceted helmet a size up. The tall rider rides in a cream full-face helmet with a smoked
    /// visor, his jacket and jeans; the fat one in a black half-shell with goggles up, a grey beard, his check
    /// shirt and khaki.
    /// </summary>
    static void Dress(RigidSkin skin, Dictionary<string, Transform> bones, RiderRig.Build b, bool fat)
    {
        float g = b.Girth;
        void Part(string bone, Mesh mesh, Vector3 at, bool shirt = false, Vector3? scale = null) =>
            skin.AddPart(bones[bone], shirt ? Shirt(mesh, fat) : SkinAtlas.Map(mesh, false), Matrix4x4.CreateScale(scale ?? Vector3.One) * Matrix4x4.CreateTranslation(at));

        Color legs = fat ? Palette.Khaki : Palette.Jeans;
        Color boots = fat ? Palette.Black : Palette.Shade(Palette.Oxblood, 0.55f);
        Color glove = fat ? Palette.Black : Palette.Shade(Palette.Oxblood, 0.7f);
        float waist = fat ? 0.44f : 0.32f, shoulders = fat ? 0.54f : 0.46f;

        // Hips, belt and the torso widening from the waist to the shoulders.
        Part(RiderRig.Pelvis, Box(waist * 1.02f, 0.2f, 0.24f * g, legs), new Vector3(0f, 0.02f, 0f));
        Part(RiderRig.Pelvis, Box(waist * 1.06f, 0.045f, 0.25f * g, Palette.Black), new Vector3(0f, 0.11f, 0f));
        Part(RiderRig.Pelvis, Box(0.07f, 0.04f, 0.02f, Palette.Chrome), new Vector3(0f, 0.11f, 0.125f * g));
        float chestBase = (waist + shoulders) / 2f;
        Part(RiderRig.Spine, MeshBuilder.Tapered(Box(waist, 0.26f, 0.22f * g, Color.white), chestBase / waist, 1.05f), new Vector3(0f, 0.12f, fat ? 0.03f : 0f), shirt: true);
        Part(RiderRig.Spine1, MeshBuilder.Tapered(Box(chestBase, 0.3f, 0.25f * MathF.Min(g, 1.25f), Color.white), shoulders / chestBase, 1.1f), new Vector3(0f, 0.12f, 0f), shirt: true);
        Part(RiderRig.Neck, Limb(0.1f, 0.085f, 0.06f, fat ? Palette.CheckDark : Palette.Cream), new Vector3(0f, -0.02f, 0f));
        Part(RiderRig.Neck, Limb(0.055f, 0.05f, 0.12f, Palette.Skin), new Vector3(0f, 0.05f, 0f));

        if (fat) HalfShell(Part);
        else FullFace(Part);

        foreach (bool left in new[] { true, false })
        {
            string upper = left ? RiderRig.LUpperArm : RiderRig.RUpperArm;
            string fore = left ? RiderRig.LForearm : RiderRig.RForearm;
            string hand = left ? RiderRig.LHand : RiderRig.RHand;
            string thigh = left ? RiderRig.LThigh : RiderRig.RThigh;
            string calf = left ? RiderRig.LCalf : RiderRig.RCalf;
            string foot = left ? RiderRig.LFoot : RiderRig.RFoot;
            float side = left ? -1f : 1f;
            Part(upper, Limb(0.055f * g, 0.068f * g, b.UpperArm, Color.white), new Vector3(0f, -b.UpperArm / 2f, 0f), shirt: true);
            Part(fore, Limb(0.045f * g, 0.056f * g, b.Forearm, Color.white), new Vector3(0f, -b.Forearm / 2f, 0f), shirt: true);
            // Glove with its cuff, and the thumb round the grip.
            Part(fore, Limb(0.058f * g, 0.058f * g, 0.05f, fat ? Palette.Black : Palette.Amber), new Vector3(0f, -b.Forearm + 0.02f, 0f));
            Part(hand, Box(0.09f, 0.1f, 0.07f, glove), new Vector3(0f, -0.05f, 0f));
            Part(hand, Box(0.03f, 0.05f, 0.03f, glove), new Vector3(-side * 0.04f, -0.04f, 0.035f));
            Part(thigh, Limb(0.07f * g, 0.09f * g, b.Thigh, legs), new Vector3(0f, -b.Thigh / 2f, 0f));
            Part(calf, Limb(0.056f * g, 0.068f * g, b.Calf, legs), new Vector3(0f, -b.Calf / 2f, 0f));
            // Boot: the foot with a heel under it, and the shaft up the shin.
            Part(foot, Box(0.11f, 0.12f, 0.26f, boots), new Vector3(0f, -0.04f, 0.07f));
            Part(foot, Box(0.1f, 0.04f, 0.07f, Palette.Black), new Vector3(0f, -0.11f, -0.03f));
            Part(calf, Limb(0.066f * g, 0.066f * g, 0.14f, boots), new Vector3(0f, -b.Calf + 0.07f, 0f));
        }
    }

    delegate void PartMaker(string bone, Mesh mesh, Vector3 at, bool shirt = false, Vector3? scale = null);

    /// <summary>A cream full-face helmet: a faceted shell a size up, chin bar, a smoked visor and its glint.</summary>
    static void FullFace(PartMaker part)
    {
        part(RiderRig.Head, MeshBuilder.Faceted(MeshBuilder.Sphere(0.15f, 6, 10, Palette.Cream)), new Vector3(0f, 0.11f, 0.01f), scale: new Vector3(0.95f, 1f, 1.08f));
        part(RiderRig.Head, Box(0.2f, 0.06f, 0.08f, Palette.Shade(Palette.Cream, 0.9f)), new Vector3(0f, 0.03f, 0.1f));
        part(RiderRig.Head, Box(0.22f, 0.075f, 0.07f, Palette.Shade(Palette.Glass, 0.7f)), new Vector3(0f, 0.11f, 0.125f));
        part(RiderRig.Head, Box(0.12f, 0.014f, 0.02f, Palette.Glint), new Vector3(0.03f, 0.13f, 0.16f));
    }

    /// <summary>A black half-shell over a face: eyes, nose, amber goggles up on the shell, a grey beard and moustache.</summary>
    static void HalfShell(PartMaker part)
    {
        part(RiderRig.Head, MeshBuilder.Faceted(MeshBuilder.Sphere(0.12f, 6, 10, Palette.Skin)), new Vector3(0f, 0.1f, 0.01f));
        part(RiderRig.Head, MeshBuilder.Faceted(MeshBuilder.Sphere(0.145f, 6, 10, Palette.HalfShell)), new Vector3(0f, 0.17f, 0f), scale: new Vector3(1f, 0.7f, 1.05f));
        part(RiderRig.Head, Box(0.17f, 0.045f, 0.03f, Palette.Amber), new Vector3(0f, 0.165f, 0.13f));
        part(RiderRig.Head, Box(0.03f, 0.02f, 0.02f, Palette.Black), new Vector3(-0.04f, 0.115f, 0.115f));
        part(RiderRig.Head, Box(0.03f, 0.02f, 0.02f, Palette.Black), new Vector3(0.04f, 0.115f, 0.115f));
        part(RiderRig.Head, Box(0.035f, 0.045f, 0.04f, Palette.SkinShade), new Vector3(0f, 0.085f, 0.125f));
        part(RiderRig.Head, Box(0.18f, 0.1f, 0.09f, Palette.Beard), new Vector3(0f, 0.02f, 0.08f));
        part(RiderRig.Head, Box(0.12f, 0.025f, 0.035f, Palette.Beard), new Vector3(0f, 0.065f, 0.12f));
    }
}
