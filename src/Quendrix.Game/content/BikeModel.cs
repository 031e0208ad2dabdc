using System.Numerics;
using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>
/// The two bikes as meshes: the heavy bike (a long, low cruiser, body "bike_crb") and the harley (a fat
/// tourer with fairings, body "bike_body"). Painted parts take the chosen colour's texture, the rest keep
/// their own colours. Each bike lives under its rider, so the chosen rider brings his bike. The meshes of each
/// kind of bike and wheel are built once and shared, and every wheel has one material, so all the wheels in view
/// are one draw.
/// </summary>
public static class BikeModel
{
    public sealed record Result(GameObject Body, Material Paint, Transform FrontWheel, Transform RearWheel);

    /// <summary>Wheels keep their own colours: one material serves them all (nothing changes it).</summary>
    static readonly Material WheelMaterial = new(Color.white) { name = "wheel" };

    /// <summary>Builds a bike under its rider, painted with <paramref name="paint"/> or a fresh paint of its own.</summary>
    public static Result Build(Transform rider, bool harley, WheelCollider? front, WheelCollider? rear, Material? paint = null)
    {
        paint ??= new Material(Color.white) { name = harley ? "harley paint" : "heavy paint", mainTexture = RiderTextures.BikePaints(harley)[0] };
        var body = new GameObject(harley ? "bike_body" : "bike_crb", rider);
        var r = body.AddComponent<MeshRenderer>();
        r.mesh = harley ? SharedMeshes.Get("harley bike", Harley) : SharedMeshes.Get("heavy bike", Heavy);
        r.material = paint;

        float radius = harley ? 0.32f : 0.3f, width = harley ? 0.16f : 0.13f;
        var wheelMesh = SharedMeshes.Get(SharedMeshes.Kind("wheel", radius, width), () => Wheel(radius, width));
        var fw = WheelObject(rider, harley ? "WheelFL" : "frontWheel", wheelMesh, WheelMaterial, front);
        var rw = WheelObject(rider, harley ? "WheelRL" : "rearWheel", wheelMesh, WheelMaterial, rear);
        return new Result(body, paint, fw, rw);
    }

    static Transform WheelObject(Transform rider, string name, Mesh mesh, Material material, WheelCollider? collider)
    {
        var go = new GameObject(name, rider);
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.material = material;
        if (collider is not null) go.AddComponent<WheelVisual>().wheel = collider;
        else go.transform.localPosition = new Vector3(0f, 0.3f, name.Contains('F') || name.StartsWith("front", StringComparison.Ordinal) ? BikeBuilder.FrontWheelPlace.Z : global_var.RearWheelPlace.Z);
        if (collider is null) go.transform.localRotation = Euler.ToQuaternion(0f, 90f, 0f);
        return go.transform;
    }

    /// <summary>A wheel whose axle is its local z, so it spins about z.</summary>
    static Mesh Wheel(float radius, float width)
    {
        var b = new MeshBuilder();
        b.Append(MeshBuilder.Cylinder(radius, width, 20, Axis.Z), Matrix4x4.Identity, Palette.Rubber);
        b.Append(MeshBuilder.Cylinder(radius * 0.72f, width + 0.01f, 16, Axis.Z), Matrix4x4.Identity, Palette.Chrome);
        b.Append(MeshBuilder.Cylinder(radius * 0.18f, width + 0.04f, 10, Axis.Z), Matrix4x4.Identity, Palette.Metal);
        // Spokes show the spin.
        for (int i = 0; i < 6; i++)
        {
            var m = Matrix4x4.CreateRotationZ(i * MathF.PI / 3f);
            b.Append(MeshBuilder.Box(new Vector3(radius * 1.4f, 0.03f, width * 0.4f)), m * Matrix4x4.CreateTranslation(0f, 0f, 0.001f), Palette.Metal);
        }
        return SkinAtlas.Map(b.ToMesh("wheel"), false);
    }

    static void Add(MeshBuilder b, Mesh m, Matrix4x4 at, Color c, bool painted) =>
        b.Append(SkinAtlas.Map(m, painted), at, painted ? Color.white : c);

    static Matrix4x4 At(float x, float y, float z) => Matrix4x4.CreateTranslation(x, y, z);

    static Matrix4x4 Tilt(float pitchDeg, float x, float y, float z) =>
        Matrix4x4.CreateRotationX(-pitchDeg * Mathf.Deg2Rad) * Matrix4x4.CreateTranslation(x, y, z);

