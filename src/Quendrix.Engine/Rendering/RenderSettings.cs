namespace Quendrix.Engine;

/// <summary>
/// Scene-wide look: exponential-squared fog (fog = 1 − e^−(distance × density)²), ambient light and the sky colour
/// cameras clear to. Scenes set these when they are built; <see cref="Reset"/> puts the defaults back.
/// </summary>
public static class RenderSettings
{
    public static bool fog { get; set; }
    public static Color fogColor { get; set; } = DefaultFogColor;

    /// <summary>0.012 fades things out over a few hundred units.</summary>
    public static float fogDensity { get; set; } = 0.012f;

    public static Color ambientLight { get; set; } = DefaultAmbient;
    public static Color skyColor { get; set; } = DefaultSky;

    static Color DefaultFogColor => new(0.70f, 0.78f, 0.86f);
    static Color DefaultAmbient => new(0.35f, 0.37f, 0.42f);
    static Color DefaultSky => new(0.52f, 0.68f, 0.88f);

    public static void Reset()
    {
        fog = false;
        fogColor = DefaultFogColor;
        fogDensity = 0.012f;
        ambientLight = DefaultAmbient;
        skyColor = DefaultSky;
    }
}
