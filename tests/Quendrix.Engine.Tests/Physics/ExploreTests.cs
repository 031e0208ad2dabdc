/*
 * Prints the resting state and speed of a motor-driven TestBike at three fixed step lengths, for
 * comparison by eye; it asserts nothing, so only an exception fails it.
 */
using System.Numerics;
using Xunit.Abstractions;

namespace Quendrix.Engine.Tests.PhysicsLayer;

public class ExploreTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(0.02f)]
    [InlineData(0.006f)]
    [InlineData(0.004f)]
    public void Ride(float step)
    {
        using var scene = new PhysicsScene(step);
        PhysicsScene.Ground();
        // The ground spans z from -2000 to 2000, so this start leaves 3900 units toward +z for the
        // 81 s run.
        var bike = new TestBike(new Vector3(0, 0.7f, -1900f));
        scene.Seconds(1f);
        output.WriteLine($"rest y {bike.Root.transform.position.Y:F4} comp {bike.Rear.compression:F4} {bike.Front.compression:F4} grounded {bike.Rear.isGrounded}");
        bike.Rear.motorTorque = 150f;
        for (int s = 1; s <= 40; s++)
        {
            scene.Seconds(1f);
            if (s is 1 or 2 or 5 or 10 or 20 or 30 or 40) output.WriteLine($"{step} t={s}s v={bike.Speed:F3} pos {bike.Root.transform.position} rot {bike.Root.transform.eulerAngles}");
        }
        bike.Rear.motorTorque = 165f;
        scene.Seconds(40f);
        output.WriteLine($"165: v={bike.Speed:F3}");
    }
}
