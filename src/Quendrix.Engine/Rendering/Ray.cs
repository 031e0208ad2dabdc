/*
 * Normalises the direction once at construction, so GetPoint's distance is a true length along the
 * ray.
 */
using System.Numerics;

namespace Quendrix.Engine;

/// <summary>A half line from an origin along a unit direction.</summary>
public readonly struct Ray
{
    public Ray(Vector3 origin, Vector3 direction)
    {
        this.origin = origin;
        float len = direction.Length();
        // A zero or NaN length falls back to +Z, avoiding a NaN direction.
        this.direction = len > 0f ? direction / len : Vector3.UnitZ;
    }

    public readonly Vector3 origin;
    public readonly Vector3 direction;

    public Vector3 GetPoint(float distance) => origin + direction * distance;

    public override string ToString() => $"Origin: {origin}, Dir: {direction}";
}
