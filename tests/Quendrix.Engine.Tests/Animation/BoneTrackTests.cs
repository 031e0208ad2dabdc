/*
 * Checks the key tracks inside a clip without a runtime or a rig: keys go in through the clip's
 * Add methods, and the track is evaluated directly at chosen times. The tests cover interpolation,
 * key order, default values, refused input and the order of events.
 */
using System.Numerics;

namespace Quendrix.Engine.Tests.Animation;

public class BoneTrackTests
{
    /// <summary>
    /// For a pure y turn, Y is the sine and W the cosine of half the angle. The result can differ
    /// by 360 when the quaternion's sign is flipped.
    /// </summary>
    static float Yaw(Quaternion q)
    {
        // Angle of a pure y turn, signed, in degrees.
        return 2f * MathF.Atan2(q.Y, q.W) * Mathf.Rad2Deg;
    }

    /// <summary>
    /// Between 1 s and 2 s the angle runs from 90 to 360, so 1.5 s gives 225. A slerp between the
    /// same two keys would take the short way and give 45.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 45f)]
    [InlineData(1f, 90f)]
    [InlineData(1.5f, 225f)]   // Euler keys go the long way when written so
    [InlineData(1.75f, 292.5f)]
    [InlineData(2f, 360f)]
    [InlineData(9f, 360f)]     // past the last key the value holds
    public void Euler_keys_interpolate_the_angles_as_written(float time, float expectedYaw)
    {
        var clip = new AnimationClip("spin", 2f)
            .AddRotationKeys("b", (0f, Vector3.Zero), (1f, new Vector3(0, 90, 0)), (2f, new Vector3(0, 360, 0)));
        var q = clip.GetTrack("b")!.EvaluateRotation(time);
        var expected = Euler.ToQuaternion(0, expectedYaw, 0);
        // The absolute value is needed because q and -q are the same rotation. The limit allows
        // about half a degree of error.
        Assert.True(MathF.Abs(Quaternion.Dot(q, expected)) > 0.99999f, $"t={time}: expected yaw {expectedYaw}, got {Yaw(q)}");
    }

    [Theory]
    [InlineData(0.25f, 22.5f)]
    [InlineData(0.5f, 45f)]
    [InlineData(1f, 90f)]
    public void Quaternion_keys_slerp(float time, float expectedYaw)
    {
        var clip = new AnimationClip("q", 1f)
            .AddRotationKeys("b", (0f, Quaternion.Identity), (1f, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2)));
        Assert.Equal(expectedYaw, Yaw(clip.GetTrack("b")!.EvaluateRotation(time)), 3);
    }

    [Fact]
    public void Keys_given_out_of_order_are_sorted_and_a_key_at_the_same_time_replaces_the_old_one()
    {
        var clip = new AnimationClip("p", 2f)
            .AddPositionKeys("b", (2f, new Vector3(20, 0, 0)), (0f, Vector3.Zero), (1f, new Vector3(5, 0, 0)))
            .AddPositionKeys("b", (1f, new Vector3(10, 0, 0)));
        // The second call replaced x = 5 at 1 s by 10, so there are three keys, not four. Halfway
        // values are then 5 and 15; the old key would give 2.5 and 12.5.
        var t = clip.GetTrack("b")!;
        Assert.Equal(3, t.PositionKeyCount);
        Assert.Equal(5f, t.EvaluatePosition(0.5f).X, 4);
        Assert.Equal(15f, t.EvaluatePosition(1.5f).X, 4);
        Assert.False(t.HasRotation);
    }

    [Fact]
    public void Scale_keys_interpolate_and_a_track_without_them_reads_one()
    {
        var clip = new AnimationClip("s", 1f).AddScaleKeys("b", (0f, Vector3.One), (1f, new Vector3(3, 3, 3)));
        Assert.Equal(2f, clip.GetTrack("b")!.EvaluateScale(0.5f).Y, 4);
        // Track c has position keys only. Its scale must read one, since zero would collapse the
        // bone.
        clip.AddPositionKeys("c", (0f, Vector3.One));
        Assert.Equal(Vector3.One, clip.GetTrack("c")!.EvaluateScale(0.5f));
    }

    [Fact]
    public void Bad_keys_are_refused()
    {
        var clip = new AnimationClip("bad", 1f);
        Assert.Throws<ArgumentOutOfRangeException>(() => clip.AddPositionKeys("b", (float.NaN, Vector3.Zero)));
        Assert.Throws<ArgumentOutOfRangeException>(() => clip.AddPositionKeys("b", (-1f, Vector3.Zero)));
        Assert.Throws<ArgumentException>(() => clip.AddPositionKeys("b", (0f, new Vector3(float.NaN, 0, 0))));
        Assert.Throws<ArgumentException>(() => clip.AddRotationKeys("b", (0f, default(Quaternion))));
        // Euler keys on this track must be accepted even though quaternion input was refused just
        // before. From here on the track holds Euler keys, so the valid quaternion key below is
        // refused for mixing the two kinds.
        clip.AddRotationKeys("b", (0f, Vector3.Zero));
        Assert.Throws<InvalidOperationException>(() => clip.AddRotationKeys("b", (1f, Quaternion.Identity)));
        Assert.Throws<ArgumentOutOfRangeException>(() => new AnimationClip("neg", -1f));
        Assert.Throws<ArgumentException>(() => new AnimationClip("", 1f));
    }

    [Fact]
    public void Events_keep_time_order()
    {
        // B and C share a time and must stay in the order they were added.
        var clip = new AnimationClip("e", 1f).AddEvent(0.8f, "B").AddEvent(0.2f, "A").AddEvent(0.8f, "C");
        Assert.Equal(["A", "B", "C"], clip.Events.Select(e => e.functionName));
    }
}
