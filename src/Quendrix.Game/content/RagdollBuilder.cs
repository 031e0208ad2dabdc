using System.Numerics;
using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>
/// The rider's rag doll: ten jointed bodies (pelvis "Bip01", spine, head, upper and lower arms and legs)
/// with his skin on them, thrown on along the road at a fatal crash. The bodies sit side by side under
/// the rag doll's root, so each moves only by its own physics.
/// </summary>
public static class RagdollBuilder
{
    const float TotalMass = 70f;

    public static Template Template(bool harley) => new(harley ? "fatguy ragdoll" : "tallguy ragdoll", () => Build(harley));

    sealed record Piece(string Name, Vector3 Center, Vector3 Size, float MassShare, string? Parent, Vector3 Joint, bool Hinge);

    public static GameObject Build(bool harley)
    {
        var b = harley ? RiderRig.Fat : RiderRig.Tall;
        float g = b.Girth;
        float hip = b.Calf + b.Thigh;
        // Upright, facing +z, feet at y 0, as the rider stands; the template's turn is below.
        var pieces = new[]
        {
            new Piece("Bip01", new(0f, hip + 0.08f, 0f), new(0.34f * g, 0.2f, 0.24f * g), 0.16f, null, Vector3.Zero, false),
            new Piece("Bip01 Spine", new(0f, hip + 0.42f, 0f), new(0.42f * g, 0.5f, 0.26f * g), 0.30f, "Bip01", new(0f, hip + 0.18f, 0f), false),
            new Piece("Bip01 Head", new(0f, hip + 0.86f, 0f), new(0.27f, 0.27f, 0.27f), 0.08f, "Bip01 Spine", new(0f, hip + 0.7f, 0f), false),
            new Piece("Bip01 L UpperArm", new(-0.3f * g, hip + 0.5f, 0f), new(0.12f, b.UpperArm, 0.12f), 0.04f, "Bip01 Spine", new(-0.24f * g, hip + 0.64f, 0f), false),
            new Piece("Bip01 R UpperArm", new(0.3f * g, hip + 0.5f, 0f), new(0.12f, b.UpperArm, 0.12f), 0.04f, "Bip01 Spine", new(0.24f * g, hip + 0.64f, 0f), false),
            new Piece("Bip01 L Forearm", new(-0.3f * g, hip + 0.5f - b.UpperArm, 0f), new(0.1f, b.Forearm, 0.1f), 0.03f, "Bip01 L UpperArm", new(-0.3f * g, hip + 0.5f - b.UpperArm / 2f, 0f), true),
            new Piece("Bip01 R Forearm", new(0.3f * g, hip + 0.5f - b.UpperArm, 0f), new(0.1f, b.Forearm, 0.1f), 0.03f, "Bip01 R UpperArm", new(0.3f * g, hip + 0.5f - b.UpperArm / 2f, 0f), true),
            new Piece("Bip01 L Thigh", new(-0.1f * g, hip - b.Thigh / 2f, 0f), new(0.16f * g, b.Thigh, 0.16f * g), 0.1f, "Bip01", new(-0.1f * g, hip, 0f), false),
            new Piece("Bip01 R Thigh", new(0.1f * g, hip - b.Thigh / 2f, 0f), new(0.16f * g, b.Thigh, 0.16f * g), 0.1f, "Bip01", new(0.1f * g, hip, 0f), false),
            new Piece("Bip01 L Calf", new(-0.1f * g, b.Calf / 2f, 0f), new(0.13f, b.Calf, 0.13f), 0.06f, "Bip01 L Thigh", new(-0.1f * g, b.Calf, 0f), true),
            new Piece("Bip01 R Calf", new(0.1f * g, b.Calf / 2f, 0f), new(0.13f, b.Calf, 0.13f), 0.06f, "Bip01 R Thigh", new(0.1f * g, b.Calf, 0f), true),
        };

        // The heavy rider's rag doll is turned (270, 90, 0) when thrown, the fat rider's (0, 90, 0): build each
        // so that it lands upright and facing along the road after that turn.
        var design = harley ? Euler.ToQuaternion(0f, -90f, 0f) : Quaternion.Inverse(Euler.ToQuaternion(270f, 90f, 0f));
        var root = new GameObject(harley ? "fatguy ragdoll" : "tallguy ragdoll");
        root.transform.localScale = new Vector3(BikeBuilder.Scale, BikeBuilder.Scale, BikeBuilder.Scale);
        var parts = new Dictionary<string, (Transform t, Rigidbody body)>();
        foreach (var p in pieces)
        {
            var go = new GameObject(p.Name, root.transform) { layer = Layers.Ragdoll };
            go.transform.localPosition = Vector3.Transform(p.Center, design);
            go.transform.localRotation = design;
            var body = go.AddComponent<Rigidbody>();
            body.mass = TotalMass * p.MassShare;
            body.drag = 0.05f;
            body.angularDrag = 0.5f;
            var box = go.AddComponent<BoxCollider>();
            box.size = p.Size;
            box.friction = 0.8f;
            parts[p.Name] = (go.transform, body);
            if (p.Parent is null) continue;
            var anchorLocal = p.Joint - p.Center;
            if (p.Hinge)
            {
                var hinge = go.AddComponent<HingeJoint>();
                hinge.connectedBody = parts[p.Parent].body;
                hinge.anchor = anchorLocal;
                hinge.axis = Vector3.UnitX;
                hinge.minAngle = -120f;
                hinge.maxAngle = 0f;
            }
            else
            {
                var joint = go.AddComponent<CharacterJoint>();
                joint.connectedBody = parts[p.Parent].body;
                joint.anchor = anchorLocal;
                joint.axis = Vector3.UnitY;
                joint.swingLimit = p.Name.Contains("Arm") ? 80f : 40f;
            }
        }
        Skin(root, parts, b, harley);
        return root;
    }

    static void Skin(GameObject root, Dictionary<string, (Transform t, Rigidbody body)> parts, RiderRig.Build b, bool harley)
    {
        var skinObject = new GameObject(harley ? "biker_fat-01" : "biker-v3", root.transform);
        skinObject.AddComponent<MeshRenderer>().material = new Material(Color.white) { name = "ragdoll", mainTexture = RiderTextures.Shirts[0] };
        var skin = skinObject.AddComponent<RigidSkin>();
        float g = b.Girth;
        void Part(string bone, Mesh m, bool shirt) => skin.AddPart(parts[bone].t, SkinAtlas.Map(m, shirt), Matrix4x4.Identity);
        Part("Bip01", MeshBuilder.Box(new Vector3(0.34f * g, 0.2f, 0.24f * g), Palette.Jeans), false);
        Part("Bip01 Spine", MeshBuilder.Box(new Vector3(0.42f * g, 0.5f, 0.26f * g), Color.white), true);
        Part("Bip01 Head", MeshBuilder.Sphere(0.135f, 10, 14, Palette.Helmet), false);
        foreach (var side in new[] { "L", "R" })
        {
            Part("Bip01 " + side + " UpperArm", MeshBuilder.Capsule(0.06f * g, b.UpperArm, 8), true);
            Part("Bip01 " + side + " Forearm", MeshBuilder.Capsule(0.048f * g, b.Forearm, 8, Axis.Y, Palette.Leather), false);
            Part("Bip01 " + side + " Thigh", MeshBuilder.Capsule(0.085f * g, b.Thigh, 8, Axis.Y, Palette.Jeans), false);
            Part("Bip01 " + side + " Calf", MeshBuilder.Capsule(0.065f * g, b.Calf, 8, Axis.Y, Palette.Jeans), false);
        }
    }
}
