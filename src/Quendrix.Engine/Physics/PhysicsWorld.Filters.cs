/*
 * Keeps the rules for which colliders may meet and what surface values a contact gets. One bit
 * mask per layer and a set of ignored pairs hold the rules; ShouldCollide reads both, for the
 * broad phase filter and for the kinematic trigger search. Changing either rule also clears the
 * bodies' contact caches.
 */
namespace Quendrix.Engine;

// Which layers and pairs collide, and the contact materials.
public sealed partial class PhysicsWorld
{
    public void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        CheckLayer(layer1);
        CheckLayer(layer2);
        if (ignore)
        {
            // Both layers' masks are written, so the table stays symmetric and LayersCollide need
            // read one row. For layers 8 and 3 this clears bit 3 in row 8 and bit 8 in row 3.
            layerCollides[layer1] &= ~(1u << layer2);
            layerCollides[layer2] &= ~(1u << layer1);
        }
        else
        {
            layerCollides[layer1] |= 1u << layer2;
            layerCollides[layer2] |= 1u << layer1;
        }
        DropContacts();
    }

    public bool GetIgnoreLayerCollision(int layer1, int layer2)
    {
        CheckLayer(layer1);
        CheckLayer(layer2);
        return !LayersCollide(layer1, layer2);
    }

    /// <summary>Stops (or lets again) two particular colliders touch or trigger each other.</summary>
    public void IgnoreCollision(Collider collider1, Collider collider2, bool ignore = true)
    {
        var key = new ColliderPair(collider1, collider2);
        if (ignore) ignoredPairs.Add(key);
        else ignoredPairs.Remove(key);
        DropContacts();
    }

    public bool GetIgnoreCollision(Collider collider1, Collider collider2) => ignoredPairs.Contains(new ColliderPair(collider1, collider2));

    static void CheckLayer(int layer)
    {
        // A uint shift count wraps at 32, so without this check layer 32 would be taken for bit 0.
        if (layer is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(layer), layer, "layers are 0 to 31");
    }

    internal bool LayersCollide(int a, int b) => (layerCollides[a] & (1u << b)) != 0;

    internal bool ShouldCollide(Collider a, Collider b)
    {
        if (!LayersCollide(a.gameObject.layer, b.gameObject.layer)) return false;
        return ignoredPairs.Count == 0 || !ignoredPairs.Contains(new ColliderPair(a, b));
    }

    // A filter change must not leave old contacts pushing.
    void DropContacts()
    {
        for (int i = 0; i < rigidbodies.Count; i++)
            if (rigidbodies[i].body is { } b) b.ClearContactCache();
    }

    internal void SetContactMaterial(ColliderShape first, ColliderShape second)
    {
        var a = first.Owner;
        var b = second.Owner;
        world.GetOrCreateArbiter(first.ShapeId, second.ShapeId, first.RigidBody, second.RigidBody, out var arbiter);
        ref var data = ref arbiter.Handle.Data;
        // The higher enum value wins: Average (0) against Maximum (3) gives Maximum, so frictions
        // 0.2 and 0.8 make 0.8, where two Averages would make 0.5.
        data.Friction = MathF.Max(Combine(a.friction, b.friction, (PhysicMaterialCombine)Math.Max((int)a.frictionCombine, (int)b.frictionCombine)), 0f);
        data.Restitution = Math.Clamp(Combine(a.bounciness, b.bounciness, (PhysicMaterialCombine)Math.Max((int)a.bounceCombine, (int)b.bounceCombine)), 0f, 1f);
    }

    static float Combine(float x, float y, PhysicMaterialCombine rule) => rule switch
    {
        PhysicMaterialCombine.Minimum => MathF.Min(x, y),
        PhysicMaterialCombine.Multiply => x * y,
        PhysicMaterialCombine.Maximum => MathF.Max(x, y),
        _ => (x + y) * 0.5f,
    };
}
