using System.Numerics;

namespace Quendrix.Engine;

/// <summary>A finger on the screen this frame. Positions are pixels with the origin at the bottom-left.</summary>
public struct Touch
{
    public int fingerId;
    public Vector2 position;
    public Vector2 deltaPosition;
    public TouchPhase phase;
}
