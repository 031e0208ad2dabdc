/*
 * Paints the fight buttons' pictures from flat polygons on a 96 x 96 grid whose y runs downwards.
 * Each property paints on its first read through Paint, then returns the texture kept in its
 * static field. Later polygons cover earlier ones, so the order of calls is the order of layers.
 */
using Quendrix.Engine;

namespace Quendrix.Game;

// The fight buttons' pictures: bat, axe, bullet, missile and the boost's flame.
public static partial class UiIcons
{
    static Texture? bat, axe, bullet, missile, flame;

    public static Texture Bat => bat ??= Paint(96, t =>
    {
        FillPolygon(t, new Color32(214, 160, 104), (20f, 84f), (28f, 90f), (84f, 22f), (74f, 12f));
        // The dark grip comes second so that it covers the bat's lower end.
        FillPolygon(t, new Color32(40, 36, 34), (14f, 80f), (22f, 88f), (30f, 80f), (22f, 72f));
    });

    public static Texture Axe => axe ??= Paint(96, t =>
    {
        FillPolygon(t, new Color32(150, 100, 60), (20f, 86f), (27f, 91f), (76f, 22f), (69f, 17f));
        FillPolygon(t, new Color32(225, 232, 240), (58f, 10f), (90f, 26f), (82f, 48f), (68f, 30f));
    });

    public static Texture Bullet => bullet ??= Paint(96, t =>
    {
        FillPolygon(t, new Color32(220, 170, 60), (36f, 84f), (60f, 84f), (60f, 40f), (36f, 40f));
        FillPolygon(t, new Color32(190, 110, 60), (36f, 40f), (60f, 40f), (48f, 10f));
        // The rim is 28 wide against the case's 24 and overlaps its last four rows, leaving no
        // gap.
        FillPolygon(t, new Color32(150, 110, 40), (34f, 88f), (62f, 88f), (62f, 80f), (34f, 80f));
    });

    public static Texture Missile => missile ??= Paint(96, t =>
    {
        FillPolygon(t, new Color32(236, 232, 220), (40f, 78f), (56f, 78f), (56f, 28f), (40f, 28f));
        FillPolygon(t, new Color32(200, 60, 40), (40f, 28f), (56f, 28f), (48f, 8f));
        // The two fins mirror each other about x = 48: 26 and 70 both lie 22 away.
        FillPolygon(t, new Color32(80, 86, 72), (40f, 60f), (26f, 84f), (40f, 80f));
        FillPolygon(t, new Color32(80, 86, 72), (56f, 60f), (70f, 84f), (56f, 80f));
    });

    public static Texture Flame => flame ??= Paint(96, t =>
    {
        FillPolygon(t, new Color32(255, 120, 40), (48f, 6f), (76f, 50f), (70f, 80f), (48f, 90f), (26f, 80f), (20f, 50f));
        FillPolygon(t, new Color32(255, 210, 80), (48f, 34f), (62f, 62f), (58f, 80f), (48f, 84f), (38f, 80f), (34f, 62f));
    });
}
