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
    /// <summary>
    /// Paint is the material given to the body's renderer only; the wheels have their own, so a new
    /// texture on Paint leaves them alone.
    /// </summary>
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

        // The chopper rolls on a thin front tyre and a fat rear one, on wire spokes; the heavy bike on cast wheels.
        float radius = harley ? 0.32f : 0.3f, frontWidth = harley ? 0.09f : 0.13f, rearWidth = harley ? 0.2f : 0.14f;
        int spokes = harley ? 12 : 5;
        Mesh WheelMesh(float width) => SharedMeshes.Get(SharedMeshes.Kind("wheel", radius, width, spokes), () => Wheel(radius, width, spokes));
        var fw = WheelObject(rider, harley ? "WheelFL" : "frontWheel", WheelMesh(frontWidth), WheelMaterial, front);
        var rw = WheelObject(rider, harley ? "WheelRL" : "rearWheel", WheelMesh(rearWidth), WheelMaterial, rear);
        return new Result(body, paint, fw, rw);
    }

    static Transform WheelObject(Transform rider, string name, Mesh mesh, Material material, WheelCollider? collider)
    {
        var go = new GameObject(name, rider);
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.material = material;
        // Without a collider the name decides the place: "WheelFL" has a capital F and
        // "frontWheel" starts with "front", so both go to the front; "WheelRL" and "rearWheel"
        // match neither test and go to the rear. Renaming a wheel can therefore move it.
        if (collider is not null) go.AddComponent<WheelVisual>().wheel = collider;
        else go.transform.localPosition = new Vector3(0f, 0.3f, name.Contains('F') || name.StartsWith("front", StringComparison.Ordinal) ? BikeBuilder.FrontWheelPlace.Z : global_var.RearWheelPlace.Z);
        // The mesh has its axle along z, so a quarter turn about y lays the axle across the bike.
        // With a collider the rotation is left to WheelVisual.
        if (collider is null) go.transform.localRotation = Euler.ToQuaternion(0f, 90f, 0f);
        return go.transform;
    }

    /// <summary>
    /// A wheel whose axle is its local z, so it spins about z: a smooth tyre with its sidewall, a chrome rim, the hub,
    /// a drilled disc brake on one side, and cast (few, broad) or wire (many, thin) spokes that show the spin.
    /// </summary>
    static Mesh Wheel(float radius, float width, int spokes)
    {
        var b = new MeshBuilder();
        b.Append(MeshBuilder.Cylinder(radius, width * 0.7f, 16, Axis.Z), Matrix4x4.Identity, Palette.Rubber);
        b.Append(MeshBuilder.Cylinder(radius * 0.93f, width, 16, Axis.Z), Matrix4x4.Identity, Palette.Sidewall);
        // The rim's faces only: their edges stand out of the sidewall by under a pixel.
        b.Append(MeshBuilder.Caps(radius * 0.74f, width + 0.01f, 16, Axis.Z), Matrix4x4.Identity, Palette.Chrome);
        b.Append(MeshBuilder.Caps(radius * 0.64f, width + 0.015f, 16, Axis.Z), Matrix4x4.Identity, Palette.DarkMetal);
        b.Append(MeshBuilder.Prism(radius * 0.15f, radius * 0.15f, width + 0.06f, 8, Axis.Z), Matrix4x4.Identity, Palette.Chrome);
        b.Append(MeshBuilder.Prism(radius * 0.48f, radius * 0.48f, 0.012f, 12, Axis.Z), At(0f, 0f, width / 2f + 0.012f), Palette.Metal);
        bool wire = spokes > 6;
        for (int i = 0; i < spokes; i++)
        {
            var turn = Matrix4x4.CreateRotationZ(i * MathF.Tau / spokes);
            // Wire spokes lace to alternate sides of the rim; cast ones are broad and flat.
            float z = wire ? (i % 2 == 0 ? 1f : -1f) * width * 0.2f : 0f;
            // A wire spoke is three pixels thick from the chase view: three sides read as round as four, and its ends
            // are in the hub and the rim.
            var spoke = wire ? MeshBuilder.Tube(0.007f, radius * 0.6f, 3) : MeshBuilder.Box(new Vector3(0.05f, radius * 0.56f, width * 0.55f));
            b.Append(spoke, Matrix4x4.CreateTranslation(0f, radius * 0.38f, z) * turn, wire ? Palette.Chrome : Palette.Metal);
        }
        return SkinAtlas.Map(b.ToMesh("wheel"), false);
    }

    /// <summary>
    /// A painted part gets white vertices so the paint texture shows untinted, and its colour
    /// argument is ignored. An unpainted part is coloured by that argument.
    /// </summary>
    static void Add(MeshBuilder b, Mesh m, Matrix4x4 at, Color c, bool painted) =>
        b.Append(SkinAtlas.Map(m, painted), at, painted ? Color.white : c);

    static void Paint(MeshBuilder b, Mesh m, Matrix4x4 at) => Add(b, m, at, Color.white, true);

    static Matrix4x4 At(float x, float y, float z) => Matrix4x4.CreateTranslation(x, y, z);

    /// <summary>
    /// Rotates about the part's own centre first and moves it afterwards; the other order would
    /// swing the part around the bike's origin. A positive pitch raises the +z end: 6 degrees on
    /// the heavy bike's 1.6 long frame lifts its front by about 0.8 * sin 6 = 0.08.
    /// </summary>
    static Matrix4x4 Tilt(float pitchDeg, float x, float y, float z) =>
        Matrix4x4.CreateRotationX(-pitchDeg * Mathf.Deg2Rad) * Matrix4x4.CreateTranslation(x, y, z);

    /// <summary>A bevelled box; a thin one (a bevel of about two pixels in the chase view) plain, 12 triangles instead of 44.</summary>
    static Mesh Box(float x, float y, float z)
    {
        float bevel = 0.2f * MathF.Min(x, MathF.Min(y, z));
        return bevel < RiderModel.SmallestBevel ? MeshBuilder.Box(new Vector3(x, y, z)) : MeshBuilder.BevelBox(new Vector3(x, y, z), bevel);
    }

    /// <summary>A round bar of <paramref name="sides"/> flat sides from <paramref name="from"/> to <paramref name="to"/>.</summary>
    static void Rod(MeshBuilder b, Vector3 from, Vector3 to, float radius, Color c, int sides = 6)
    {
        var d = to - from;
        float length = d.Length();
        if (length < 1e-5f) return;
        var dir = d / length;
        var axis = Vector3.Cross(Vector3.UnitY, dir);
        var turn = axis.LengthSquared() < 1e-10f
            ? (dir.Y > 0f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI))
            : Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(Math.Clamp(dir.Y, -1f, 1f)));
        Add(b, MeshBuilder.Prism(radius, radius, length, sides), Matrix4x4.CreateFromQuaternion(turn) * Matrix4x4.CreateTranslation((from + to) / 2f), c, false);
    }

    /// <summary>Both sides of a part that runs down the bike: the right one as given, the left mirrored.</summary>
    static void Pair(MeshBuilder b, Vector3 from, Vector3 to, float radius, Color c, int sides = 6)
    {
        Rod(b, from, to, radius, c, sides);
        Rod(b, new Vector3(-from.X, from.Y, from.Z), new Vector3(-to.X, to.Y, to.Z), radius, c, sides);
    }

    /// <summary>
    /// The bike's whole body as one flat-shaded mesh; chrome takes its light tone on faces turned up and its dark one
    /// on faces turned down, so it reads as polished under the sun.
    /// </summary>
    static Mesh Finish(MeshBuilder b, string name)
    {
        var m = MeshBuilder.Faceted(b.ToMesh(name));
        Color32 chrome = Palette.Chrome;
        var colors = m.colors;
        var normals = m.normals;
        for (int i = 0; i < colors.Length; i++)
            if (colors[i] == chrome) colors[i] = Color.Lerp(Palette.ChromeDown, Palette.Chrome, 0.5f + 0.5f * normals[i].Y);
        m.colors = colors;
        return m;
    }

    /// <summary>A finned cylinder of a V-twin, leaning <paramref name="lean"/> degrees from upright.</summary>
    static void Cylinder(MeshBuilder b, Vector3 foot, float lean, float length, float radius)
    {
        var turn = Matrix4x4.CreateRotationX(lean * Mathf.Deg2Rad) * Matrix4x4.CreateTranslation(foot);
        Add(b, MeshBuilder.Prism(radius, radius * 0.9f, length, 8), At(0f, length / 2f, 0f) * turn, Palette.Metal, false);
        for (int i = 0; i < 4; i++)
            Add(b, MeshBuilder.Prism(radius * 1.45f, radius * 1.45f, 0.014f, 8), At(0f, length * (0.2f + 0.2f * i), 0f) * turn, Palette.DarkMetal, false);
        Add(b, MeshBuilder.Prism(radius * 1.1f, radius * 0.8f, 0.05f, 8), At(0f, length + 0.02f, 0f) * turn, Palette.Chrome, false);
    }

    /// <summary>A round headlamp facing forward: chrome shell and a warm lens.</summary>
    static void Headlamp(MeshBuilder b, Vector3 at, float radius)
    {
        Add(b, MeshBuilder.Prism(radius * 0.8f, radius, radius * 0.9f, 12, Axis.Z), Matrix4x4.CreateTranslation(at), Palette.Chrome, false);
        Add(b, MeshBuilder.Prism(radius * 0.9f, radius * 0.9f, 0.02f, 12, Axis.Z), Matrix4x4.CreateTranslation(at + new Vector3(0f, 0f, radius * 0.45f)), Palette.Headlamp, false);
    }

    /// <summary>
    /// The heavy bike: big faceted tank, stepped seat, straight bar, round headlamp, a fork raked 28°, a finned
    /// V-twin in a black cradle, two straight pipes and a tail lamp.
    /// </summary>
    static Mesh Heavy()
    {
        var b = new MeshBuilder();
        Vector3 head = new(0f, 1.0f, 0.62f);
        // Frame: backbone, down tube, cradle and swingarm.
        Rod(b, head, new Vector3(0f, 0.86f, -0.45f), 0.04f, Palette.Black);
        Rod(b, head, new Vector3(0f, 0.32f, 0.28f), 0.04f, Palette.Black);
        Pair(b, new Vector3(0.08f, 0.3f, 0.3f), new Vector3(0.08f, 0.3f, -0.35f), 0.03f, Palette.Black);
        Pair(b, new Vector3(0.1f, 0.34f, -0.3f), new Vector3(0.1f, 0.3f, -1.0f), 0.035f, Palette.Black);
        Pair(b, new Vector3(0.1f, 0.86f, -0.5f), new Vector3(0.1f, 0.32f, -0.95f), 0.03f, Palette.Black);
        // Painted tank, side covers and fenders.
        Paint(b, MeshBuilder.Faceted(MeshBuilder.Sphere(1f, 5, 8)), Matrix4x4.CreateScale(0.2f, 0.14f, 0.36f) * Tilt(-6f, 0f, 0.98f, 0.3f));
        Paint(b, Box(0.24f, 0.2f, 0.24f), At(0f, 0.68f, -0.35f));
        Paint(b, Box(0.2f, 0.04f, 0.42f), Tilt(20f, 0f, 0.64f, -1.12f));
        Paint(b, Box(0.2f, 0.04f, 0.36f), Tilt(-12f, 0f, 0.66f, -0.8f));
        Paint(b, Box(0.16f, 0.035f, 0.34f), Tilt(-14f, 0f, 0.64f, 1.02f));
        // Stepped seat: the rider's, then the pillion a step up.
        Add(b, Box(0.32f, 0.09f, 0.46f), At(0f, 0.9f, -0.24f), Palette.Black, false);
        Add(b, Box(0.26f, 0.08f, 0.3f), At(0f, 0.96f, -0.62f), Palette.Black, false);
        // The V-twin: crankcase, two finned cylinders, the air cleaner; then the two straight pipes.
        Add(b, Box(0.22f, 0.22f, 0.36f), At(0f, 0.42f, 0.02f), Palette.Metal, false);
        Cylinder(b, new Vector3(0f, 0.5f, 0.08f), 28f, 0.3f, 0.075f);
        Cylinder(b, new Vector3(0f, 0.5f, -0.04f), -28f, 0.3f, 0.075f);
        Add(b, MeshBuilder.Prism(0.09f, 0.09f, 0.05f, 10, Axis.X), At(0.14f, 0.68f, 0.02f), Palette.Chrome, false);
        Rod(b, new Vector3(0.1f, 0.62f, 0.2f), new Vector3(0.2f, 0.36f, 0.05f), 0.035f, Palette.Chrome);
        Rod(b, new Vector3(0.2f, 0.36f, 0.05f), new Vector3(0.22f, 0.36f, -1.2f), 0.045f, Palette.Chrome, 8);
        Rod(b, new Vector3(0.1f, 0.64f, -0.2f), new Vector3(0.24f, 0.46f, -0.35f), 0.035f, Palette.Chrome);
        Rod(b, new Vector3(0.24f, 0.46f, -0.35f), new Vector3(0.25f, 0.46f, -1.15f), 0.045f, Palette.Chrome, 8);
        // Fork raked 28° from the axle, triple clamp, straight bar on risers, grips, headlamp and tail lamp.
        var rake = new Vector3(0f, MathF.Cos(28f * Mathf.Deg2Rad), -MathF.Sin(28f * Mathf.Deg2Rad));
        Pair(b, new Vector3(0.1f, 0.3f, 1.0f), new Vector3(0.1f, 0.3f, 1.0f) + rake * 0.8f, 0.032f, Palette.Chrome, 8);
        Add(b, Box(0.28f, 0.05f, 0.1f), At(0f, 1.02f, 0.62f), Palette.Chrome, false);
        Pair(b, new Vector3(0.08f, 1.04f, 0.6f), new Vector3(0.08f, 1.12f, 0.58f), 0.02f, Palette.Chrome);
        Rod(b, new Vector3(-0.36f, 1.12f, 0.58f), new Vector3(0.36f, 1.12f, 0.58f), 0.018f, Palette.Chrome);
        Pair(b, new Vector3(0.3f, 1.12f, 0.58f), new Vector3(0.42f, 1.12f, 0.58f), 0.03f, Palette.Black);
        Headlamp(b, new Vector3(0f, 0.94f, 0.8f), 0.11f);
        Add(b, Box(0.12f, 0.06f, 0.04f), At(0f, 0.7f, -1.32f), Palette.TailLamp, false);
        return Finish(b, "heavy bike");
    }

    /// <summary>
    /// The harley, a chopper: fork raked 38° and longer, teardrop tank, ape-hanger bars, a sissy bar with its pad,
    /// fishtail pipes and painted saddlebags.
    /// </summary>
    static Mesh Harley()
    {
        var b = new MeshBuilder();
        var rake = new Vector3(0f, MathF.Cos(38f * Mathf.Deg2Rad), -MathF.Sin(38f * Mathf.Deg2Rad));
        Vector3 axle = new(0.09f, 0.3f, 1.0f);
        Vector3 head = new Vector3(0f, 0.3f, 1.0f) + rake * 1.12f;
        // Frame: a long backbone from the steering head, down tube, cradle and swingarm.
        Rod(b, head, new Vector3(0f, 0.84f, -0.45f), 0.045f, Palette.Black);
        Rod(b, head, new Vector3(0f, 0.3f, 0.28f), 0.045f, Palette.Black);
        Pair(b, new Vector3(0.09f, 0.28f, 0.3f), new Vector3(0.09f, 0.28f, -0.35f), 0.032f, Palette.Black);
        Pair(b, new Vector3(0.13f, 0.32f, -0.3f), new Vector3(0.13f, 0.3f, -1.0f), 0.038f, Palette.Black);
        // Painted teardrop tank (full at the front), rear fender and saddlebags.
        Paint(b, MeshBuilder.Tapered(MeshBuilder.Faceted(MeshBuilder.Sphere(1f, 5, 8)), 0.55f, 0.7f), Matrix4x4.CreateScale(0.17f, 0.38f, 0.14f) * Matrix4x4.CreateRotationX(-MathF.PI / 2f) * Tilt(-8f, 0f, 1.0f, 0.22f));
        Paint(b, Box(0.28f, 0.05f, 0.5f), Tilt(16f, 0f, 0.66f, -1.08f));
        foreach (float x in new[] { -0.3f, 0.3f })
        {
            Paint(b, Box(0.16f, 0.28f, 0.44f), At(x, 0.64f, -0.82f));
            Add(b, Box(0.17f, 0.04f, 0.45f), At(x, 0.8f, -0.82f), Palette.Black, false);
        }
        // Low seat and the sissy bar behind it with its pad.
        Add(b, Box(0.36f, 0.09f, 0.56f), At(0f, 0.88f, -0.3f), Palette.Black, false);
        Pair(b, new Vector3(0.14f, 0.82f, -0.72f), new Vector3(0.1f, 1.5f, -0.86f), 0.018f, Palette.Chrome);
        Rod(b, new Vector3(-0.1f, 1.5f, -0.86f), new Vector3(0.1f, 1.5f, -0.86f), 0.018f, Palette.Chrome);
        Add(b, Box(0.24f, 0.2f, 0.06f), Tilt(-10f, 0f, 1.18f, -0.8f), Palette.Black, false);
        // A big V-twin and two fishtail pipes, one either side.
        Add(b, Box(0.26f, 0.24f, 0.4f), At(0f, 0.4f, 0.02f), Palette.Metal, false);
        Cylinder(b, new Vector3(0f, 0.5f, 0.1f), 30f, 0.34f, 0.085f);
        Cylinder(b, new Vector3(0f, 0.5f, -0.06f), -30f, 0.34f, 0.085f);
        Add(b, MeshBuilder.Prism(0.1f, 0.1f, 0.06f, 10, Axis.X), At(0.16f, 0.7f, 0.02f), Palette.Chrome, false);
        foreach (float side in new[] { -1f, 1f })
        {
            Rod(b, new Vector3(0.1f * side, 0.62f, 0.22f), new Vector3(0.24f * side, 0.34f, 0.02f), 0.038f, Palette.Chrome);
            Rod(b, new Vector3(0.24f * side, 0.34f, 0.02f), new Vector3(0.26f * side, 0.36f, -1.1f), 0.048f, Palette.Chrome, 8);
            Add(b, MeshBuilder.Prism(0.048f, 0.075f, 0.22f, 8, Axis.Z), Matrix4x4.CreateScale(1f, 0.6f, 1f) * At(0.26f * side, 0.36f, -1.3f), Palette.Chrome, false);
        }
        // The long fork, ape-hangers rising from the clamp, grips, headlamp and tail lamp.
        Pair(b, axle, axle + rake * 1.12f, 0.028f, Palette.Chrome, 8);
        Add(b, Box(0.26f, 0.05f, 0.1f), At(0f, head.Y + 0.02f, head.Z), Palette.Chrome, false);
        Pair(b, new Vector3(0.1f, head.Y + 0.03f, head.Z), new Vector3(0.26f, head.Y + 0.38f, head.Z + 0.05f), 0.018f, Palette.Chrome);
        Pair(b, new Vector3(0.26f, head.Y + 0.38f, head.Z + 0.05f), new Vector3(0.4f, head.Y + 0.38f, head.Z - 0.02f), 0.03f, Palette.Black);
        Headlamp(b, new Vector3(0f, head.Y - 0.12f, head.Z + 0.14f), 0.1f);
        Add(b, Box(0.1f, 0.05f, 0.04f), At(0f, 0.72f, -1.34f), Palette.TailLamp, false);
        return Finish(b, "harley bike");
    }
}
