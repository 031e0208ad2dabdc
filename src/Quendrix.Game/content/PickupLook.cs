using System.Numerics;
using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>
/// What the pick-ups look like: a blue-rimmed clock, a red finned missile, an olive ammo box with brass rounds,
/// a blue hex shield, a violet banded bottle, a red heart, the gold coin and the red magnet, each about half a
/// unit across and unlit in saturated colours, with a soft glow on the road under it. Light and shade are baked
/// into the vertex colours, so the unlit models still show their shape. Each mesh is built once and shared.
/// </summary>
public static class PickupLook
{
    public static readonly Color ClockRim = Palette.Hex(0x3FA9F5), MissileRed = Palette.Hex(0xE0442E), AmmoOlive = Palette.Hex(0x6B7A3A),
        Brass = Palette.Hex(0xD9A441), ShieldBlue = Palette.Hex(0x59BFFF), BoostViolet = Palette.Hex(0x7A5CFF), HeartRed = Palette.Hex(0xEB4048),
        CoinGold = Palette.Hex(0xFFC738), CoinRim = Palette.Hex(0xD68C10), MagnetRed = Palette.Hex(0xD63A2F), Silver = Palette.Hex(0xDDE3EA);

    static readonly Material Unlit = new(Color.white) { name = "pickups", unlit = true };
    static readonly Dictionary<PickupKind, Material> Glows = new();
    static Material? magnetGlow;

    /// <summary>The colour a kind's stars and glow take.</summary>
    public static Color Accent(PickupKind kind) => kind switch
    {
        PickupKind.Clock => ClockRim,
        PickupKind.Missile => MissileRed,
        PickupKind.Ammo => Brass,
        PickupKind.Shield => ShieldBlue,
        PickupKind.Boost => BoostViolet,
        PickupKind.Life => HeartRed,
        _ => CoinGold,
    };

    public static Mesh Model(PickupKind kind) => kind switch
    {
        PickupKind.Clock => SharedMeshes.Get("pickup clock", ClockMesh),
        PickupKind.Missile => SharedMeshes.Get("pickup missile", MissileMesh),
        PickupKind.Ammo => SharedMeshes.Get("pickup ammo", AmmoMesh),
        PickupKind.Shield => SharedMeshes.Get("pickup shield", ShieldMesh),
        PickupKind.Boost => SharedMeshes.Get("pickup boost", BoostMesh),
        _ => SharedMeshes.Get("pickup heart", HeartMesh),
    };

    public static Mesh Coin => SharedMeshes.Get("coin", CoinMesh);

    /// <summary>The coin from beyond <see cref="CoinFarFrom"/>: one eight-sided gold disc (the rim is under a pixel there).</summary>
    public static Mesh FarCoin => SharedMeshes.Get("coin far", () => Baked(new MeshBuilder().Append(MeshBuilder.Prism(0.2f, 0.2f, 0.06f, 8, Axis.Z), Matrix4x4.Identity, CoinGold), "coin far"));

    /// <summary>World units beyond which a coin is drawn as <see cref="FarCoin"/>: about seven pixels across at 1280x720.</summary>
    public const float CoinFarFrom = 35f;
    public static Mesh Magnet => SharedMeshes.Get("pickup magnet", MagnetMesh);

    /// <summary>Shows <paramref name="mesh"/> on <paramref name="go"/> in the shared unlit material.</summary>
    public static MeshRenderer Show(GameObject go, Mesh mesh)
    {
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.material = Unlit;
        r.castShadows = false;
        return r;
    }

    /// <summary>The soft disc of light on the road under a pick-up, in its kind's colour.</summary>
    public static void Glow(GameObject go, PickupKind kind)
    {
        if (!Glows.TryGetValue(kind, out var m)) Glows[kind] = m = GlowMaterial(Accent(kind), "glow " + kind);
        GlowWith(go, m);
    }

    public static void MagnetGlow(GameObject go) => GlowWith(go, magnetGlow ??= GlowMaterial(MagnetRed, "glow magnet"));

    static Material GlowMaterial(Color c, string name) => new(new Color(c.r, c.g, c.b, 0.8f)) { name = name, unlit = true, transparent = true };

    static void GlowWith(GameObject go, Material m)
    {
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = SharedMeshes.Get("pickup glow", () => Disc(0.55f, 1f, 0f));
        r.material = m;
        r.castShadows = false;
    }

