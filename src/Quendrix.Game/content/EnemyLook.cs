using System.Numerics;
using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>
/// What the enemies look like: the armed jeep (olive body, roll bar, rocket pod on a post) and its burnt wreck,
/// the helicopter (body, tail boom, skids and its two rotors), their rockets and missiles, and the bits a wrecked
/// car throws. Modelled at life size, shown at the world's half scale, each kind one shared mesh.
/// </summary>
public static class EnemyLook
{
    public static readonly Material Solid = new(Color.white) { name = "enemies" };
    public static readonly Material Glow = new(Color.white) { name = "enemy lamps", unlit = true };

    static readonly Color Olive = Palette.Hex(0x5E6B3A), OliveDark = Palette.Hex(0x3E4727), Sandy = Palette.Hex(0xB59A62);
    static readonly Color HeliGrey = Palette.Hex(0x4A5560), HeliDark = Palette.Hex(0x2B3238);

    static Mesh Half(MeshBuilder b, string name) => new MeshBuilder().Append(b.ToMesh(name), Matrix4x4.CreateScale(BikeBuilder.Scale)).ToMesh(name);

    public static void Show(GameObject go, string kind, Func<Mesh> build, bool glow = false)
    {
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = SharedMeshes.Get(kind, build);
        r.material = glow ? Glow : Solid;
    }

    static void Box(MeshBuilder b, Vector3 at, Vector3 size, Color c, float bevel = 0.05f) =>
        b.Append(MeshBuilder.BevelBox(size, bevel), Matrix4x4.CreateTranslation(at), c);

    /// <summary>The jeep facing +z, its rocket pod at the back aimed back down the road.</summary>
    public static Mesh Jeep(bool wreck)
    {
        var b = new MeshBuilder();
        var body = wreck ? Palette.Shade(Olive, 0.3f) : Olive;
        var dark = wreck ? Palette.Black : OliveDark;
        Box(b, new(0f, 0.75f, 0f), new(2.0f, 0.7f, 4.0f), body);
        Box(b, new(0f, 1.0f, 1.35f), new(1.9f, 0.25f, 1.3f), dark);
        // Windscreen frame and roll bar.
        Box(b, new(0f, 1.45f, 0.55f), new(1.85f, 0.65f, 0.08f), wreck ? Palette.Black : Palette.Glass, 0.02f);
        foreach (float x in new[] { -0.9f, 0.9f })
        {
            Box(b, new(x, 1.55f, -0.6f), new(0.1f, 0.9f, 0.1f), dark, 0.02f);
            Box(b, new(x, 2.0f, -0.15f), new(0.1f, 0.1f, 1.0f), dark, 0.02f);
        }
        Box(b, new(0f, 2.0f, -0.6f), new(1.9f, 0.1f, 0.1f), dark, 0.02f);
        // Seats, a spare wheel on the tail, bull bar and lamps.
        Box(b, new(-0.45f, 1.25f, -0.1f), new(0.6f, 0.4f, 0.6f), Palette.Black);
        Box(b, new(0.45f, 1.25f, -0.1f), new(0.6f, 0.4f, 0.6f), Palette.Black);
        b.Append(MeshBuilder.Cylinder(0.38f, 0.22f, 12, Axis.Z), Matrix4x4.CreateTranslation(0f, 0.9f, -2.12f), Palette.Rubber);
        Box(b, new(0f, 0.55f, 2.1f), new(1.8f, 0.3f, 0.12f), wreck ? Palette.Black : Palette.Metal, 0.02f);
        foreach (float x in new[] { -0.7f, 0.7f })
        {
            b.AddBox(new Vector3(x, 0.95f, 2.01f), new Vector3(0.3f, 0.2f, 0.04f), wreck ? Palette.Black : Palette.Headlamp);
            b.AddBox(new Vector3(x, 0.9f, -2.01f), new Vector3(0.25f, 0.15f, 0.04f), wreck ? Palette.Black : Palette.TailLamp);
        }
        // The rocket pod on its post behind the seats, four tubes facing back down the road.
        Box(b, new(0f, 1.55f, -1.3f), new(0.2f, 0.7f, 0.2f), Palette.Metal, 0.02f);
        Box(b, new(0f, 2.05f, -1.3f), new(1.0f, 0.5f, 0.9f), wreck ? Palette.Black : Sandy, 0.04f);
        foreach (float x in new[] { -0.25f, 0.25f })
            foreach (float y in new[] { 1.93f, 2.17f })
                b.Append(MeshBuilder.Cylinder(0.09f, 0.1f, 8, Axis.Z), Matrix4x4.CreateTranslation(x, y, -1.78f), Palette.Black);
        foreach (float x in new[] { -0.95f, 0.95f })
            foreach (float z in new[] { -1.3f, 1.3f })
            {
                b.Append(MeshBuilder.Cylinder(0.42f, 0.34f, 12, Axis.X), Matrix4x4.CreateTranslation(x, 0.42f, z), Palette.Rubber);
                b.Append(MeshBuilder.Cylinder(0.22f, 0.36f, 8, Axis.X), Matrix4x4.CreateTranslation(x, 0.42f, z), wreck ? Palette.Black : Palette.Metal);
            }
        if (wreck)
            for (int i = 0; i < 7; i++)
                b.AddBox(new Vector3(MathF.Sin(i * 2.3f) * 0.7f, 1.12f + (i % 3) * 0.08f, MathF.Cos(i * 1.9f) * 1.5f), new Vector3(0.35f, 0.06f, 0.45f), Palette.Crack);
        return Half(b, wreck ? "jeep wreck" : "jeep");
    }

