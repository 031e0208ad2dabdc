using System.Numerics;

namespace Quendrix.Engine;

/// <summary>
/// A strip through points, always turned to the camera, unlit, blended by alpha. Points are world positions unless
/// <see cref="useWorldSpace"/> is off (then they follow the object). Width and colour run from start to end.
/// </summary>
public sealed class LineRenderer : Component
{
    Vector3[] points = new Vector3[2];
    int count = 2;

    public float startWidth { get; set; } = 0.1f;
    public float endWidth { get; set; } = 0.1f;
    public Color startColor { get; set; } = Color.white;
    public Color endColor { get; set; } = Color.white;
    public bool useWorldSpace { get; set; } = true;
    public bool enabled { get; set; } = true;

    /// <summary>Sets both widths.</summary>
    public float width { get => startWidth; set { startWidth = value; endWidth = value; } }

    /// <summary>Sets both colours.</summary>
    public Color color { get => startColor; set { startColor = value; endColor = value; } }

    public bool isActiveAndEnabled => enabled && !IsDestroyed && gameObject.activeInHierarchy;

    public int positionCount
    {
        get => count;
        set
        {
            if (value < 0) throw new ArgumentOutOfRangeException(nameof(value), value, "a line cannot have a negative number of points");
            if (value > points.Length) Array.Resize(ref points, Math.Max(value, points.Length * 2));
            count = value;
        }
    }

    public void SetPosition(int index, Vector3 position)
    {
        if ((uint)index >= (uint)count) throw new ArgumentOutOfRangeException(nameof(index), index, $"the line has {count} points");
        points[index] = position;
    }

    public Vector3 GetPosition(int index) =>
        (uint)index < (uint)count ? points[index] : throw new ArgumentOutOfRangeException(nameof(index), index, $"the line has {count} points");

    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        positionCount = positions.Length;
        positions.CopyTo(points);
    }

    internal ReadOnlySpan<Vector3> Points => points.AsSpan(0, count);

    internal override void OnAttached() => RenderRegistry.Of(gameObject.World).Lines.Add(this);
    internal override void OnRemoved() => RenderRegistry.Of(gameObject.World).Lines.Remove(this);
}
