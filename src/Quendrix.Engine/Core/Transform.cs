using System.Numerics;

namespace Quendrix.Engine;

/// <summary>
/// Place, turn and size of an object, relative to its parent. The world frame is y up, +z forward and
/// +x to the right (left-handed); Euler angles are degrees applied z, then x, then y.
/// </summary>
public sealed class Transform : Component
{
    Vector3 _localPosition;
    Quaternion _localRotation = Quaternion.Identity;
    Vector3 _localScale = Vector3.One;
    Transform? _parent;
    /// <summary>
    /// The other side of _parent: SetParent updates both together, and SceneWorld.DestroyNow takes
    /// a destroyed transform out of its live parent's list.
    /// </summary>
    internal readonly List<Transform> children = new();

    // The world pose, worked out on the first read after this transform or a parent moved.
    bool worldDirty = true;
    Matrix4x4 world;
    Quaternion worldRotation;
    Vector3 worldScale;

    /// <summary>Bumped whenever this transform or a parent is moved by code (the physics layer watches it).</summary>
    public int Version { get; private set; }

    /// <summary>The physics world holding a body or collider of this object: told of every move, so it syncs only after one.</summary>
    internal PhysicsWorld? physics;
    /// <summary>On the physics world's list of transforms moved since its last push.</summary>
    internal bool moveQueued;

    public Transform? parent
    {
        get => _parent;
        set => SetParent(value, true);
    }

    public int childCount => children.Count;
    public Transform GetChild(int index) => children[index];
    public IReadOnlyList<Transform> Children => children;

