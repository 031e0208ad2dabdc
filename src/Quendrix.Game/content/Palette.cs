/*
 * Holds fixed colours as red, green and blue parts from 0 to 1, with a fourth opacity part on the
 * see-through ones. RagdollBuilder reads Jeans, Leather and Helmet from here when it makes the
 * rider's meshes, so changing one of these recolours the rag doll too.
 */
using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>The colours of the desert and its things, in one place so the scene looks of a piece.</summary>
public static class Palette
{
    public static readonly Color Sky = new(0.86f, 0.74f, 0.58f);
    public static readonly Color Haze = new(0.90f, 0.78f, 0.60f);
    public static readonly Color Sun = new(1f, 0.93f, 0.80f);
    public static readonly Color Ambient = new(0.42f, 0.38f, 0.36f);
    public static readonly Color Sand = new(0.86f, 0.69f, 0.45f);
    public static readonly Color SandDark = new(0.74f, 0.55f, 0.34f);
    public static readonly Color SandLight = new(0.93f, 0.80f, 0.58f);
    public static readonly Color Asphalt = new(0.24f, 0.23f, 0.23f);
    public static readonly Color AsphaltWorn = new(0.30f, 0.29f, 0.28f);
    public static readonly Color Shoulder = new(0.56f, 0.48f, 0.38f);
    public static readonly Color LaneWhite = new(0.92f, 0.92f, 0.88f);
    public static readonly Color LaneYellow = new(0.95f, 0.78f, 0.18f);
    public static readonly Color Rock = new(0.62f, 0.40f, 0.28f);
    public static readonly Color RockDark = new(0.46f, 0.29f, 0.21f);
    public static readonly Color Cactus = new(0.32f, 0.48f, 0.24f);
    public static readonly Color Wood = new(0.38f, 0.27f, 0.18f);
    public static readonly Color Metal = new(0.55f, 0.56f, 0.58f);
    public static readonly Color Chrome = new(0.80f, 0.82f, 0.85f);
    public static readonly Color Rubber = new(0.08f, 0.08f, 0.08f);
    public static readonly Color Black = new(0.10f, 0.10f, 0.11f);
    /// <summary>
    /// Black at 0.32 opacity, so that the ground still shows through it.
    /// </summary>
    public static readonly Color Shadow = new(0f, 0f, 0f, 0.32f);
    public static readonly Color Skin = new(0.87f, 0.66f, 0.52f);
    public static readonly Color Jeans = new(0.20f, 0.27f, 0.42f);
    public static readonly Color Leather = new(0.16f, 0.12f, 0.10f);
    public static readonly Color Helmet = new(0.12f, 0.12f, 0.14f);
    public static readonly Color Barrel = new(0.75f, 0.22f, 0.12f);
    public static readonly Color Warning = new(0.98f, 0.80f, 0.10f);
    public static readonly Color MineGrey = new(0.30f, 0.32f, 0.28f);
    public static readonly Color RampWood = new(0.60f, 0.45f, 0.30f);
    public static readonly Color CarRed = new(0.70f, 0.12f, 0.10f);
    public static readonly Color Glass = new(0.25f, 0.35f, 0.45f);
    public static readonly Color Shield = new(0.35f, 0.75f, 1f, 0.28f);

    /// <summary>
    /// Paints are found by position, 0 to 4, so inserting or reordering entries changes what an
    /// index means. The grey and black repeat the numbers of Metal and Black as separate values, so
    /// editing those fields leaves the bikes alone. The readonly keyword guards the array
    /// reference, not its elements.
    /// </summary>
    public static readonly Color[] BikeColours =
    {
        new(0.95f, 0.76f, 0.10f), // yellow
        new(0.80f, 0.12f, 0.10f), // red
        new(0.55f, 0.56f, 0.58f), // grey
        new(0.12f, 0.32f, 0.78f), // blue
        new(0.10f, 0.10f, 0.11f), // black (heavy) or orange (harley)
    };
    /// <summary>
    /// Stands outside BikeColours, where index 4 gives black, so code that wants orange has to name
    /// this field.
    /// </summary>
    public static readonly Color HarleyOrange = new(0.95f, 0.45f, 0.08f);
}