    static Mesh Heavy()
    {
        var b = new MeshBuilder();
        // Tank and tail: the painted body.
        Add(b, MeshBuilder.Capsule(0.17f, 0.55f, 12, Axis.Z), Matrix4x4.CreateScale(1f, 0.8f, 1f) * At(0f, 0.95f, 0.35f), Color.white, true);
        Add(b, MeshBuilder.Box(new Vector3(0.26f, 0.08f, 0.4f)), Tilt(-8f, 0f, 0.86f, -0.72f), Color.white, true);
        // Seat.
        Add(b, MeshBuilder.Box(new Vector3(0.32f, 0.08f, 0.6f)), At(0f, 0.9f, -0.28f), Palette.Leather, false);
        // Frame, engine and exhausts.
        Add(b, MeshBuilder.Box(new Vector3(0.1f, 0.1f, 1.6f)), Tilt(6f, 0f, 0.62f, -0.1f), Palette.Black, false);
        Add(b, MeshBuilder.Box(new Vector3(0.34f, 0.34f, 0.42f)), At(0f, 0.5f, 0.05f), Palette.Metal, false);
        Add(b, MeshBuilder.Cylinder(0.1f, 0.36f, 10, Axis.X), At(0f, 0.72f, 0.1f), Palette.Chrome, false);
        Add(b, MeshBuilder.Cylinder(0.055f, 1.1f, 10, Axis.Z), At(0.22f, 0.36f, -0.55f), Palette.Chrome, false);
        Add(b, MeshBuilder.Cylinder(0.055f, 1.1f, 10, Axis.Z), At(-0.22f, 0.36f, -0.55f), Palette.Chrome, false);
        // Forks, bars, headlight, rear fender.
        Add(b, MeshBuilder.Cylinder(0.035f, 0.85f, 8), Tilt(-28f, 0.12f, 0.62f, 0.86f), Palette.Chrome, false);
        Add(b, MeshBuilder.Cylinder(0.035f, 0.85f, 8), Tilt(-28f, -0.12f, 0.62f, 0.86f), Palette.Chrome, false);
        Add(b, MeshBuilder.Cylinder(0.025f, 0.8f, 8, Axis.X), At(0f, 1.12f, 0.6f), Palette.Chrome, false);
        Add(b, MeshBuilder.Cylinder(0.11f, 0.1f, 12, Axis.Z), At(0f, 0.98f, 0.85f), Palette.Chrome, false);
        return b.ToMesh("heavy bike");
    }

    static Mesh Harley()
    {
        var b = new MeshBuilder();
        // Fairing, tank, saddlebags: the painted body of a fat tourer.
        Add(b, MeshBuilder.Box(new Vector3(0.7f, 0.4f, 0.22f)), Tilt(-15f, 0f, 1.0f, 0.75f), Color.white, true);
        Add(b, MeshBuilder.Capsule(0.22f, 0.5f, 12, Axis.Z), Matrix4x4.CreateScale(1f, 0.75f, 1f) * At(0f, 0.95f, 0.3f), Color.white, true);
        Add(b, MeshBuilder.Box(new Vector3(0.22f, 0.3f, 0.55f)), At(0.33f, 0.62f, -0.8f), Color.white, true);
        Add(b, MeshBuilder.Box(new Vector3(0.22f, 0.3f, 0.55f)), At(-0.33f, 0.62f, -0.8f), Color.white, true);
        Add(b, MeshBuilder.Box(new Vector3(0.46f, 0.1f, 0.6f)), At(0f, 0.82f, -0.85f), Color.white, true);
        // Seat with backrest, screen.
        Add(b, MeshBuilder.Box(new Vector3(0.42f, 0.1f, 0.7f)), At(0f, 0.9f, -0.3f), Palette.Leather, false);
        Add(b, MeshBuilder.Box(new Vector3(0.36f, 0.35f, 0.08f)), At(0f, 1.1f, -0.72f), Palette.Leather, false);
        Add(b, MeshBuilder.Box(new Vector3(0.6f, 0.22f, 0.03f)), Tilt(-30f, 0f, 1.28f, 0.72f), Palette.Glass, false);
        // Engine, frame, pipes, forks, bars, light.
        Add(b, MeshBuilder.Box(new Vector3(0.44f, 0.4f, 0.5f)), At(0f, 0.5f, 0.05f), Palette.Metal, false);
        Add(b, MeshBuilder.Box(new Vector3(0.12f, 0.12f, 1.7f)), Tilt(4f, 0f, 0.6f, -0.1f), Palette.Black, false);
        Add(b, MeshBuilder.Cylinder(0.06f, 1.2f, 10, Axis.Z), At(0.26f, 0.34f, -0.6f), Palette.Chrome, false);
        Add(b, MeshBuilder.Cylinder(0.06f, 1.2f, 10, Axis.Z), At(-0.26f, 0.34f, -0.6f), Palette.Chrome, false);
        Add(b, MeshBuilder.Cylinder(0.04f, 0.85f, 8), Tilt(-28f, 0.14f, 0.62f, 0.86f), Palette.Chrome, false);
        Add(b, MeshBuilder.Cylinder(0.04f, 0.85f, 8), Tilt(-28f, -0.14f, 0.62f, 0.86f), Palette.Chrome, false);
        Add(b, MeshBuilder.Cylinder(0.028f, 0.9f, 8, Axis.X), At(0f, 1.15f, 0.55f), Palette.Chrome, false);
        Add(b, MeshBuilder.Cylinder(0.12f, 0.1f, 12, Axis.Z), At(0f, 0.9f, 0.9f), Palette.Chrome, false);
        return b.ToMesh("harley bike");
    }
}
