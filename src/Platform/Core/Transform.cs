using System.Numerics;

namespace PitchRunner.Platform;

/// <summary>
/// Position, rotation about z (degrees, counter-clockwise) and scale, relative to the parent.
/// Children are ordered; the order is the sibling order used by the interface for drawing.
/// A pose that is not a number (a division by zero in game code) is refused with one error line per object and the
/// pose stays as it was, so it never reaches the physics world, where one such body would spoil every other.
/// A world position asked for under a parent scaled to nothing leaves the local position as it was.
/// </summary>
public sealed class Transform
{
    internal readonly List<Transform> children = new();
    private Vector2 _localPosition;
    private float _localRotation;
    private Vector2 _localScale = Vector2.One;
    private bool _reportedNotANumber;

    internal Transform(GameObject gameObject) => GameObject = gameObject;

    public GameObject GameObject { get; }
    public Transform? Parent { get; private set; }
    /// <summary>The children in sibling order; walked with <c>foreach</c> without an allocation.</summary>
    public ChildList Children => new(children);
    public int ChildCount => children.Count;
    public Transform GetChild(int index) => children[index];

    public Vector2 LocalPosition
    {
        get => _localPosition;
        set { if (IsNumber(value, "position")) _localPosition = value; }
    }

    public float LocalRotation
    {
        get => _localRotation;
        set { if (IsNumber(value, "rotation")) _localRotation = value; }
    }

    public Vector2 LocalScale
    {
        get => _localScale;
        set { if (IsNumber(value, "scale")) _localScale = value; }
    }

    /// <summary>Local-to-world matrix (scale, then rotation, then translation, then the parent's).</summary>
    public Matrix3x2 LocalToWorld
    {
        get
        {
            var local = Matrix3x2.CreateScale(_localScale)
                        * Matrix3x2.CreateRotation(_localRotation * MathF.PI / 180f)
                        * Matrix3x2.CreateTranslation(_localPosition);
            return Parent is null ? local : local * Parent.LocalToWorld;
        }
    }

    public Vector2 Position
    {
        get => Parent is null ? _localPosition : Vector2.Transform(_localPosition, Parent.LocalToWorld);
        set
        {
            if (!IsNumber(value, "position")) return;
            if (Parent is null) { _localPosition = value; return; }
            if (!Matrix3x2.Invert(Parent.LocalToWorld, out var inverse)) return;
            _localPosition = Vector2.Transform(value, inverse);
        }
    }

    /// <summary>World rotation in degrees.</summary>
    public float Rotation
    {
        get => Parent is null ? _localRotation : _localRotation + Parent.Rotation;
        set
        {
            if (IsNumber(value, "rotation")) _localRotation = Parent is null ? value : value - Parent.Rotation;
        }
    }

    /// <summary>The product of the scales up the chain (rotation ignored, as for a lossy scale).</summary>
    public Vector2 LossyScale => Parent is null ? _localScale : _localScale * Parent.LossyScale;

    /// <summary>The object's own x axis in world space (its "right").</summary>
    public Vector2 Right
    {
        get
        {
            var r = Rotation * MathF.PI / 180f;
            return new Vector2(MathF.Cos(r), MathF.Sin(r));
        }
    }

    public Vector2 Up
    {
        get
        {
            var r = Rotation * MathF.PI / 180f;
            return new Vector2(-MathF.Sin(r), MathF.Cos(r));
        }
    }

    public void Translate(Vector2 delta) => Position += delta;

    public void Rotate(float degrees) => LocalRotation = _localRotation + degrees;

    private bool IsNumber(Vector2 v, string what) => float.IsFinite(v.X) && float.IsFinite(v.Y) || Refuse(what, v.ToString());

    private bool IsNumber(float f, string what) => float.IsFinite(f) || Refuse(what, f.ToString(System.Globalization.CultureInfo.InvariantCulture));

    private bool Refuse(string what, string value)
    {
        if (_reportedNotANumber) return false;
        _reportedNotANumber = true;
        GameObject.Engine.Log.Error($"'{GameObject.Name}': a {what} of {value} is not a number and is ignored");
        return false;
    }

    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, LocalToWorld);

    public Vector2 InverseTransformPoint(Vector2 world)
    {
        Matrix3x2.Invert(LocalToWorld, out var inverse);
        return Vector2.Transform(world, inverse);
    }

    /// <summary>Moves the transform under a new parent (null: the scene root). Keeps the world pose unless told not to.</summary>
    public void SetParent(Transform? parent, bool keepWorldPose = true)
    {
        if (parent == Parent) return;
        for (var p = parent; p is not null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"'{GameObject.Name}' cannot be its own ancestor");

        var worldPos = Position;
        var worldRot = Rotation;
        var worldScale = LossyScale;
        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);
        // A tree moved under an object of another scene (a kept one, say) now lives and unloads with that scene.
        if (parent is not null && parent.GameObject.Scene != GameObject.Scene) MoveToScene(parent.GameObject.Scene);
        if (keepWorldPose)
        {
            Position = worldPos;
            Rotation = worldRot;
            var ps = parent?.LossyScale ?? Vector2.One;
            _localScale = new Vector2(ps.X == 0 ? 0 : worldScale.X / ps.X, ps.Y == 0 ? 0 : worldScale.Y / ps.Y);
        }
        GameObject.Engine.Lifecycle.ParentChanged(GameObject);
    }

    private void MoveToScene(Scene scene)
    {
        GameObject.Scene?.RootMembershipChanged(GameObject);
        SetScene(this, scene);

        static void SetScene(Transform t, Scene scene)
        {
            t.GameObject.Scene = scene;
            foreach (var c in t.children) SetScene(c, scene);
        }
    }

    public int GetSiblingIndex() => Parent?.children.IndexOf(this) ?? GameObject.Scene?.RootIndex(GameObject) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (Parent is null) { GameObject.Scene?.SetRootIndex(GameObject, index); return; }
        var list = Parent.children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>
    /// A direct child by exact name; a path "a/b" walks down several levels. Inactive children are found too.
    /// </summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in current.children)
                if (c.GameObject.Name == part) { next = c; break; }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>A descendant at any depth by exact name, depth first, in sibling order.</summary>
    public Transform? FindDeep(string name)
    {
        foreach (var c in children)
        {
            if (c.GameObject.Name == name) return c;
            var deeper = c.FindDeep(name);
            if (deeper is not null) return deeper;
        }
        return null;
    }

    /// <summary>The first direct child whose name contains the given part.</summary>
    public Transform? FindByNamePart(string part)
    {
        foreach (var c in children)
            if (c.GameObject.Name.Contains(part, StringComparison.Ordinal)) return c;
        return null;
    }

    public bool IsChildOf(Transform other)
    {
        for (var p = this; p is not null; p = p.Parent)
            if (p == other) return true;
        return false;
    }

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.Parent is not null) t = t.Parent;
            return t;
        }
    }
}

/// <summary>
/// A transform's children as a list view: <c>foreach</c> takes the list's own struct enumerator, so walking the
/// children allocates nothing (through the interface it would box one every walk). Changing the children during a
/// walk is a fault, as for any list.
/// </summary>
public readonly struct ChildList : IReadOnlyList<Transform>
{
    private readonly List<Transform> _children;

    internal ChildList(List<Transform> children) => _children = children;

    public int Count => _children.Count;

    public Transform this[int index] => _children[index];

    public List<Transform>.Enumerator GetEnumerator() => _children.GetEnumerator();

    IEnumerator<Transform> IEnumerable<Transform>.GetEnumerator() => GetEnumerator();

    System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
}