    /// <summary>The bright burst where a shot strikes the jeep.</summary>
    public static Mesh Impact()
    {
        var b = new MeshBuilder();
        b.Append(MeshBuilder.Sphere(0.5f, 6, 8), Matrix4x4.Identity, Palette.Hex(0xFFE39A));
        return Half(b, "impact");
    }

    /// <summary>A rocket or missile along +z: body, red nose, fins, a glowing tail.</summary>
    public static Mesh Rocket(Color nose)
    {
        var b = new MeshBuilder();
        b.Append(MeshBuilder.Cylinder(0.12f, 1.0f, 10, Axis.Z), Matrix4x4.Identity, Palette.Metal);
        b.Append(MeshBuilder.Cone(0.12f, 0.3f, 10, Axis.Z), Matrix4x4.CreateTranslation(0f, 0f, 0.62f), nose);
        for (int i = 0; i < 4; i++)
            b.Append(MeshBuilder.Box(new Vector3(0.02f, 0.2f, 0.25f)), Matrix4x4.CreateRotationZ(i * MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, 0f, -0.4f), Palette.Black);
        b.Append(MeshBuilder.Cylinder(0.08f, 0.06f, 8, Axis.Z), Matrix4x4.CreateTranslation(0f, 0f, -0.53f), Palette.Amber);
        return Half(b, "rocket " + nose.r.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>The helicopter facing -z (toward the bike behind it), without its rotors.</summary>
    public static Mesh Helicopter()
    {
        var b = new MeshBuilder();
        b.Append(MeshBuilder.Capsule(1.0f, 3.6f, 12, Axis.Z), Matrix4x4.CreateScale(1f, 0.95f, 1f) * Matrix4x4.CreateTranslation(0f, 0f, 0f), HeliGrey);
        // The canopy at the nose, toward the bike.
        b.Append(MeshBuilder.Sphere(0.8f, 8, 10), Matrix4x4.CreateScale(1.05f, 0.8f, 1.1f) * Matrix4x4.CreateTranslation(0f, 0.2f, -1.3f), Palette.Glass);
        b.Append(MeshBuilder.Prism(0.45f, 0.2f, 4.2f, 8, Axis.Z), Matrix4x4.CreateTranslation(0f, 0.35f, 3.6f), HeliGrey);
        Box(b, new(0f, 1.0f, 5.6f), new(0.12f, 1.3f, 0.8f), HeliDark, 0.03f);
        Box(b, new(0f, 0.5f, 5.4f), new(1.6f, 0.08f, 0.5f), HeliDark, 0.02f);
        Box(b, new(0f, 1.1f, 0.2f), new(0.6f, 0.35f, 0.9f), HeliDark, 0.04f);
        foreach (float x in new[] { -0.85f, 0.85f })
        {
            Box(b, new(x, -1.35f, 0f), new(0.1f, 0.1f, 3.4f), HeliDark, 0.02f);
            Box(b, new(x * 0.8f, -1.0f, -0.8f), new(0.08f, 0.7f, 0.08f), HeliDark, 0.02f);
            Box(b, new(x * 0.8f, -1.0f, 0.8f), new(0.08f, 0.7f, 0.08f), HeliDark, 0.02f);
            // Missile pods on the stub wings.
            Box(b, new(x * 1.4f, -0.3f, -0.2f), new(0.9f, 0.08f, 0.5f), HeliDark, 0.02f);
            b.Append(MeshBuilder.Cylinder(0.16f, 1.1f, 8, Axis.Z), Matrix4x4.CreateTranslation(x * 1.75f, -0.45f, -0.2f), Palette.Metal);
        }
        b.Append(MeshBuilder.Cylinder(0.08f, 0.3f, 6, Axis.Y), Matrix4x4.CreateTranslation(0f, 1.35f, 0.2f), Palette.Metal);
        return Half(b, "helicopter");
    }

    /// <summary>The main rotor (two long blades) or the tail rotor, turned by their own behaviour.</summary>
    public static Mesh Rotor(bool tail)
    {
        var b = new MeshBuilder();
        float length = tail ? 1.3f : 8.5f, width = tail ? 0.14f : 0.3f;
        b.AddBox(Vector3.Zero, tail ? new Vector3(0.04f, length, width) : new Vector3(length, 0.04f, width), HeliDark);
        b.AddBox(Vector3.Zero, tail ? new Vector3(0.04f, width, length) : new Vector3(width, 0.04f, length), HeliDark);
        return Half(b, tail ? "tail rotor" : "main rotor");
    }

    /// <summary>A bent panel a wrecked car throws.</summary>
    public static Mesh Debris(Color paint)
    {
        var b = new MeshBuilder();
        b.Append(MeshBuilder.Faceted(MeshBuilder.Prism(0.35f, 0.2f, 0.12f, 5, Axis.Y)), Matrix4x4.Identity, paint);
        return Half(b, "debris " + paint.r.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture));
    }
}
