/*
 * Gives a hazard object its visible shape by adding a renderer with a shared mesh and one common
 * material. The public methods ask SharedMeshes for a mesh by key and pass the matching private
 * builder for when it has to be made. Ramps and mines are built to the size asked for, which is
 * part of their key; the barrel, rocket and car have a single shape, shrunk by Half. Colliders and
 * behaviour are not set up here.
 */
using System.Numerics;
using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>
/// What the hazards look like: a plank ramp, a red barrel, landmines, a rocket and a parked car. Each kind's mesh
/// is built once and shared (<see cref="SharedMeshes"/>), so every hazard of a kind in view is one draw.
/// </summary>
public static class HazardLook
{
    /// <summary>
    /// White, because the colours are given part by part to the mesh builder. Changing this
    /// material changes the hazards that share it.
    /// </summary>
    static readonly Material Solid = new(Color.white) { name = "hazards" };

    /// <summary>Barrels, rockets and cars are modelled at life size and shown at the world's half scale.</summary>
    static Mesh Half(Mesh mesh) => new MeshBuilder().Append(mesh, Matrix4x4.CreateScale(BikeBuilder.Scale)).ToMesh(mesh.name);

    /// <summary>
    /// Adds a renderer without looking for an existing one, so call it once per object. The mesh is
    /// shared and must not be altered for a single hazard.
    /// </summary>
    static void Show(GameObject go, Mesh mesh)
    {
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.material = Solid;
    }

    /// <summary>
    /// The size goes into the key because the mesh is cut to it: ramps of equal size share one
    /// mesh, others get their own.
    /// </summary>
    public static void Ramp(GameObject slab, Vector3 size) =>
        Show(slab, SharedMeshes.Get(SharedMeshes.Kind("ramp", size.X, size.Y, size.Z), () => RampMesh(size)));

    static Mesh RampMesh(Vector3 size)
    {
        var b = new MeshBuilder();
        b.AddBox(Vector3.Zero, size, Palette.RampWood);
        // Thin strips across the slab, 1 apart: a length of 4 gives z = -1.5, -0.5, 0.5 and 1.5. A
        // slab shorter than 0.5 gets none.
        for (float z = -size.Z / 2f + 0.5f; z < size.Z / 2f; z += 1f)
            b.AddBox(new Vector3(0f, size.Y / 2f + 0.005f, z), new Vector3(size.X, 0.01f, 0.08f), Palette.Wood);
        // Centred on the slab's edge, so half of its 0.12 width stands out past the side.
        b.AddBox(new Vector3(-size.X / 2f, size.Y / 2f + 0.02f, 0f), new Vector3(0.12f, 0.04f, size.Z), Palette.Warning);
        b.AddBox(new Vector3(size.X / 2f, size.Y / 2f + 0.02f, 0f), new Vector3(0.12f, 0.04f, size.Z), Palette.Warning);
        return b.ToMesh("ramp");
    }

    public static void Barrel(GameObject barrel) => Show(barrel, SharedMeshes.Get("barrel", BarrelMesh));

    /// <summary>
    /// Modelled around its middle, not its foot, so the object's position is the barrel's centre.
    /// The bands are 0.01 wider than the body to show on its surface.
    /// </summary>
    static Mesh BarrelMesh()
    {
        var b = new MeshBuilder();
        b.Append(MeshBuilder.Cylinder(0.33f, 0.95f, 14), Matrix4x4.Identity, Palette.Barrel);
        b.Append(MeshBuilder.Cylinder(0.34f, 0.06f, 14), Matrix4x4.CreateTranslation(0f, 0.25f, 0f), Palette.Black);
        b.Append(MeshBuilder.Cylinder(0.34f, 0.06f, 14), Matrix4x4.CreateTranslation(0f, -0.25f, 0f), Palette.Black);
        b.Append(MeshBuilder.Cylinder(0.25f, 0.02f, 10), Matrix4x4.CreateTranslation(0f, 0.48f, 0f), Palette.Warning);
        return Half(b.ToMesh("barrel"));
    }

    /// <summary>
    /// Mine and wreck are separate objects with separate keys for the same size. Which of them is
    /// visible is left to the caller.
    /// </summary>
    public static void Mine(GameObject mine, GameObject wreck, float size)
    {
        Show(mine, SharedMeshes.Get(SharedMeshes.Kind("mine", size), () => MineMesh(size)));
        Show(wreck, SharedMeshes.Get(SharedMeshes.Kind("mine wreck", size), () => WreckMesh(size)));
    }

