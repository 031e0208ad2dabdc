namespace Quendrix.Engine;

/// <summary>
/// The canvas of the 2D pass now running. The renderer sets it around the immediate GUI and the UI hook; outside
/// that (and in headless runs) it is <see cref="NullCanvas"/>, so GUI code can always draw without checks.
/// </summary>
public static class Canvas2D
{
    static I2DCanvas current = NullCanvas.Instance;

    public static I2DCanvas Current
    {
        get => current;
        set => current = value ?? NullCanvas.Instance;
    }
}
