/*
 * Builds a body with an arm, a hand and a skin object, then compares the skin's posed vertices
 * with positions worked out directly from each part's offset and bone. Build makes the mesh and
 * Pose refreshes the matrices, so a test that moves a bone calls Pose again before reading Poses.
 * The last test adds one bone too many to reach the limit. Scenes are created inside the fixture's
 * Build callback, which is a different method from the skin's own Build.
 */
using System.Numerics;
using Quendrix.Engine.Tests.Core;

namespace Quendrix.Engine.Tests.Rendering;

/// <summary>
/// A skin's mesh is built once in its bones' spaces and moved by the bones' poses: every vertex must land where
/// the part, at its offset on its bone, is in the skin's space, whatever the bones and the skin object do.
/// </summary>
public class RigidSkinTests : EngineFixture
{
    /// <summary>
    /// Parts keeps the order in which they were added, which the vertex comparison depends on.
    /// </summary>
    sealed record Rig(RigidSkin Skin, Transform Root, Transform Arm, Transform Hand, List<(Transform Bone, Mesh Part, Matrix4x4 Offset)> Parts);

    Rig MakeRig()
    {
        Rig? rig = null;
        // The rig is assigned inside the callback, so it has to start as null and be asserted
        // non-null when returned.
        Build(() =>
        {
            var root = new GameObject("body");
            var arm = new GameObject("arm", root.transform);
            var hand = new GameObject("hand", arm.transform);
            // The skin object is a sibling of the arm and not its parent, so the skin's own
            // transform does not carry the bones along and has to be cancelled out in the poses.
            var skinObject = new GameObject("skin", root.transform);
            skinObject.AddComponent<MeshRenderer>();
            var skin = skinObject.AddComponent<RigidSkin>();
            var parts = new List<(Transform, Mesh, Matrix4x4)>
            {
                (arm.transform, MeshBuilder.Box(new Vector3(0.1f, 0.5f, 0.1f)), Matrix4x4.CreateTranslation(0f, -0.25f, 0f)),
                // Two parts on one bone share its pose; the second is scaled unevenly.
                (arm.transform, MeshBuilder.Sphere(0.1f, 4, 6), Matrix4x4.CreateScale(1f, 2f, 0.5f) * Matrix4x4.CreateTranslation(0.2f, 0f, 0f)),
                (hand.transform, MeshBuilder.Box(new Vector3(0.08f, 0.1f, 0.05f)), Matrix4x4.CreateRotationY(0.4f) * Matrix4x4.CreateTranslation(0f, -0.05f, 0f)),
            };
            foreach (var (bone, part, offset) in parts) skin.AddPart(bone, part, offset);
            rig = new Rig(skin, root.transform, arm.transform, hand.transform, parts);
        });
        return rig!;
    }