    /// <summary>A flat disc on the ground, white, its alpha falling from the centre to the edge.</summary>
    public static Mesh Disc(float radius, float centreAlpha, float edgeAlpha, int segments = 16)
    {
        var v = new Vector3[segments + 1];
        var c = new Color32[v.Length];
        var n = new Vector3[v.Length];
        var t = new List<int>();
        v[0] = Vector3.Zero;
        c[0] = new Color(1f, 1f, 1f, centreAlpha);
        for (int i = 0; i < segments; i++)
        {
            float a = i * MathF.Tau / segments;
            v[1 + i] = new Vector3(MathF.Cos(a) * radius, 0f, MathF.Sin(a) * radius);
            c[1 + i] = new Color(1f, 1f, 1f, edgeAlpha);
            t.AddRange(new[] { 0, 1 + (i + 1) % segments, 1 + i });
        }
        for (int i = 0; i < n.Length; i++) n[i] = Vector3.UnitY;
        return new Mesh(v, t.ToArray(), n, c) { name = "glow disc" };
    }

    /// <summary>Light from above and the front left baked into the colours: lit faces full, faces away down to 60%.</summary>
    static Mesh Baked(MeshBuilder b, string name)
    {
        var m = MeshBuilder.Faceted(b.ToMesh(name));
        var light = Vector3.Normalize(new Vector3(-0.4f, 0.8f, -0.45f));
        var colors = m.colors.Length == m.vertices.Length ? (Color32[])m.colors.Clone() : Enumerable.Repeat(Color32.White, m.vertices.Length).ToArray();
        for (int i = 0; i < colors.Length; i++)
        {
            float k = 0.6f + 0.4f * MathF.Max(0f, Vector3.Dot(m.normals[i], light));
            var c = colors[i];
            colors[i] = new Color32((byte)(c.r * k), (byte)(c.g * k), (byte)(c.b * k), c.a);
        }
        return new Mesh(m.vertices, m.triangles, m.normals, colors, m.uv) { name = name };
    }

    static Matrix4x4 At(float x, float y, float z) => Matrix4x4.CreateTranslation(x, y, z);
    static Matrix4x4 TurnZ(float degrees, float x, float y, float z) => Matrix4x4.CreateRotationZ(degrees * Mathf.Deg2Rad) * At(x, y, z);

    static Mesh ClockMesh()
    {
        var b = new MeshBuilder();
        b.Append(MeshBuilder.Cylinder(0.25f, 0.1f, 16, Axis.Z), Matrix4x4.Identity, ClockRim);
        b.Append(MeshBuilder.Cylinder(0.2f, 0.12f, 16, Axis.Z), Matrix4x4.Identity, Palette.Cream);
        // The hands at ten to two, on both faces.
        foreach (float side in new[] { -1f, 1f })
        {
            b.Append(MeshBuilder.Box(new Vector3(0.03f, 0.15f, 0.02f)), TurnZ(-35f, 0.04f, 0.06f, side * 0.065f), Palette.Black);
            b.Append(MeshBuilder.Box(new Vector3(0.03f, 0.1f, 0.02f)), TurnZ(50f, -0.035f, 0.03f, side * 0.065f), Palette.Black);
        }
        // The winder and the two bells on top.
        b.Append(MeshBuilder.Cylinder(0.035f, 0.06f, 8), At(0f, 0.28f, 0f), ClockRim);
        b.Append(MeshBuilder.Sphere(0.06f, 4, 8), At(-0.16f, 0.21f, 0f), Palette.Warning);
        b.Append(MeshBuilder.Sphere(0.06f, 4, 8), At(0.16f, 0.21f, 0f), Palette.Warning);
        return Baked(b, "pickup clock");
    }

    static Mesh MissileMesh()
    {
        var b = new MeshBuilder();
        // Standing on its tail fins, nose up, leaning a little so the fins show.
        var lean = Matrix4x4.CreateRotationZ(20f * Mathf.Deg2Rad);
        b.Append(MeshBuilder.Cylinder(0.08f, 0.34f, 10), lean, MissileRed);
        b.Append(MeshBuilder.Cone(0.08f, 0.14f, 10), At(0f, 0.24f, 0f) * lean, Palette.Cream);
        b.Append(MeshBuilder.Cylinder(0.083f, 0.04f, 10), At(0f, 0.08f, 0f) * lean, Palette.Cream);
        for (int i = 0; i < 4; i++)
        {
            var fin = Matrix4x4.CreateTranslation(0.1f, -0.13f, 0f) * Matrix4x4.CreateRotationY(i * MathF.PI / 2f) * lean;
            b.Append(MeshBuilder.Box(new Vector3(0.1f, 0.12f, 0.02f)), fin, Palette.Black);
        }
        b.Append(MeshBuilder.Cylinder(0.05f, 0.03f, 8), At(0f, -0.185f, 0f) * lean, Palette.Amber);
        return Baked(b, "pickup missile");
    }

