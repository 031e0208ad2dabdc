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

    static Texture MakeShirt(int n) => SkinAtlas.Make("shirt" + n, Size, (t, w) =>
    {
        Color32 a = ShirtBase[n - 1], b = ShirtAccent[n - 1];
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < w; x++)
            {
                bool accent = (n % 5) switch
                {
                    1 => (y / 6) % 2 == 0,                       // bands
                    2 => ((x / 8) + (y / 8)) % 2 == 0,           // checks
                    3 => x % 16 < 3,                             // pinstripes
                    4 => Math.Abs(x - w / 2) < 6,                // racing stripe
                    _ => y > Size - 14 || y < 6,                 // trim
                };
                t.SetPixel(x, y, accent ? b : a);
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
