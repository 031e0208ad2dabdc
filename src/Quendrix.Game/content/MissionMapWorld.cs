/*
 * Makes the map's scenery as three meshes from one list of road points. Build asks RoadPoints for
 * a smooth line through the places given by PlaceOf, then passes it to Ground, Road and Props.
 * Height flattens the dunes by their distance from that line, and Ground and Props both take their
 * heights from it, so plants and rocks follow the terrain. Moving a place therefore moves the
 * road, the flat land and the clearing around it together. The scatter comes from a fixed seed, so
 * the layout is the same each time it is generated.
 */
using System.Numerics;
using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>
/// The mission map's ground in the low-poly desert look: a faceted plain of dunes, the road winding through the
/// sixteen places, rocks, cacti and scrub, and mesas round the edge. Each part is one mesh.
/// </summary>
public static class MissionMapWorld
{
    /// <summary>The ground's extent in x and z.</summary>
    public const float MinX = -64f, MaxX = 64f, MinZ = -84f, MaxZ = 48f;
    /// <summary>
    /// Side of a ground square. Smaller cells follow the dunes more closely, but halving it makes
    /// about four times as many triangles.
    /// </summary>
    const float Cell = 2.5f;

    /// <summary>Where each level's place stands, level 1 nearest the camera, winding away.</summary>
    public static Vector3 PlaceOf(int level)
    {
        // Level 1 has i = 0 and stands at (0, 0, -26). Level 3 has i = 2, so x is 22 * sin(1.6),
        // about 22, and z is -20.2. Each level lies 2.9 further in z while the sine swings x from
        // side to side.
        int i = level - 1;
        return new Vector3(22f * MathF.Sin(i * 0.8f), 0f, -26f + i * 2.9f);
    }

    /// <summary>Points along the road through every place, a few between each two.</summary>
    public static List<Vector3> RoadPoints()
    {
        var points = new List<Vector3>();
        // One extra key before the first place and one after the last let the road run on past
        // both ends. They also make keys[n] the place of level n.
        var keys = new List<Vector3> { PlaceOf(1) - new Vector3(0f, 0f, 14f) };
        for (int n = 1; n <= StoreKeys.LevelCount; n++) keys.Add(PlaceOf(n));
        keys.Add(PlaceOf(StoreKeys.LevelCount) + new Vector3(6f, 0f, 16f));
        for (int k = 0; k < keys.Count - 1; k++)
        {
            // The curve needs a neighbour on each side of the piece; at the two ends the index is
            // clamped, so the end key stands in for the missing one.
            var p0 = keys[Math.Max(0, k - 1)];
            var p1 = keys[k];
            var p2 = keys[k + 1];
            var p3 = keys[Math.Min(keys.Count - 1, k + 2)];
            // Stops short of t = 1 because the next piece starts there with t = 0. Eight points
            // per piece put level n exactly at points[8 * n].
            for (int s = 0; s < 8; s++) points.Add(CatmullRom(p0, p1, p2, p3, s / 8f));
        }
        // No later piece supplies the last key, so it is added by hand. Sixteen levels give 18
        // keys, 17 pieces and 17 * 8 + 1 = 137 points.
        points.Add(keys[^1]);
        return points;
    }