    static Mesh AmmoMesh()
    {
        var b = new MeshBuilder();
        b.Append(MeshBuilder.BevelBox(new Vector3(0.4f, 0.2f, 0.24f), 0.025f), At(0f, -0.08f, 0f), AmmoOlive);
        b.Append(MeshBuilder.Box(new Vector3(0.41f, 0.04f, 0.25f)), At(0f, -0.03f, 0f), Palette.Hex(0x4E5A28));
        b.Append(MeshBuilder.Box(new Vector3(0.14f, 0.08f, 0.01f)), At(0f, -0.1f, 0.121f), Palette.Warning);
        // Three rounds standing in the open lid.
        for (int i = -1; i <= 1; i++)
        {
            b.Append(MeshBuilder.Cylinder(0.035f, 0.16f, 8), At(i * 0.1f, 0.08f, 0f), Brass);
            b.Append(MeshBuilder.Cone(0.035f, 0.07f, 8), At(i * 0.1f, 0.195f, 0f), Palette.Hex(0xB0703A));
        }
        return Baked(b, "pickup ammo");
    }

    static Mesh ShieldMesh()
    {
        var b = new MeshBuilder();
        var upright = Matrix4x4.CreateRotationZ(MathF.PI / 6f);
        b.Append(MeshBuilder.Prism(0.27f, 0.27f, 0.08f, 6, Axis.Z), upright, ShieldBlue);
        b.Append(MeshBuilder.Prism(0.2f, 0.2f, 0.1f, 6, Axis.Z), upright, Palette.Hex(0x9FDCFF));
        // A white cross on both faces.
        b.Append(MeshBuilder.Box(new Vector3(0.06f, 0.24f, 0.12f)), Matrix4x4.Identity, Color.white);
        b.Append(MeshBuilder.Box(new Vector3(0.2f, 0.06f, 0.12f)), At(0f, 0.03f, 0f), Color.white);
        return Baked(b, "pickup shield");
    }

    static Mesh BoostMesh()
    {
        var b = new MeshBuilder();
        b.Append(MeshBuilder.Cylinder(0.11f, 0.3f, 12), At(0f, -0.06f, 0f), BoostViolet);
        b.Append(MeshBuilder.Cylinder(0.113f, 0.06f, 12), At(0f, -0.04f, 0f), Color.white);
        b.Append(MeshBuilder.Cone(0.11f, 0.08f, 12), At(0f, 0.13f, 0f), BoostViolet);
        b.Append(MeshBuilder.Cylinder(0.045f, 0.08f, 10), At(0f, 0.2f, 0f), Palette.Chrome);
        b.Append(MeshBuilder.Cylinder(0.055f, 0.03f, 10), At(0f, 0.25f, 0f), MissileRed);
        // A lightning flash on the band's front and back.
        foreach (float side in new[] { -1f, 1f })
            b.Append(MeshBuilder.Box(new Vector3(0.025f, 0.12f, 0.01f)), TurnZ(25f, 0f, -0.04f, side * 0.115f), Palette.Warning);
        return Baked(b, "pickup boost");
    }

    static Mesh HeartMesh()
    {
        var b = new MeshBuilder();
        // Two round lobes and a point: two discs and a square turned on its corner.
        b.Append(MeshBuilder.Cylinder(0.13f, 0.12f, 14, Axis.Z), At(-0.1f, 0.06f, 0f), HeartRed);
        b.Append(MeshBuilder.Cylinder(0.13f, 0.12f, 14, Axis.Z), At(0.1f, 0.06f, 0f), HeartRed);
        b.Append(MeshBuilder.Box(new Vector3(0.26f, 0.26f, 0.12f)), TurnZ(45f, 0f, -0.06f, 0f), HeartRed);
        // A highlight on the left lobe.
        b.Append(MeshBuilder.Cylinder(0.04f, 0.13f, 8, Axis.Z), At(-0.13f, 0.1f, 0f), Palette.Hex(0xFF9AA0));
        return Baked(b, "pickup heart");
    }

    static Mesh CoinMesh()
    {
        var b = new MeshBuilder();
        b.Append(MeshBuilder.Prism(0.2f, 0.2f, 0.05f, 12, Axis.Z), Matrix4x4.Identity, CoinRim);
        b.Append(MeshBuilder.Prism(0.16f, 0.16f, 0.06f, 12, Axis.Z), Matrix4x4.Identity, CoinGold);
        b.Append(MeshBuilder.Box(new Vector3(0.05f, 0.16f, 0.065f)), Matrix4x4.Identity, CoinRim);
        return Baked(b, "coin");
    }

