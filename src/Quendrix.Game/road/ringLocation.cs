using System.Numerics;
using Quendrix.Engine;

namespace Quendrix.Game;

/// <summary>A marker that goes to the level's own anchor (index = level; 0 unused) when it is switched on.</summary>
public sealed class ringLocation : Behaviour
{
    public static readonly Vector3 Offset = new(4.035f, 0f, 3.63f);

    public Transform?[] levels = [];

    protected override void OnEnable()
    {
        int level = StoreKeys.levels.Get();
        if (level >= 0 && level < levels.Length && levels[level] is { } anchor) transform.SetParent(anchor, worldPositionStays: false);
        transform.localPosition = Offset;
    }
}
