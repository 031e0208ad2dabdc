using System.Numerics;

namespace Quendrix.Engine.Tests.PhysicsLayer;

/// <summary>A runtime with helpers to build bodies and colliders and to run frames.</summary>
internal sealed class PhysicsScene : IDisposable
{
    public PhysicsScene(float fixedStep = 0.02f)
    {
        Runtime = new Runtime();
        Runtime.Clock.FixedStep = fixedStep;
    }

    public Runtime Runtime { get; }
    public PhysicsWorld World => Runtime.Physics;

    public static GameObject StaticBox(string name, Vector3 position, Vector3 size, int layer = 0, Transform? parent = null)
    {
        var go = new GameObject(name, parent);
        go.layer = layer;
        go.transform.position = position;
        go.AddComponent<BoxCollider>().size = size;
        return go;
    }

    /// <summary>A long flat ground whose top is at y = 0.</summary>
    public static GameObject Ground(float length = 4000f) => StaticBox("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(400f, 1f, length));

    public static Rigidbody DynamicBox(string name, Vector3 position, Vector3 size, float mass = 1f)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        go.AddComponent<BoxCollider>().size = size;
        var rb = go.AddComponent<Rigidbody>();
        rb.mass = mass;
        rb.angularDrag = 0f;
        return rb;
    }

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) Runtime.Frame();
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of game time have passed.</summary>
    public void Seconds(float seconds) => Frames((int)MathF.Round(seconds / Runtime.Clock.FrameLength));

    public void Dispose() => Runtime.Dispose();
}