    /// <summary>
    /// Gives exactly p1 at t = 0 and p2 at t = 1; p0 and p3 only shape the slope there, so
    /// neighbouring pieces join without a kink.
    /// </summary>
    static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        float t2 = t * t, t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }

    /// <summary>
    /// Shortest distance in the x-z plane to the line between the points, testing every segment.
    /// With fewer than two points it returns float.MaxValue, which Height treats as open dunes.
    /// </summary>
    static float DistanceToRoad(Vector2 at, List<Vector3> road)
    {
        float best = float.MaxValue;
        for (int i = 0; i < road.Count - 1; i++)
        {
            var a = new Vector2(road[i].X, road[i].Z);
            var b = new Vector2(road[i + 1].X, road[i + 1].Z);
            var ab = b - a;
            // Projects the point onto the segment and clamps to its ends. The small floor avoids
            // dividing by zero if two points coincide.
            float t = Math.Clamp(Vector2.Dot(at - a, ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0f, 1f);
            best = MathF.Min(best, Vector2.Distance(at, a + ab * t));
        }
        return best;
    }

    /// <summary>Dunes away from the road; the road and the places lie on flat ground.</summary>
    static float Height(float x, float z, List<Vector3> road)
    {
        float d = DistanceToRoad(new Vector2(x, z), road);
        // 0 up to 3 units from the road's centre line, 1 from 9 units on. Halfway, at 6, it is
        // 0.5, and the smoothing below also gives 0.5.
        float flat = Math.Clamp((d - 3f) / 6f, 0f, 1f);
        float dunes = 0.9f * MathF.Sin(x * 0.19f + z * 0.11f) + 0.55f * MathF.Sin(x * 0.41f - z * 0.27f) + 0.35f * MathF.Sin(z * 0.53f + 1.7f);
        // The three waves sum to between -1.8 and 1.8, so full dunes lie between -0.54 and 2.7.
        // The easing flat * flat * (3 - 2 * flat) leaves no crease where the flat land begins or
        // ends.
        return (dunes + 1.2f) * flat * flat * (3f - 2f * flat) * 0.9f;
    }

    public static void Build(Material material)
    {
        // Worked out once, so that all three meshes agree on where the road lies.
        var road = RoadPoints();
        Part("mapGround", SharedMeshes.Get("map ground", () => Ground(road)), material);
        Part("mapRoad", SharedMeshes.Get("map road", () => Road(road)), material);
        Part("mapProps", SharedMeshes.Get("map props", () => Props(road)), material);
    }

    static void Part(string name, Mesh mesh, Material material)
    {
        var go = new GameObject(name);
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.material = material;
    }

    static Mesh Ground(List<Vector3> road)
    {
        // The casts drop the part cell: 51 by 52 squares, so the mesh ends at x = 63.5 and z = 46.
        int nx = (int)((MaxX - MinX) / Cell), nz = (int)((MaxZ - MinZ) / Cell);
        // One more sample than squares each way. Neighbouring squares read the same corner
        // heights, so no cracks open between them.
        var h = new float[nx + 1, nz + 1];
        for (int i = 0; i <= nx; i++)
            for (int k = 0; k <= nz; k++) h[i, k] = Height(MinX + i * Cell, MinZ + k * Cell, road);
        var b = new MeshBuilder();
        // Allocated outside the loops and overwritten for each triangle, since stackalloc memory
        // is freed only when the method returns.
        Span<Vector3> tri = stackalloc Vector3[3];
        Span<Vector2> uv = stackalloc Vector2[3];
        for (int i = 0; i < nx; i++)
            for (int k = 0; k < nz; k++)
            {
                Vector3 P(int di, int dk) => new(MinX + (i + di) * Cell, h[i + di, k + dk], MinZ + (k + dk) * Cell);
                var (a, c, d, e) = (P(0, 0), P(1, 0), P(1, 1), P(0, 1));
                // Alternate diagonals so the facets do not line up in stripes.
                if ((i + k) % 2 == 0)
                {
                    Triangle(b, a, e, d, tri, uv);
                    Triangle(b, a, d, c, tri, uv);
                }
                else
                {
                    Triangle(b, a, e, c, tri, uv);
                    Triangle(b, c, e, d, tri, uv);
                }
            }
        return b.ToMesh("map ground");
    }

    static void Triangle(MeshBuilder b, Vector3 p, Vector3 q, Vector3 r, Span<Vector3> tri, Span<Vector2> uv)
    {
        // One normal for the whole triangle gives the faceted look; it is turned to point up if
        // need be.
        var normal = Vector3.Normalize(Vector3.Cross(q - p, r - p));
        if (normal.Y < 0f) normal = -normal;
        float y = (p.Y + q.Y + r.Y) / 3f;
        // Dune crests lighter, hollows darker, a small shift per facet so the plain is not one flat colour.
        float grain = MathF.Sin(p.X * 3.1f + p.Z * 1.7f) * 0.04f;
        // Both ramps meet at plain Sand, so there is no jump at 1.6. Flat land at height 0 is 35%
        // of the way from SandDark to Sand; the lightest sand is reached at 2.6.
        var colour = y > 1.6f ? Color.Lerp(Palette.Sand, Palette.SandLight, Math.Clamp((y - 1.6f) / 1f, 0f, 1f))
            : Color.Lerp(Palette.SandDark, Palette.Sand, Math.Clamp(y / 1.6f + 0.35f, 0f, 1f));
        tri[0] = p;
        tri[1] = q;
        tri[2] = r;
        b.AddPolygon(tri, normal, uv, Palette.Shade(colour, 1f + grain));
    }

    static Mesh Road(List<Vector3> road)
    {
        var b = new MeshBuilder();
        Span<Vector3> quad = stackalloc Vector3[4];
        Span<Vector2> uv = stackalloc Vector2[4];
        for (int i = 0; i < road.Count - 1; i++)
        {
            var a = road[i];
            var c = road[i + 1];
            var along = Vector3.Normalize(c - a);
            // A quarter turn of the direction within the ground plane. It has length 1 because the
            // road points all have y = 0.
            var side = new Vector3(along.Z, 0f, -along.X);
            // Shoulder, asphalt and centre line lie 0.02 apart in height so that they do not
            // flicker through each other. The wider shoulder shows 0.25 on each side of the
            // asphalt.
            Strip(b, a, c, side, 1.1f, 0.03f, Palette.Shoulder, quad, uv);
            Strip(b, a, c, side, 0.85f, 0.05f, Palette.Asphalt, quad, uv);
            // A dashed centre line: every other piece.
            if (i % 2 == 0) Strip(b, a + along * 0.2f, c - along * 0.2f, side, 0.07f, 0.07f, Palette.LaneYellow, quad, uv);
        }
        return b.ToMesh("map road");
    }

    static void Strip(MeshBuilder b, Vector3 from, Vector3 to, Vector3 side, float halfWidth, float y, Color colour, Span<Vector3> quad, Span<Vector2> uv)
    {
        var up = new Vector3(0f, y, 0f);
        quad[0] = from - side * halfWidth + up;
        quad[1] = from + side * halfWidth + up;
        quad[2] = to + side * halfWidth + up;
        quad[3] = to - side * halfWidth + up;
        b.AddPolygon(quad, Vector3.UnitY, uv, colour);
    }

    static Mesh Props(List<Vector3> road)
    {
        var b = new MeshBuilder();
        // Every draw comes from this one sequence, so adding, removing or reordering a call
        // changes all the props and mesas after it.
        var random = new SeededRandom(8);
        for (int n = 0; n < 90; n++)
        {
            var at = new Vector3(random.Range(MinX + 4f, MaxX - 4f), 0f, random.Range(MinZ + 30f, MaxZ - 6f));
            // Keeps props clear of the road. A skipped spot is not tried again, so 90 is the upper
            // limit and not the number placed.
            if (DistanceToRoad(new Vector2(at.X, at.Z), road) < 4.5f) continue;
            // Sunk by 0.1 so the base does not hover where the flat facets dip below the smooth
            // height.
            at.Y = Height(at.X, at.Z, road) - 0.1f;
            switch (random.Range(0, 5))
            {
                case 0: case 1: DesertLook.Cactus(b, null, at, random.Range(1.6f, 3f), random); break;
                case 2: DesertLook.Rock(b, null, at, random.Range(0.6f, 1.8f), random); break;
                default: DesertLook.Shrub(b, at, random.Range(0.4f, 0.8f), random); break;
            }
        }
        // Mesas along the far edge and the sides frame the map.
        Color[] strata = { Palette.StrataBase, Palette.RockDark, Palette.Rock };
        for (int m = 0; m < 14; m++)
        {
            float t = m / 13f;
            // Every third mesa goes to the far edge, spread in x by t; the others alternate sides,
            // even m left and odd m right, with z running from -50 to 20.
            var centre = m % 3 == 0
                ? new Vector3(MinX + 10f + t * (MaxX - MinX - 20f), 0f, MaxZ - random.Range(2f, 10f))
                : new Vector3((m % 2 == 0 ? MinX + random.Range(2f, 9f) : MaxX - random.Range(2f, 9f)), 0f, MinZ + 34f + t * 70f);
            float radius = random.Range(4f, 8f), height = random.Range(4f, 9f);
            float y = 0f;
            for (int s = 0; s < 3; s++)
            {
                // Three equal tiers, each narrower than the one below: 100%, 80% and 60% of the
                // radius.
                float r = radius * (1f - s * 0.2f), part = height / 3f;
                var prism = MeshBuilder.Faceted(MeshBuilder.Prism(r, r * 0.92f, part, random.Range(6, 9), Axis.Y, strata[s]));
                // Turns the tier about its own axis first and then moves it; the other order would
                // swing it round the map's origin. The prism is centred, hence half its height:
                // for a height of 6 the centres are at 1, 3 and 5.
                b.Append(prism, Matrix4x4.CreateRotationY(random.Range(0f, 6.28f)) * Matrix4x4.CreateTranslation(centre + new Vector3(0f, y + part / 2f, 0f)));
                y += part;
            }
            // A thin pale cap whose lower radius equals the top of the third tier (0.6 * 0.92), so
            // the edges meet.
            b.Append(MeshBuilder.Faceted(MeshBuilder.Prism(radius * 0.6f * 0.92f, radius * 0.5f, 0.3f, 7, Axis.Y, Color.Lerp(Palette.Rock, Palette.SandLight, 0.45f))),
                Matrix4x4.CreateTranslation(centre + new Vector3(0f, y + 0.15f, 0f)));
        }
        return b.ToMesh("map props");
    }
}
