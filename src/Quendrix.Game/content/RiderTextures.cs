using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>The ten shirts and the bike paints, drawn by code once and looked up by name.</summary>
public static class RiderTextures
{
    const int Size = 64;
    static Texture[]? shirts;
    static readonly Dictionary<string, Texture> paints = new();

    static readonly Color[] ShirtBase =
    {
        new(0.85f, 0.85f, 0.82f), new(0.75f, 0.10f, 0.10f), new(0.12f, 0.30f, 0.70f), new(0.15f, 0.45f, 0.20f), new(0.10f, 0.10f, 0.10f),
        new(0.95f, 0.55f, 0.10f), new(0.45f, 0.15f, 0.55f), new(0.90f, 0.80f, 0.15f), new(0.20f, 0.60f, 0.65f), new(0.55f, 0.35f, 0.20f),
    };
    static readonly Color[] ShirtAccent =
    {
        new(0.20f, 0.20f, 0.25f), new(0.95f, 0.95f, 0.95f), new(0.95f, 0.85f, 0.20f), new(0.90f, 0.90f, 0.85f), new(0.85f, 0.15f, 0.10f),
        new(0.15f, 0.15f, 0.15f), new(0.95f, 0.75f, 0.20f), new(0.10f, 0.10f, 0.10f), new(0.95f, 0.95f, 0.95f), new(0.90f, 0.80f, 0.60f),
    };

    /// <summary>"shirt1" ... "shirt10" in that order.</summary>
    public static IReadOnlyList<Texture> Shirts => shirts ??= Enumerable.Range(1, 10).Select(MakeShirt).ToArray();

    /// <summary>The shirt texture named "shirt1" ... "shirt10", or null for another name.</summary>
    public static Texture? Shirt(string name)
    {
        int n = RiderController.ShirtIndex(name);
        return n == 0 ? null : Shirts[n - 1];
    }

    /// <summary>The band of a shirt texture the tall rider's leather jacket takes (the image's upper rows: v runs up from its foot).</summary>
    public const float JacketLow = 0.53f, JacketHigh = 0.97f;
    /// <summary>The band of a shirt texture the fat rider's check shirt takes (the image's lower rows).</summary>
    public const float CheckLow = 0.03f, CheckHigh = 0.47f;

    /// <summary>
    /// Each shirt in both riders' cuts: the image's lower half a check shirt, its upper half a leather jacket with two
    /// stripes, in the shirt's own two colours. The first shirt is each rider's own: oxblood leather with cream
    /// stripes, and a red and black check.
    /// </summary>
    static Texture MakeShirt(int n) => n == 1
        ? Paint("shirt1", Palette.Oxblood, Palette.Cream, Palette.CheckRed, Palette.CheckDark)
        : Paint("shirt" + n, ShirtBase[n - 1], ShirtAccent[n - 1], ShirtBase[n - 1], ShirtAccent[n - 1]);

    static Texture[]? leftRivalShirts, rightRivalShirts;

    /// <summary>
    /// The five looks of a rival: dark leather and a dark check, in five darks, with the rival's own colour on the
    /// stripes and the check's lines (magenta on the left rival, teal on the right), so no rival is mistaken for
    /// the player.
    /// </summary>
    public static IReadOnlyList<Texture> RivalShirts(bool left)
    {
        if (left) return leftRivalShirts ??= MakeRivalShirts("rivalLeft", Palette.RivalLeft);
        return rightRivalShirts ??= MakeRivalShirts("rivalRight", Palette.RivalRight);
    }

    static Texture[] MakeRivalShirts(string name, Color accent) =>
        Palette.RivalLeathers.Select((dark, i) => Paint(name + (i + 1), dark, accent, dark, accent)).ToArray();

    /// <summary>A shirt texture: the jacket with its stripe colour above, the check with its line colour below.</summary>
    static Texture Paint(string name, Color jacket, Color stripe, Color check, Color line) => SkinAtlas.Make(name, Size, (t, w) =>
    {
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < w; x++)
            {
                Color c;
                if (y < Size / 2)
                {
                    // Leather: faint creases across, and two stripes that run down a sleeve's outside and the chest.
                    bool onStripe = Math.Abs(x - w / 4) < 3 || Math.Abs(x - 3 * w / 4) < 3;
                    c = onStripe ? stripe : Palette.Shade(jacket, y % 8 == 0 ? 0.9f : 1f);
                }
                else
                {
                    // A check: dark bands both ways, darker where they cross.
                    bool across = (y / 4) % 3 == 0, down = (x / 4) % 3 == 0;
                    c = across && down ? line : across || down ? Color.Lerp(check, line, 0.55f) : check;
                }
                t.SetPixel(x, y, c);
            }
    });

    /// <summary>The bike paints in the order the riders expect: yellow, red, grey, blue, then black (heavy) or orange (harley).</summary>
    public static List<Texture> BikePaints(bool harley)
    {
        var list = new List<Texture>();
        string[] names = { "yellow", "red", "grey", "blue", harley ? "orange" : "black" };
        for (int i = 0; i < names.Length; i++)
        {
            string key = (harley ? "harley" : "heavy") + names[i];
            if (!paints.TryGetValue(key, out var tex))
            {
                Color paint = i == 4 && harley ? Palette.HarleyOrange : Palette.BikeColours[i];
                tex = SkinAtlas.Make(key, Size, (t, w) =>
                {
                    for (int y = 0; y < Size; y++)
                        for (int x = 0; x < w; x++)
                        {
                            // A pin-striped tank: a thin light line along the middle of every painted part.
                            bool stripe = Math.Abs(y - Size / 2) < 2;
                            float shade = 0.92f + 0.08f * (y / (float)Size);
                            t.SetPixel(x, y, stripe ? Color.Lerp(paint, Color.white, 0.7f) : paint * shade);
                        }
                });
                paints[key] = tex;
            }
            list.Add(tex);
        }
        return list;
    }
}
