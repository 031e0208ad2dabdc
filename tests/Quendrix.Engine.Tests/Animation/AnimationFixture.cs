using System.Numerics;

namespace Quendrix.Engine.Tests.Animation;

/// <summary>A runtime with a small rider rig: Rider/Bip01/Bip01 Pelvis/Bip01 Spine/Bip01 Head, and Bip01 Pelvis/Bip01 L Thigh.</summary>
public abstract class AnimationFixture : IDisposable
{
    protected const string Pelvis = "Bip01/Bip01 Pelvis";
    protected const string Spine = "Bip01/Bip01 Pelvis/Bip01 Spine";
    protected const string Head = "Bip01/Bip01 Pelvis/Bip01 Spine/Bip01 Head";
    protected const string Thigh = "Bip01/Bip01 Pelvis/Bip01 L Thigh";

    protected readonly Runtime runtime;
    protected readonly GameObject rider;
    protected readonly Engine.Animation anim;

    protected AnimationFixture()
    {
        Log.ResetCounters();
        runtime = new Runtime();
        // Quarter-second frames keep the sampled times exact.
        runtime.Clock.FrameLength = 0.25f;
        rider = new GameObject("Rider");
        var bip = new GameObject("Bip01", rider.transform);
        var pelvis = new GameObject("Bip01 Pelvis", bip.transform);
        var spine = new GameObject("Bip01 Spine", pelvis.transform);
        _ = new GameObject("Bip01 Head", spine.transform);
        _ = new GameObject("Bip01 L Thigh", pelvis.transform);
        anim = rider.AddComponent<Engine.Animation>();
    }

    protected Transform Bone(string path) => rider.transform.Find(path) ?? throw new InvalidOperationException("no bone " + path);

    protected void Frames(int n)
    {
        for (int i = 0; i < n; i++) runtime.Frame();
    }

    /// <summary>A clip that turns <paramref name="path"/> about y from 0 to <paramref name="degrees"/> over its length.</summary>
    protected static AnimationClip Turn(string name, string path, float degrees, float length = 1f, WrapMode wrap = WrapMode.Once) =>
        new AnimationClip(name, length, wrap).AddRotationKeys(path, (0f, Vector3.Zero), (length, new Vector3(0, degrees, 0)));

    /// <summary>A clip that slides <paramref name="path"/> along x from 0 to <paramref name="x"/> over its length.</summary>
    protected static AnimationClip Slide(string name, string path, float x, float length = 1f, WrapMode wrap = WrapMode.Loop) =>
        new AnimationClip(name, length, wrap).AddPositionKeys(path, (0f, Vector3.Zero), (length, new Vector3(x, 0, 0)));

    /// <summary>A clip that holds <paramref name="path"/> at x for its whole length.</summary>
    protected static AnimationClip Hold(string name, string path, float x, float length = 1f) =>
        new AnimationClip(name, length, WrapMode.Loop).AddPositionKeys(path, (0f, new Vector3(x, 0, 0)));

    protected static float AngleBetween(Quaternion a, Quaternion b) =>
        2f * MathF.Acos(MathF.Min(1f, MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))))) * Mathf.Rad2Deg;

    protected static void AssertYaw(float expectedDegrees, Transform bone, float tolerance = 0.01f)
    {
        var expected = Euler.ToQuaternion(0, expectedDegrees, 0);
        float off = AngleBetween(expected, bone.localRotation);
        Assert.True(off < tolerance, $"{bone.name}: expected yaw {expectedDegrees}°, got {Euler.ToAngles(bone.localRotation)} ({off}° off)");
    }

    public void Dispose()
    {
        runtime.Dispose();
        GC.SuppressFinalize(this);
    }
}