    static Mesh MineMesh(float size)
    {
        var b = new MeshBuilder();
        // Grey on grey asphalt reads as nothing at riding distance: a ring of yellow and black warning blocks round the
        // rim and a red cap make a mine show from 60 m ahead.
        b.Append(MeshBuilder.Cylinder(size * 0.38f, 0.12f, 14), Matrix4x4.CreateTranslation(0f, 0.06f, 0f), Palette.MineGrey);
        // Keep this even: with an odd count the first and last blocks, which are neighbours, would
        // have the same colour.
        const int blocks = 10;
        for (int i = 0; i < blocks; i++)
        {
            float a = MathF.Tau * i / blocks;
            var at = new Vector3(MathF.Cos(a) * size * 0.36f, 0.13f, MathF.Sin(a) * size * 0.36f);
            // Turning by -a points the block's long side outward from the centre. The turn comes
            // before the shift; the other way round, the block would be swung away from its place
            // on the ring.
            b.Append(MeshBuilder.Box(new Vector3(size * 0.2f, 0.05f, size * 0.12f)), Matrix4x4.CreateRotationY(-a) * Matrix4x4.CreateTranslation(at), i % 2 == 0 ? Palette.Warning : Palette.Black);
        }
        b.Append(MeshBuilder.Cylinder(size * 0.16f, 0.12f, 10), Matrix4x4.CreateTranslation(0f, 0.18f, 0f), Palette.HazardRed);
        return b.ToMesh("mine");
    }

    static Mesh WreckMesh(float size)
    {
        var w = new MeshBuilder();
        w.Append(MeshBuilder.Cylinder(size * 0.5f, 0.02f, 14), Matrix4x4.CreateTranslation(0f, 0.01f, 0f), Palette.Black);
        // Steps of 1.3 radians (about 74 degrees) scatter five scraps a little unevenly round the
        // disc. Their distance grows with size, but the scraps themselves do not.
        for (int i = 0; i < 5; i++)
            w.AddBox(new Vector3(MathF.Cos(i * 1.3f) * size * 0.3f, 0.04f, MathF.Sin(i * 1.3f) * size * 0.3f), new Vector3(0.12f, 0.06f, 0.1f), Palette.MineGrey);
        return w.ToMesh("mine wreck");
    }

    public static void Rocket(GameObject rocket) => Show(rocket, SharedMeshes.Get("rocket", RocketMesh));

    static Mesh RocketMesh()
    {
        var b = new MeshBuilder();
        b.Append(MeshBuilder.Cylinder(0.13f, 1.1f, 12, Axis.Z), Matrix4x4.CreateTranslation(0f, 0.8f, 0f), Palette.Metal);
        // The body ends at z 0.55, and a 0.3 long cone centred at 0.7 begins there, so the nose
        // points along +Z.
        b.Append(MeshBuilder.Cone(0.13f, 0.3f, 12, Axis.Z), Matrix4x4.CreateTranslation(0f, 0.8f, 0.7f), Palette.Barrel);
        for (int i = 0; i < 4; i++)
            b.Append(MeshBuilder.Box(new Vector3(0.02f, 0.22f, 0.22f)), Matrix4x4.CreateRotationZ(i * MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, 0.8f, -0.5f), Palette.Black);
        b.AddBox(new Vector3(0f, 0.3f, 0f), new Vector3(0.5f, 0.6f, 0.12f), Palette.Wood);
        return Half(b.ToMesh("rocket"));
    }

    public static void Car(GameObject car) => Show(car, SharedMeshes.Get("car", CarMesh));

    static Mesh CarMesh()
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0f, 0.55f, 0f), new Vector3(1.9f, 0.6f, 4.2f), Palette.CarRed);
        b.AddBox(new Vector3(0f, 1.1f, -0.3f), new Vector3(1.7f, 0.55f, 2.2f), Palette.CarRed * 0.9f);
        // The glass is 0.02 wider than the cabin but lower and shorter, so it shows as a window
        // band on the sides only.
        b.AddBox(new Vector3(0f, 1.1f, -0.3f), new Vector3(1.72f, 0.4f, 2.0f), Palette.Glass);
        b.AddBox(new Vector3(0f, 0.45f, 2.11f), new Vector3(1.5f, 0.18f, 0.04f), Palette.Chrome);
        // The wheels' centres lie at their radius, 0.34, so they touch the ground at y 0. Their
        // outer faces reach 0.97, just past the body's 0.95.
        foreach (float x in new[] { -0.85f, 0.85f })
            foreach (float z in new[] { -1.35f, 1.35f })
                b.Append(MeshBuilder.Cylinder(0.34f, 0.24f, 14, Axis.X), Matrix4x4.CreateTranslation(x, 0.34f, z), Palette.Rubber);
        return Half(b.ToMesh("car"));
    }
}
