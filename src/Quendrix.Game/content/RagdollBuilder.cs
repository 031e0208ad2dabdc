using System.Numerics;
using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>
/// The rider's rag doll: his own bone rig (pelvis "Bip01", spine, head, upper and lower arms and legs as
/// jointed bodies; the smaller bones ride on them), laid out as he sits on the bike. At a fatal crash
/// <see cref="Throw"/> puts every bone where the rider's is, dresses it in the rider's own parts and sends
/// the whole body on along the road. The bodies sit side by side under the rag doll's root, so each moves
/// only by its own physics, and they never collide with each other.
/// </summary>
public static class RagdollBuilder
{
    const float TotalMass = 70f;
    /// <summary>Forward tumble of a thrown body, radians per second about its right axis.</summary>
    static readonly Vector3 Tumble = new(5f, 0f, 0.6f);

    /// <summary>
    /// Hands over a lambda instead of a finished rag doll, so the build runs when the template
    /// calls it. The two names are repeated for the root object in Build and need to stay the same
    /// in both places.
    /// </summary>
    public static Template Template(bool harley) => new(harley ? "fatguy ragdoll" : "tallguy ragdoll", () => Build(harley));

    /// <summary>One body: the bone it is, its box in the bone's space, its share of the weight, and its joint.</summary>
    sealed record Piece(string Bone, Vector3 Center, Vector3 Size, float MassShare, bool Hinge);

    public static GameObject Build(bool harley)
    {
        var b = harley ? RiderRig.Fat : RiderRig.Tall;
        float g = b.Girth;
        float s = b.Height / 1.8f;
        var pieces = new[]
        {
            new Piece(RiderRig.Root, new(0f, 0.02f, 0f), new(0.34f * g, 0.2f, 0.24f * g), 0.16f, false),
            new Piece(RiderRig.Spine, new(0f, 0.24f * s, 0f), new(0.42f * g, 0.5f * s, 0.26f * g), 0.30f, false),
            new Piece(RiderRig.Head, new(0f, 0.11f, 0.01f), new(0.27f, 0.27f, 0.27f), 0.08f, false),
            new Piece(RiderRig.LUpperArm, new(0f, -b.UpperArm / 2f, 0f), new(0.12f, b.UpperArm, 0.12f), 0.04f, false),
            new Piece(RiderRig.RUpperArm, new(0f, -b.UpperArm / 2f, 0f), new(0.12f, b.UpperArm, 0.12f), 0.04f, false),
            new Piece(RiderRig.LForearm, new(0f, -b.Forearm / 2f - 0.04f, 0f), new(0.1f, b.Forearm + 0.08f, 0.1f), 0.03f, true),
            new Piece(RiderRig.RForearm, new(0f, -b.Forearm / 2f - 0.04f, 0f), new(0.1f, b.Forearm + 0.08f, 0.1f), 0.03f, true),
            new Piece(RiderRig.LThigh, new(0f, -b.Thigh / 2f, 0f), new(0.16f * g, b.Thigh, 0.16f * g), 0.1f, false),
            new Piece(RiderRig.RThigh, new(0f, -b.Thigh / 2f, 0f), new(0.16f * g, b.Thigh, 0.16f * g), 0.1f, false),
            new Piece(RiderRig.LCalf, new(0f, -b.Calf / 2f - 0.03f, 0.03f), new(0.13f, b.Calf + 0.06f, 0.16f), 0.06f, true),
            new Piece(RiderRig.RCalf, new(0f, -b.Calf / 2f - 0.03f, 0.03f), new(0.13f, b.Calf + 0.06f, 0.16f), 0.06f, true),
        };

        // The doll's own bodies keep apart only by their joints.
        Physics.IgnoreLayerCollision(Layers.Ragdoll, Layers.Ragdoll);
        var root = new GameObject(harley ? "fatguy ragdoll" : "tallguy ragdoll");
        root.transform.localScale = new Vector3(BikeBuilder.Scale, BikeBuilder.Scale, BikeBuilder.Scale);
        // The rider's own rig, in his seat; then every piece's bone moves out to sit directly under the root.
        var bones = RiderRig.Make(root.transform, b, RiderModel.Seat);
        var bodies = new Dictionary<string, Rigidbody>();
        foreach (var p in pieces)
        {
            var bone = bones[p.Bone];
            var parentPiece = ParentPiece(p.Bone, pieces);
            bone.SetParent(root.transform, worldPositionStays: true);
            var go = bone.gameObject;
            go.layer = Layers.Ragdoll;
            var body = go.AddComponent<Rigidbody>();
            body.mass = TotalMass * p.MassShare;
            body.drag = 0.05f;
            body.angularDrag = 0.5f;
            var box = go.AddComponent<BoxCollider>();
            box.center = p.Center;
            box.size = p.Size;
            box.friction = 0.8f;
            bodies[p.Bone] = body;
            if (parentPiece is null) continue;
            // Every joint is at its bone's own origin (shoulder, hip, elbow, knee, neck) and bends from the pose it is thrown in.
            if (p.Hinge)
            {
                var hinge = go.AddComponent<HingeJoint>();
                hinge.connectedBody = bodies[parentPiece];
                hinge.axis = Vector3.UnitX;
                hinge.minAngle = -70f;
                hinge.maxAngle = 70f;
            }
            else
            {
                var joint = go.AddComponent<CharacterJoint>();
                joint.connectedBody = bodies[parentPiece];
                joint.axis = Vector3.UnitY;
                joint.swingLimit = p.Bone.Contains("Arm") ? 80f : 40f;
            }
        }
        var skin = new GameObject(harley ? ObjectNames.fatBikerSkin : ObjectNames.bikerSkin, root.transform);
        skin.AddComponent<MeshRenderer>().material = new Material(Color.white) { name = "ragdoll", mainTexture = RiderTextures.Shirts[0] };
        skin.AddComponent<RigidSkin>();
        return root;
    }