    /// <summary>
    /// Euler angles in degrees for the arm, the hand and the skin object. Only the last row turns
    /// the skin object, which shows whether its rotation is taken out of the poses.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3> Poses => new()
    {
        { Vector3.Zero, Vector3.Zero, Vector3.Zero },
        { new Vector3(30f, 0f, 0f), new Vector3(0f, 0f, -70f), Vector3.Zero },
        { new Vector3(-45f, 20f, 10f), new Vector3(90f, 45f, 0f), new Vector3(0f, 180f, 15f) },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void Posed_vertices_sit_where_their_parts_are_on_their_bones(Vector3 arm, Vector3 hand, Vector3 skinObject)
    {
        var rig = MakeRig();
        // The bones are moved before Build, so the mesh must come out right even when it is made
        // from a skeleton that is already posed.
        rig.Root.position = new Vector3(3f, 1f, -2f);
        rig.Arm.localPosition = new Vector3(0.3f, 1.2f, 0f);
        rig.Arm.localEulerAngles = arm;
        rig.Hand.localPosition = new Vector3(0f, -0.5f, 0f);
        rig.Hand.localEulerAngles = hand;
        rig.Skin.transform.localPosition = new Vector3(0f, 0.1f, 0.2f);
        rig.Skin.transform.localEulerAngles = skinObject;

        var mesh = rig.Skin.Build();
        rig.Skin.Pose();

        Matrix4x4.Invert(rig.Skin.transform.localToWorldMatrix, out var toSkin);
        var poses = rig.Skin.Poses;
        // Three parts but two poses: the box and the sphere on the arm share one.
        Assert.Equal(2, poses.Length);
        // Runs on across the parts and is not reset, because the mesh holds their vertices one
        // after another in the order they were added.
        int v = 0;
        foreach (var (bone, part, offset) in rig.Parts)
        {
            // Read from left to right: from the part to its bone, from the bone to the world, and
            // from the world into the skin's space.
            var expected = offset * bone.localToWorldMatrix * toSkin;
            for (int i = 0; i < part.vertexCount; i++, v++)
            {
                var want = Vector3.Transform(part.vertices[i], expected);
                var got = Vector3.Transform(mesh.vertices[v], poses[mesh.boneIndices[v]]);
                Assert.True(Vector3.Distance(want, got) < 1e-4f, $"vertex {v} of the part on {bone.name}: {got}, expected {want}");
                var wantNormal = Vector3.Normalize(Vector3.TransformNormal(part.normals[i], expected));
                var gotNormal = Vector3.Normalize(Vector3.TransformNormal(mesh.normals[v], poses[mesh.boneIndices[v]]));
                Assert.True(Vector3.Distance(wantNormal, gotNormal) < 1e-4f, $"normal {v}: {gotNormal}, expected {wantNormal}");
                // The bounds have to enclose the posed position, not the one stored in the mesh. A
                // vertex on the border can fall just outside by rounding, so a point within 1e-4
                // of the box passes as well.
                Assert.True(mesh.bounds.Contains(got) || Vector3.Distance(Vector3.Clamp(got, mesh.bounds.min, mesh.bounds.max), got) < 1e-4f,
                    $"vertex {v} at {got} is outside the culling box {mesh.bounds}");
            }
        }
        // After the loop v is the sum of the parts' vertices, so the mesh can hold no extra ones.
        Assert.Equal(v, mesh.vertexCount);
        Assert.Null(mesh.Validate());
    }

    [Fact]
    public void Moving_the_bones_changes_only_the_poses_not_the_mesh()
    {
        var rig = MakeRig();
        var mesh = rig.Skin.Build();
        rig.Skin.Pose();
        // Read after the first Pose, so that only the second one could change it.
        int version = mesh.Version;
        // Bones are numbered as they are first added: the arm is 0 and the hand, which moves here,
        // is 1. The matrix is a value, so this copy keeps the old pose.
        var before = rig.Skin.Poses[1];
        rig.Hand.localEulerAngles = new Vector3(60f, 0f, 0f);
        rig.Skin.Pose();
        Assert.Equal(version, mesh.Version);
        Assert.NotEqual(before, rig.Skin.Poses[1]);
    }

    [LogsErrors("a skin on too many bones is reported")]
    [Fact]
    public void A_skin_on_more_bones_than_the_shader_holds_drops_the_extra_parts_and_says_so()
    {
        RigidSkin? skin = null;
        Build(() =>
        {
            var root = new GameObject("many");
            skin = root.AddComponent<RigidSkin>();
            // The <= makes MaxBones + 1 bones with one part each. Numbers 0 to MaxBones − 1 fit;
            // the part on the last is dropped and its bone named in the single error.
            for (int i = 0; i <= RigidSkin.MaxBones; i++)
                skin.AddPart(new GameObject("bone " + i, root.transform).transform, MeshBuilder.Box(Vector3.One), Matrix4x4.Identity);
        });
        Assert.Equal(RigidSkin.MaxBones, skin!.PartCount);
        Assert.Equal(1, Log.ErrorCount);
        Assert.Contains("bone " + RigidSkin.MaxBones, Log.Errors[0]);
    }
}
