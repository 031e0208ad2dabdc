using System.Numerics;
using Jitter2.LinearMath;

namespace Quendrix.Engine;

/// <summary>
/// Jitter's vectors and quaternions carry the same numbers as ours (both y up; a rotation is the same
/// quaternion in either library), so the conversion is component by component.
/// </summary>
internal static class JitterConvert
{
    public static JVector ToJ(this Vector3 v) => new(v.X, v.Y, v.Z);
    public static Vector3 ToV(this JVector v) => new(v.X, v.Y, v.Z);
    public static JQuaternion ToJ(this Quaternion q) => new(q.X, q.Y, q.Z, q.W);
    public static Quaternion ToQ(this JQuaternion q) => new(q.X, q.Y, q.Z, q.W);
    public static JMatrix ToJMatrix(this Quaternion q) => JMatrix.CreateFromQuaternion(q.ToJ());
}
