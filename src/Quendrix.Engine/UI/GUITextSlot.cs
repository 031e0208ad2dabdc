namespace Quendrix.Engine;

/// <summary>
/// The cached layout of one immediate-GUI text. GUI calls come in the same order every frame, so the n-th text
/// of a frame reuses the n-th slot and an unchanged label lays out once.
/// </summary>
internal sealed class GUITextSlot
{
    public readonly TextLayout Layout = new();
    I2DCanvas? loadedFor;
    Font? loadedKey, loaded;

    public Font FontFor(I2DCanvas canvas, Font want)
    {
        if (loaded is null || loadedFor != canvas || loadedKey != want)
        {
            loaded = canvas.LoadFont(want.path, want.size);
            loadedFor = canvas;
            loadedKey = want;
        }
        return loaded;
    }
}