    static Mesh MagnetMesh()
    {
        var b = new MeshBuilder();
        // A U opening upward: the bend of five blocks round the bottom, two arms, silver tips.
        const float r = 0.15f;
        for (int i = 0; i <= 4; i++)
        {
            float a = MathF.PI + i * MathF.PI / 4f;
            b.Append(MeshBuilder.Box(new Vector3(0.1f, 0.08f, 0.1f)), TurnZ(i * 45f - 90f, MathF.Cos(a) * r, MathF.Sin(a) * r, 0f), MagnetRed);
        }
        b.Append(MeshBuilder.Box(new Vector3(0.1f, 0.14f, 0.1f)), At(-r, 0.07f, 0f), MagnetRed);
        b.Append(MeshBuilder.Box(new Vector3(0.1f, 0.14f, 0.1f)), At(r, 0.07f, 0f), MagnetRed);
        b.Append(MeshBuilder.Box(new Vector3(0.105f, 0.07f, 0.105f)), At(-r, 0.175f, 0f), Silver);
        b.Append(MeshBuilder.Box(new Vector3(0.105f, 0.07f, 0.105f)), At(r, 0.175f, 0f), Silver);
        return Baked(b, "pickup magnet");
    }

    /// <summary>A flat ring on the ground in dashes, so its turn shows: the magnet's pull round the bike.</summary>
    public static Mesh PullRing => SharedMeshes.Get("magnet ring", () => DashedRing("magnet ring", 1.05f, 1.17f, MagnetRed, Silver, 40));

    /// <summary>The gold ring on the road that marks the level's last stretch before the finish line.</summary>
    public static Mesh LevelRing => SharedMeshes.Get("level ring", LevelRingMesh);

    /// <summary>Light gold for the ring's turning bands.</summary>
    static readonly Color PaleGold = Palette.Hex(0xFFE08A);

    /// <summary>
    /// From the riding camera a flat ring shrinks to a hairline, so the level ring is a whole band in gold and pale
    /// gold (its turn shows in the bands), edged in the coin's dark rim against the road, with a low gold wall
    /// round it that stands up in the rider's view.
    /// </summary>
    static Mesh LevelRingMesh()
    {
        const int Segments = 48;
        const float Edge = 1.85f, Inner = 2.0f, Outer = 2.7f, Wall = 0.3f;
        var b = new MeshBuilder();
        Vector2[] uv = [new(0, 0), new(1, 0), new(1, 1), new(0, 1)];
        for (int i = 0; i < Segments; i++)
        {
            float a0 = i * MathF.Tau / Segments, a1 = (i + 1) * MathF.Tau / Segments;
            static Vector3 P(float a, float rr, float y = 0f) => new(MathF.Cos(a) * rr, y, MathF.Sin(a) * rr);
            b.AddPolygon([P(a0, Edge), P(a0, Inner), P(a1, Inner), P(a1, Edge)], Vector3.UnitY, uv, CoinRim);
            b.AddPolygon([P(a0, Inner), P(a0, Outer), P(a1, Outer), P(a1, Inner)], Vector3.UnitY, uv, i / 4 % 2 == 0 ? CoinGold : PaleGold);
            var outward = P((a0 + a1) / 2f, 1f);
            b.AddPolygon([P(a0, Outer), P(a0, Outer, Wall), P(a1, Outer, Wall), P(a1, Outer)], outward, uv, CoinGold);
            b.AddPolygon([P(a1, Outer), P(a1, Outer, Wall), P(a0, Outer, Wall), P(a0, Outer)], -outward, uv, CoinRim);
        }
        return b.ToMesh("level ring");
    }

    static Mesh DashedRing(string name, float inner, float outer, Color first, Color second, int segments)
    {
        var b = new MeshBuilder();
        for (int i = 0; i < segments; i += 2)
        {
            float a0 = i * MathF.Tau / segments, a1 = (i + 1) * MathF.Tau / segments;
            static Vector3 P(float a, float rr) => new(MathF.Cos(a) * rr, 0f, MathF.Sin(a) * rr);
            Color c = i % 4 == 0 ? first : second;
            b.AddPolygon([P(a0, inner), P(a0, outer), P(a1, outer), P(a1, inner)], Vector3.UnitY, [new(0, 0), new(1, 0), new(1, 1), new(0, 1)], c);
        }
        return b.ToMesh(name);
    }
}
