using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>The colours of the desert and its things, in one place so the scene looks of a piece.</summary>
public static class Palette
{
    /// <summary>A colour written as 0xRRGGBB.</summary>
    public static Color Hex(uint rgb) => Color.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);

    /// <summary><paramref name="c"/> made darker or lighter by <paramref name="k"/>, its opacity kept.</summary>
    public static Color Shade(Color c, float k) => new(c.r * k, c.g * k, c.b * k, c.a);

    public static readonly Color Sky = Hex(0x7FA3C4);
    public static readonly Color Haze = Hex(0xEED3A6);
    public static readonly Color Sun = Hex(0xFFE7C2);
    public static readonly Color Ambient = Hex(0x5A6070);
    public static readonly Color Sand = Hex(0xDBB073);
    public static readonly Color SandDark = Hex(0xB27A4C);
    public static readonly Color SandLight = Hex(0xEDCC94);
    public static readonly Color Asphalt = Hex(0x3B3A3C);
    public static readonly Color AsphaltWorn = Hex(0x4C4A47);
    public static readonly Color Shoulder = Hex(0x8F7A61);
    public static readonly Color LaneWhite = Hex(0xEBEBE0);
    public static readonly Color LaneYellow = Hex(0xF2C72E);
    public static readonly Color Rock = Hex(0xC98E5E);
    public static readonly Color RockDark = Hex(0x9E6647);
    public static readonly Color Cactus = Hex(0x527A3D);
    public static readonly Color Wood = Hex(0x61452E);
    public static readonly Color Metal = Hex(0x8C8F94);
    public static readonly Color Chrome = Hex(0xE8EEF5);
    public static readonly Color Rubber = Hex(0x1C1C1E);
    public static readonly Color Black = Hex(0x1A1A1C);
    public static readonly Color Shadow = new(0f, 0f, 0f, 0.32f);
    public static readonly Color Skin = Hex(0xE8B896);
    public static readonly Color Jeans = Hex(0x33456B);
    public static readonly Color Barrel = new(0.75f, 0.22f, 0.12f);
    public static readonly Color Warning = new(0.98f, 0.80f, 0.10f);
    public static readonly Color MineGrey = new(0.30f, 0.32f, 0.28f);
    public static readonly Color RampWood = new(0.60f, 0.45f, 0.30f);
    public static readonly Color CarRed = new(0.70f, 0.12f, 0.10f);
    public static readonly Color Glass = Hex(0x2E3E50);
    public static readonly Color Horizon = Hex(0xF0D4A6);
    public static readonly Color Crack = Hex(0x2C2B2D);
    public static readonly Color StrataBase = Hex(0x754A36);
    public static readonly Color Mountains = Hex(0xB49A8C);
    public static readonly Color Shrub = Hex(0x7D8446);
    public static readonly Color DryBrush = Hex(0x9C7E52);
    public static readonly Color DarkMetal = Hex(0x4D5247);
    public static readonly Color ChromeDown = Hex(0x7A8290);
    public static readonly Color Sidewall = Hex(0x2A2A2D);
    public static readonly Color Glint = Hex(0x9FC4E0);
    public static readonly Color SkinShade = Hex(0xC68A62);
    public static readonly Color Headlamp = Hex(0xFFF3C4);
    public static readonly Color TailLamp = Hex(0xD62A1E);
    public static readonly Color HazardRed = Hex(0xBF381F);

    // The tall rider: cream full-face helmet, oxblood leather with cream stripes, jeans, amber cuffs.
    public static readonly Color Cream = Hex(0xE6E2D8);
    public static readonly Color Oxblood = Hex(0x6B2E22);
    public static readonly Color Amber = Hex(0xF2A93B);
    // The fat rider: black half-shell, amber goggles, denim vest over a red check shirt, khaki, grey beard.
    public static readonly Color HalfShell = Hex(0x1F1F24);
    public static readonly Color Denim = Hex(0x4A6A94);
    public static readonly Color CheckRed = Hex(0xA3261E);
    public static readonly Color CheckDark = Hex(0x1E1A1A);
    public static readonly Color Khaki = Hex(0x7A6A4A);
    public static readonly Color Beard = Hex(0x8A7F74);

    // The rivals: dark leathers, and each his own colour on them (magenta on the left, teal on the right).
    public static readonly Color RivalLeft = Hex(0xD6336C);
    public static readonly Color RivalRight = Hex(0x1FA6A0);
    public static readonly Color[] RivalLeathers = { Hex(0x1A1A1C), Hex(0x2E2E33), Hex(0x3A2A22), Hex(0x3E1E1A), Hex(0x1E2433) };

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
