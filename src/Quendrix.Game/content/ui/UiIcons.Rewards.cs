using Quendrix.Engine;

namespace Quendrix.Game;

// The rewards' pictures: the spin ticket, the done tick and the timer's clock.
public static partial class UiIcons
{
    static Texture? ticket, tick, clock, downArrow;

    /// <summary>A gold ticket with a notch in each side and a star in the middle.</summary>
    public static Texture Ticket => ticket ??= Paint(96, t =>
    {
        FillRounded(t, 8, 24, 80, 48, 8, new Color32(250, 196, 60));
        TexturePainter.FillCircle(t, 8f, 48f, 9f, new Color32(0, 0, 0, 0));
        TexturePainter.FillCircle(t, 88f, 48f, 9f, new Color32(0, 0, 0, 0));
        for (int y = 30; y < 68; y += 6) TexturePainter.FillRect(t, 66, y, 2, 3, new Color32(160, 110, 30));
        FillPolygon(t, new Color32(200, 70, 40), StarPoints(38f, 49f, 15f, 6.5f));
    });

    /// <summary>A bold green tick.</summary>
    public static Texture Tick => tick ??= Paint(96, t =>
    {
        TexturePainter.FillCircle(t, 48f, 48f, 44f, new Color32(56, 168, 92));
        FillPolygon(t, new Color32(255, 255, 255), (24f, 50f), (34f, 40f), (44f, 52f), (68f, 26f), (78f, 36f), (44f, 72f));
    });

    /// <summary>A stopwatch: face, hands and the crown on top.</summary>
    public static Texture Stopwatch => clock ??= Paint(96, t =>
    {
        TexturePainter.FillRect(t, 42, 6, 12, 10, new Color32(200, 204, 214));
        TexturePainter.FillCircle(t, 48f, 54f, 36f, new Color32(200, 204, 214));
        TexturePainter.FillCircle(t, 48f, 54f, 29f, new Color32(250, 250, 246));
        FillPolygon(t, new Color32(40, 44, 56), (46f, 56f), (50f, 56f), (50f, 30f), (46f, 30f));
        FillPolygon(t, new Color32(210, 60, 50), (47f, 52f), (50f, 55f), (66f, 66f), (68f, 63f));
    });

    /// <summary>The spin wheel's pointer: a triangle pointing down.</summary>
    public static Texture DownArrow => downArrow ??= Paint(64, t =>
    {
        FillPolygon(t, new Color32(255, 255, 255), (6f, 10f), (58f, 10f), (32f, 56f));
    });
}