    public Transform root
    {
        get
        {
            var t = this;
            while (t.parent is not null) t = t.parent;
            return t;
        }
    }

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == _parent) return;
        // A loop in the tree would make every climb to the root, such as reading position, run
        // forever.
        for (var p = newParent; p is not null; p = p.parent)
            if (p == this) throw new InvalidOperationException("a transform cannot be its own ancestor");
        // Read before relinking, because these getters go through the current parent.
        Vector3 wp = position;
        Quaternion wr = rotation;
        bool wasActive = gameObject.activeInHierarchy;
        _parent?.children.Remove(this);
        _parent = newParent;
        _parent?.children.Add(this);
        // Only place and turn are kept, not size: a local scale of 1 becomes a world scale of 2
        // under a parent scaled by 2. Version rises three times on this path and once without it,
        // so watchers should compare it for change, not count steps.
        if (worldPositionStays)
        {
            position = wp;
            rotation = wr;
        }
        Touch();
        bool nowActive = gameObject.activeInHierarchy;
        if (wasActive != nowActive) gameObject.NotifyParentActiveChanged(nowActive);
    }

    public Vector3 localPosition
    {
        get => _localPosition;
        set { _localPosition = value; Touch(); }
    }

    public Quaternion localRotation
    {
        get => _localRotation;
        // Normalised so that rounding from repeated turns does not build up.
        set { _localRotation = Quaternion.Normalize(value); Touch(); }
    }

    public Vector3 localScale
    {
        get => _localScale;
        set { _localScale = value; Touch(); }
    }

    public Vector3 position
    {
        get
        {
            if (parent is null) return _localPosition;
            ref readonly var m = ref World;
            return new Vector3(m.M41, m.M42, m.M43);
        }
        set { _localPosition = parent is null ? value : parent.InverseTransformPoint(value); Touch(); }
    }

    public Quaternion rotation
    {
        get
        {
            if (parent is null) return _localRotation;
            Refresh();
            return worldRotation;
        }
        set
        {
            _localRotation = parent is null ? Quaternion.Normalize(value) : Quaternion.Normalize(Quaternion.Inverse(parent.rotation) * value);
            Touch();
        }
    }

    public Vector3 lossyScale
    {
        get
        {
            if (parent is null) return _localScale;
            Refresh();
            return worldScale;
        }
    }

    public Vector3 eulerAngles
    {
        get => Euler.ToAngles(rotation);
        set => rotation = Euler.ToQuaternion(value);
    }

    public Vector3 localEulerAngles
    {
        get => Euler.ToAngles(localRotation);
        set => localRotation = Euler.ToQuaternion(value);
    }

    public Vector3 forward => Vector3.Transform(Vector3.UnitZ, rotation);
    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);
    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);

    /// <summary>Sets place and turn together, in the world, with one change notice.</summary>
    internal void SetWorldPose(Vector3 p, Quaternion r, bool notify)
    {
        if (parent is null)
        {
            _localPosition = p;
            _localRotation = r;
        }
        else
        {
            _localPosition = parent.InverseTransformPoint(p);
            _localRotation = Quaternion.Normalize(Quaternion.Inverse(parent.rotation) * r);
        }
        if (notify) Touch();
        else
        {
            worldDirty = true;
            TouchChildren();
        }
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, World);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        // Undoes TransformPoint in reverse: the parents first, then the offset, the turn and the
        // scale.
        var p = parent is null ? world : parent.InverseTransformPoint(world);
        var d = Vector3.Transform(p - localPosition, Quaternion.Inverse(localRotation));
        return new Vector3(Div(d.X, localScale.X), Div(d.Y, localScale.Y), Div(d.Z, localScale.Z));
    }

    /// <summary>
    /// An axis scaled to 0 has no inverse; 0 keeps infinities and NaN out of stored positions.
    /// </summary>
    static float Div(float a, float b) => b == 0f ? 0f : a / b;

    public Vector3 TransformDirection(Vector3 d) => Vector3.Transform(d, rotation);
    public Vector3 InverseTransformDirection(Vector3 d) => Vector3.Transform(d, Quaternion.Inverse(rotation));

    public void Translate(Vector3 delta, bool inWorld = false) =>
        position += inWorld ? delta : TransformDirection(delta);

    /// <summary>Turns by Euler angles in degrees, about the local axes unless <paramref name="inWorld"/>.</summary>
    public void Rotate(Vector3 euler, bool inWorld = false)
    {
        var q = Euler.ToQuaternion(euler);
        // On the left, q applies last, about the world axes; on the right it applies first, about
        // the object's own axes.
        rotation = inWorld ? q * rotation : rotation * q;
    }

    /// <summary>Turns about a world axis through a world point by <paramref name="degrees"/>, moving and turning the object.</summary>
    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        if (axis.LengthSquared() < 1e-12f) return;
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * Mathf.Deg2Rad);
        position = point + Vector3.Transform(position - point, q);
        rotation = q * rotation;
    }

    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    public void LookAt(Vector3 target, Vector3 worldUp)
    {
        var dir = target - position;
        // A target closer than about a millionth of a unit gives no usable direction, so the turn
        // is kept.
        if (dir.LengthSquared() < 1e-12f) return;
        rotation = Euler.LookRotation(dir, worldUp);
    }

    /// <summary>World matrix (System.Numerics row-vector order: scale, then rotation, then translation).</summary>
    public Matrix4x4 localToWorldMatrix => World;

    ref readonly Matrix4x4 World
    {
        get
        {
            Refresh();
            return ref world;
        }
    }

    /// <summary>Works out the world pose from the parent's (itself up to date) once a move has made it stale.</summary>
    void Refresh()
    {
        if (!worldDirty) return;
        // Scale, then rotation, then translation: the rows of the rotation scaled, the place in the last row.
        var m = Matrix4x4.CreateFromQuaternion(_localRotation);
        m.M11 *= _localScale.X; m.M12 *= _localScale.X; m.M13 *= _localScale.X;
        m.M21 *= _localScale.Y; m.M22 *= _localScale.Y; m.M23 *= _localScale.Y;
        m.M31 *= _localScale.Z; m.M32 *= _localScale.Z; m.M33 *= _localScale.Z;
        m.M41 = _localPosition.X; m.M42 = _localPosition.Y; m.M43 = _localPosition.Z;
        if (_parent is null)
        {
            world = m;
            worldRotation = _localRotation;
            worldScale = _localScale;
        }
        else
        {
            world = m * _parent.World;
            worldRotation = _parent.rotation * _localRotation;
            worldScale = _parent.lossyScale * _localScale;
        }
        worldDirty = false;
    }

    /// <summary>A direct child by name, or a path of names "a/b/c".</summary>
    public Transform? Find(string path)
    {
        NameUses.Note(NameKind.Object, path);
        var t = this;
        int start = 0;
        while (start <= path.Length)
        {
            int slash = path.IndexOf('/', start);
            var part = slash < 0 ? path.AsSpan(start) : path.AsSpan(start, slash - start);
            Transform? next = null;
            for (int i = 0; i < t.children.Count; i++)
                if (part.SequenceEqual(t.children[i].gameObject.name)) { next = t.children[i]; break; }
            if (next is null) return null;
            t = next;
            if (slash < 0) return t;
            start = slash + 1;
        }
        return null;
    }

    /// <summary>A descendant at any depth by name (depth first).</summary>
    public Transform? FindDeep(string childName)
    {
        NameUses.Note(NameKind.Object, childName);
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i].gameObject.name == childName) return children[i];
            var deeper = children[i].FindDeep(childName);
            if (deeper is not null) return deeper;
        }
        return null;
    }

    void Touch()
    {
        Version++;
        worldDirty = true;
        physics?.NoteMove(this);
        TouchChildren();
    }

    void TouchChildren()
    {
        // Goes through Touch, not TouchChildren, so every level below gets a new Version.
        for (int i = 0; i < children.Count; i++) children[i].Touch();
    }
}
