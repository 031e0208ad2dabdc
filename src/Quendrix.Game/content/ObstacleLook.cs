using System.Numerics;
using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>
/// What the road's obstacles look like: striped hurdles, concrete barriers, crates and their planks, cones, and the
/// lane cars with their wrecks. Every kind is one shared mesh, so all of a kind in view are one instanced draw.
/// </summary>
public static class ObstacleLook
{
    static readonly Material Solid = new(Color.white) { name = "obstacles" };
    /// <summary>Lamps glow in the haze: they are not shaded.</summary>
    static readonly Material Glow = new(Color.white) { name = "lamps", unlit = true };

    public static void Show(GameObject go, string kind, Func<Mesh> build, bool glow = false)
    {
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = SharedMeshes.Get(kind, build);
        r.material = glow ? Glow : Solid;
    }

    /// <summary>A sawhorse: a red and white board on two splayed legs.</summary>
    public static Mesh Hurdle(Vector3 size)
    {
        var b = new MeshBuilder();
        const int stripes = 5;
        float w = size.X / stripes;
        for (int i = 0; i < stripes; i++)
            b.Append(MeshBuilder.BevelBox(new Vector3(w, 0.12f, 0.04f), 0.01f), Matrix4x4.CreateTranslation(-size.X / 2f + w * (i + 0.5f), size.Y - 0.08f, 0f), i % 2 == 0 ? Palette.HazardRed : Palette.LaneWhite);
        foreach (float x in new[] { -size.X / 2f + 0.06f, size.X / 2f - 0.06f })
            foreach (float tilt in new[] { -0.35f, 0.35f })
                b.Append(MeshBuilder.Box(new Vector3(0.04f, size.Y, 0.04f)), Matrix4x4.CreateRotationX(tilt) * Matrix4x4.CreateTranslation(x, size.Y / 2f - 0.02f, 0f), Palette.Wood);
        return MeshBuilder.Faceted(b.ToMesh("hurdle"));
    }

    /// <summary>A concrete road barrier with a sloped foot and a band of warning stripes.</summary>
    public static Mesh Barrier(Vector3 size)
    {
        var b = new MeshBuilder();
        b.Append(MeshBuilder.Tapered(MeshBuilder.BevelBox(size, 0.03f), 1f, 0.45f), Matrix4x4.CreateTranslation(0f, size.Y / 2f, 0f), Palette.Shade(Palette.LaneWhite, 0.78f));
        const int stripes = 4;
        float w = size.X / stripes;
        for (int i = 0; i < stripes; i++)
            b.AddBox(new Vector3(-size.X / 2f + w * (i + 0.5f), size.Y * 0.7f, -size.Z * 0.3f), new Vector3(w, size.Y * 0.22f, 0.02f), i % 2 == 0 ? Palette.HazardRed : Palette.Warning);
        b.AddBox(new Vector3(0f, 0.03f, 0f), new Vector3(size.X + 0.02f, 0.06f, size.Z + 0.04f), Palette.Shade(Palette.LaneWhite, 0.6f));
        return b.ToMesh("barrier");
    }

    public static Mesh Crate(float size)
    {
        var b = new MeshBuilder();
        b.Append(MeshBuilder.BevelBox(new Vector3(size, size, size), 0.02f), Matrix4x4.CreateTranslation(0f, size / 2f, 0f), Palette.RampWood);
        // Dark boards across each side make the crate read as slats.
        foreach (float side in new[] { -1f, 1f })
        {
            b.AddBox(new Vector3(0f, size / 2f, side * (size / 2f + 0.005f)), new Vector3(size * 0.9f, 0.05f, 0.01f), Palette.Wood);
            b.AddBox(new Vector3(side * (size / 2f + 0.005f), size / 2f, 0f), new Vector3(0.01f, 0.05f, size * 0.9f), Palette.Wood);
        }
        return b.ToMesh("crate");
    }

    public static Mesh Plank(Vector3 size) => MeshBuilder.BevelBox(size, 0.01f, Palette.RampWood);