    /// <summary>The nearest piece above this bone in the rider's rig (pieces are built parents first).</summary>
    static string? ParentPiece(string bonePath, Piece[] pieces)
    {
        for (int slash = bonePath.LastIndexOf('/'); slash > 0; slash = bonePath.LastIndexOf('/', slash - 1))
        {
            string above = bonePath[..slash];
            if (Array.Exists(pieces, p => p.Bone == above)) return above;
        }
        return null;
    }

    /// <summary>
    /// Puts every bone of the rag doll exactly where the rider's is (wherever its root was placed), dresses it
    /// in his own parts (his body meshes and colours on the doll's bones of the same names, with his material),
    /// and throws it: every body moves on at <paramref name="launch"/> with a forward tumble about the pelvis.
    /// The doll starts inside the bike it leaves, so it never touches the bike's own boxes.
    /// </summary>
    public static void Throw(GameObject doll, Transform riderBody, Transform bike, Vector3 launch)
    {
        var riderBones = new Dictionary<string, Transform>();
        if (riderBody.FindDeep(RiderRig.Root) is { } riderRoot) Collect(riderRoot, riderBones);
        var dollBones = new Dictionary<string, Transform>();
        Collect(doll.transform, dollBones);
        foreach (var (name, bone) in dollBones)
        {
            if (!riderBones.TryGetValue(name, out var match)) continue;
            bone.position = match.position;
            bone.rotation = match.rotation;
        }
        Dress(doll, riderBody, riderBones, dollBones);

        var bikeBoxes = bike.gameObject.GetComponentsInChildren<Collider>(includeInactive: true);
        foreach (var box in doll.GetComponentsInChildren<Collider>())
            foreach (var own in bikeBoxes)
                if (own is not WheelCollider) Physics.IgnoreCollision(box, own);

        var pelvis = dollBones.TryGetValue(RiderRig.Root, out var p) ? p.position : doll.transform.position;
        foreach (var body in doll.GetComponentsInChildren<Rigidbody>())
        {
            body.velocity = launch + Vector3.Cross(Tumble, body.transform.position - pelvis);
            body.angularVelocity = Tumble;
        }
    }

    static void Collect(Transform t, Dictionary<string, Transform> into)
    {
        if (t.GetComponent<MeshRenderer>() is null) into.TryAdd(t.gameObject.name, t);
        for (int i = 0; i < t.childCount; i++) Collect(t.GetChild(i), into);
    }

    static void Dress(GameObject doll, Transform riderBody, Dictionary<string, Transform> riderBones, Dictionary<string, Transform> dollBones)
    {
        if (doll.GetComponentInChildren<RigidSkin>() is not { } dollSkin) return;
        if (riderBody.FindDeep(ObjectNames.bikerSkin) is { } riderSkinObject)
        {
            if (riderSkinObject.GetComponent<RigidSkin>() is { } riderSkin)
                for (int i = 0; i < riderSkin.PartCount; i++)
                {
                    var (bone, mesh, offset) = riderSkin.GetPart(i);
                    // A part on a child of a bone (the fat rider's belly and jacket) rides on that bone in the doll.
                    while (!dollBones.ContainsKey(bone.gameObject.name) && bone.parent is { } up)
                    {
                        offset *= LocalMatrix(bone);
                        bone = up;
                    }
                    if (dollBones.TryGetValue(bone.gameObject.name, out var dollBone)) dollSkin.AddPart(dollBone, mesh, offset);
                }
            if (riderSkinObject.GetComponent<MeshRenderer>()?.material is { } look && dollSkin.GetComponent<MeshRenderer>() is { } dollRenderer)
                dollRenderer.material = look;
        }
        // Parts that hang on the rider's bones as meshes of their own (the fat rider's belly and jacket).
        foreach (var bone in riderBones.Values)
            for (int i = 0; i < bone.childCount; i++)
                if (bone.GetChild(i) is var part && part.GetComponent<MeshRenderer>() is { mesh: { } mesh } && part.gameObject.activeSelf
                    && dollBones.TryGetValue(bone.gameObject.name, out var dollBone))
                    dollSkin.AddPart(dollBone, mesh, LocalMatrix(part));
    }

    static Matrix4x4 LocalMatrix(Transform t) =>
        Matrix4x4.CreateScale(t.localScale) * Matrix4x4.CreateFromQuaternion(t.localRotation) * Matrix4x4.CreateTranslation(t.localPosition);
}