    /// <summary>A traffic cone: orange, a white band, a square foot.</summary>
    public static Mesh Cone()
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0f, 0.01f, 0f), new Vector3(0.22f, 0.02f, 0.22f), Palette.Black);
        b.Append(MeshBuilder.Prism(0.09f, 0.02f, 0.36f, 8), Matrix4x4.CreateTranslation(0f, 0.2f, 0f), Palette.Amber);
        b.Append(MeshBuilder.Prism(0.065f, 0.05f, 0.06f, 8), Matrix4x4.CreateTranslation(0f, 0.22f, 0f), Palette.LaneWhite);
        return MeshBuilder.Faceted(b.ToMesh("cone"));
    }

    public static Mesh Shard() => MeshBuilder.Faceted(MeshBuilder.Prism(0.06f, 0.03f, 0.05f, 5, Axis.Y, Palette.MineGrey));

    /// <summary>The three car bodies, modelled at life size and shown at the world's half scale.</summary>
    public enum Body { Sedan, Pickup, Van }

    public static readonly Color[] Paints = { Palette.Hex(0xB21F1A), Palette.Hex(0x2F63B8), Palette.Hex(0xEDE3C8), Palette.Hex(0x27857F), Palette.Hex(0xA7ACB4), Palette.Hex(0x5B2A4A) };

    /// <summary>A car body (without wheels) in <paramref name="paint"/>, or its burnt-out wreck.</summary>
    public static Mesh Car(Body body, Color paint, bool wreck)
    {
        var b = new MeshBuilder();
        var p = wreck ? Palette.Shade(paint, 0.3f) : paint;
        var glass = wreck ? Palette.Black : Palette.Glass;
        var trim = wreck ? Palette.Black : Palette.Chrome;
        void Box(Vector3 c, Vector3 s, Color col) => b.Append(MeshBuilder.BevelBox(s, 0.06f), Matrix4x4.CreateTranslation(c), col);
        switch (body)
        {
            case Body.Sedan:
                Box(new(0f, 0.6f, 0f), new(1.9f, 0.6f, 4.3f), p);
                b.Append(MeshBuilder.Tapered(MeshBuilder.BevelBox(new Vector3(1.7f, 0.55f, 2.2f), 0.06f), 0.88f, 0.7f), Matrix4x4.CreateTranslation(0f, 1.17f, -0.25f), p);
                b.Append(MeshBuilder.Tapered(MeshBuilder.Box(new Vector3(1.72f, 0.4f, 2.05f)), 0.88f, 0.7f), Matrix4x4.CreateTranslation(0f, 1.15f, -0.25f), glass);
                break;
            case Body.Pickup:
                Box(new(0f, 0.65f, 0f), new(1.95f, 0.7f, 4.8f), p);
                Box(new(0f, 1.3f, 0.8f), new(1.85f, 0.7f, 1.6f), p);
                b.AddBox(new Vector3(0f, 1.3f, 0.8f), new Vector3(1.87f, 0.45f, 1.45f), glass);
                Box(new(0f, 1.05f, -1.4f), new(1.7f, 0.12f, 1.9f), Palette.Shade(p, 0.5f));
                break;
            default:
                Box(new(0f, 1.1f, 0f), new(2.0f, 1.6f, 4.6f), p);
                b.AddBox(new Vector3(0f, 1.45f, 1.6f), new Vector3(2.02f, 0.5f, 1.0f), glass);
                b.AddBox(new Vector3(0f, 0.55f, 0f), new Vector3(2.04f, 0.12f, 4.5f), Palette.Shade(p, 0.7f));
                break;
        }
        float len = body == Body.Pickup ? 4.8f : body == Body.Van ? 4.6f : 4.3f;
        b.AddBox(new Vector3(0f, 0.42f, len / 2f + 0.02f), new Vector3(1.7f, 0.16f, 0.06f), trim);
        b.AddBox(new Vector3(0f, 0.42f, -len / 2f - 0.02f), new Vector3(1.7f, 0.16f, 0.06f), trim);
        foreach (float x in new[] { -0.7f, 0.7f })
        {
            b.AddBox(new Vector3(x, 0.72f, len / 2f + 0.01f), new Vector3(0.34f, 0.16f, 0.04f), wreck ? Palette.Black : Palette.Headlamp);
            b.AddBox(new Vector3(x, 0.72f, -len / 2f - 0.01f), new Vector3(0.34f, 0.14f, 0.04f), wreck ? Palette.Black : Palette.TailLamp);
        }
        if (wreck)
            for (int i = 0; i < 6; i++)
                b.AddBox(new Vector3(MathF.Sin(i * 2.1f) * 0.7f, 0.95f + (i % 3) * 0.1f, MathF.Cos(i * 1.7f) * 1.5f), new Vector3(0.3f, 0.05f, 0.4f), Palette.Crack);
        return b.ToMesh(wreck ? "car wreck" : "car body");
    }

    /// <summary>A car's wheel: a twelve-sided tyre and the hub's faces (its edge stands out of the tyre by under a pixel).</summary>
    public static Mesh Wheel()
    {
        var b = new MeshBuilder();
        b.Append(MeshBuilder.Cylinder(0.34f, 0.24f, 12, Axis.X), Matrix4x4.Identity, Palette.Rubber);
        b.Append(MeshBuilder.Caps(0.2f, 0.26f, 8, Axis.X), Matrix4x4.Identity, Palette.Metal);
        return b.ToMesh("car wheel");
    }

    /// <summary>Where a car's wheel turns to <see cref="FarWheel"/>: it is ten pixels across there.</summary>
    public const float WheelFarFrom = 50f;

    /// <summary>The wheel from beyond <see cref="WheelFarFrom"/>: an eight-sided tyre and a four-sided hub.</summary>
    static Mesh FarWheel()
    {
        var b = new MeshBuilder();
        b.Append(MeshBuilder.Cylinder(0.34f, 0.24f, 8, Axis.X), Matrix4x4.Identity, Palette.Rubber);
        b.Append(MeshBuilder.Caps(0.2f, 0.26f, 4, Axis.X), Matrix4x4.Identity, Palette.Metal);
        return b.ToMesh("car wheel far");
    }

    /// <summary>
    /// A car's wheel on <paramref name="go"/> at the cars' <paramref name="scale"/>, drawn lighter from afar. Lane and
    /// junction cars share the meshes, so both are made at the scale of the car bodies.
    /// </summary>
    public static void ShowWheel(GameObject go, float scale)
    {
        static Func<Mesh> Scaled(Func<Mesh> build, string name, float scale) =>
            () => new MeshBuilder().Append(build(), Matrix4x4.CreateScale(scale)).ToMesh(name);
        string kind = SharedMeshes.Kind("car wheel", scale);
        Show(go, kind, Scaled(Wheel, "car wheel", scale));
        var r = go.GetComponent<MeshRenderer>()!;
        r.farMesh = SharedMeshes.Get(SharedMeshes.Kind("car wheel far", scale), Scaled(FarWheel, "car wheel far", scale));
        r.farFrom = WheelFarFrom;
    }

    public static Mesh Lamp(Vector3 size, Color color) => MeshBuilder.Box(size, color);
}
