using System.Numerics;

namespace Kagemori.Engine.Core;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent. Play happens in the
/// x/y plane: z carries through additively (draw depth), rotation is about z in degrees, and a
/// rotation about y mirrors the object horizontally (180° about y faces it the other way).
/// World values are cached and recomputed lazily after any change up the hierarchy.
/// </summary>
public sealed class Transform
{
    private Vector3 _localPosition;
    private Vector3 _localEuler;
    private Vector3 _localScale = Vector3.One;
    private Transform? _parent;
    private readonly List<Transform> _children = new();

    private Matrix3x2 _world = Matrix3x2.Identity;
    private float _worldZ;
    private bool _worldDirty = true;

    public SceneObject GameObject { get; }

    /// <summary>Grows whenever this transform or an ancestor changes; physics compares it to spot teleports.</summary>
    public int Version { get; private set; }

    internal Transform(SceneObject owner) => GameObject = owner;

    public Transform? Parent => _parent;
    public int ChildCount => _children.Count;
    public Transform GetChild(int index) => _children[index];
    public Transform Root => _parent == null ? this : _parent.Root;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; Invalidate(); }
    }

    /// <summary>Local Euler angles in degrees (x unused, y mirrors, z rotates).</summary>
    public Vector3 LocalEulerAngles
    {
        get => _localEuler;
        set { _localEuler = value; Invalidate(); }
    }

    /// <summary>Local rotation about z in degrees.</summary>
    public float LocalRotation
    {
        get => _localEuler.Z;
        set { _localEuler.Z = value; Invalidate(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; Invalidate(); }
    }

    public Matrix3x2 LocalToWorld { get { UpdateWorld(); return _world; } }

    public Vector3 Position
    {
        get { UpdateWorld(); return new Vector3(_world.Translation, _worldZ); }
        set
        {
            if (_parent == null) { LocalPosition = value; return; }
            var parentWorld = _parent.LocalToWorld;
            Matrix3x2.Invert(parentWorld, out var inv);
            var local = Vector2.Transform(new Vector2(value.X, value.Y), inv);
            LocalPosition = new Vector3(local, value.Z - _parent.Position.Z);
        }
    }

    public Vector2 Position2 => new(Position.X, Position.Y);

    /// <summary>True when the world transform is mirrored (an odd number of flips up the chain).</summary>
    public bool IsMirrored
    {
        get { UpdateWorld(); return _world.M11 * _world.M22 - _world.M12 * _world.M21 < 0f; }
    }

    /// <summary>World rotation about z in degrees.</summary>
    public float Rotation
    {
        get
        {
            float parentRotation = _parent?.Rotation ?? 0f;
            bool parentMirrored = _parent?.IsMirrored ?? false;
            return parentRotation + (parentMirrored ? -_localEuler.Z : _localEuler.Z);
        }
        set
        {
            float parentRotation = _parent?.Rotation ?? 0f;
            bool parentMirrored = _parent?.IsMirrored ?? false;
            LocalRotation = parentMirrored ? -(value - parentRotation) : value - parentRotation;
        }
    }

    /// <summary>World Euler angles: y and z accumulate up the hierarchy.</summary>
    public Vector3 EulerAngles
    {
        get
        {
            var parent = _parent?.EulerAngles ?? Vector3.Zero;
            return new Vector3(0f, parent.Y + _localEuler.Y, Rotation);
        }
    }

    public Vector3 LossyScale
    {
        get
        {
            UpdateWorld();
            var sx = new Vector2(_world.M11, _world.M12).Length();
            var sy = new Vector2(_world.M21, _world.M22).Length();
            return new Vector3(sx, sy, _localScale.Z * (_parent?.LossyScale.Z ?? 1f));
        }
    }

    /// <summary>The object's local x axis in world space, unit length.</summary>
    public Vector3 Right
    {
        get { UpdateWorld(); var v = Vector2.Normalize(new Vector2(_world.M11, _world.M12)); return new Vector3(v, 0f); }
    }

    /// <summary>The object's local y axis in world space, unit length.</summary>
    public Vector3 Up
    {
        get { UpdateWorld(); var v = Vector2.Normalize(new Vector2(_world.M21, _world.M22)); return new Vector3(v, 0f); }
    }

    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, LocalToWorld);

    public Vector2 InverseTransformPoint(Vector2 world)
    {
        Matrix3x2.Invert(LocalToWorld, out var inv);
        return Vector2.Transform(world, inv);
    }

    public void Translate(Vector3 delta) => Position += delta;

    /// <summary>
    /// Moves this transform under <paramref name="parent"/> (null: to the root). With
    /// <paramref name="keepWorld"/> the world position, rotation and size stay as they were.
    /// </summary>
    public void SetParent(Transform? parent, bool keepWorld = true)
    {
        if (parent == _parent) return;
        for (var p = parent; p != null; p = p._parent)
            if (p == this) throw new InvalidOperationException($"Cannot parent '{GameObject.Name}' under its own descendant '{parent!.GameObject.Name}'.");

        var oldParent = _parent;
        Vector3 worldPos = Position;
        float worldRot = Rotation;
        Vector3 worldScale = LossyScale;
        bool wasMirrored = IsMirrored;

        _parent?._children.Remove(this);
        _parent = parent;
        parent?._children.Add(this);

        if (keepWorld)
        {
            _worldDirty = true;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            bool parentMirrored = parent?.IsMirrored ?? false;
            float sy = parentScale.Y == 0f ? 0f : worldScale.Y / parentScale.Y;
            float sx = parentScale.X == 0f ? 0f : worldScale.X / parentScale.X;
            if (wasMirrored != parentMirrored) sx = -sx;
            // A mirror carried by a y rotation is folded into the scale sign above.
            _localEuler.Y = 0f;
            _localScale = new Vector3(sx, sy, _localScale.Z);
            Rotation = worldRot;
            Position = worldPos;
        }
        Invalidate();
        GameObject.OnParentChanged(oldParent);
    }

    /// <summary>Finds a descendant by a path of names separated by '/', like "Body/Sprite".</summary>
    public Transform? Find(string path)
    {
        Transform? current = this;
        foreach (var part in path.Split('/'))
        {
            if (current == null) return null;
            Transform? next = null;
            foreach (var child in current._children)
                if (child.GameObject.Name == part) { next = child; break; }
            current = next;
        }
        return current;
    }

    public bool IsChildOf(Transform other)
    {
        for (var p = this; p != null; p = p._parent)
            if (p == other) return true;
        return false;
    }

    internal List<Transform> ChildList => _children;

    /// <summary>Unhooks from the parent without touching scene membership (removal uses it).</summary>
    internal void DetachFromParent()
    {
        if (_parent == null) return;
        _parent._children.Remove(this);
        _parent = null;
        Invalidate();
    }

    /// <summary>
    /// Physics writing a body's pose back: world x, y and rotation (degrees) in one change. A root
    /// transform takes them as its local values and has its world matrix ready at once, so the
    /// write costs no second pass over the matrix; others go through the world setters.
    /// </summary>
    internal void SetPose(float x, float y, float degrees)
    {
        if (_parent != null)
        {
            Position = new Vector3(x, y, Position.Z);
            Rotation = degrees;
            return;
        }
        // An unchanged angle keeps the rotation and scale part of a valid matrix: no trigonometry.
        bool keepTurn = !_worldDirty && degrees == _localEuler.Z;
        _localPosition.X = x;
        _localPosition.Y = y;
        _localEuler.Z = degrees;
        Invalidate();
        if (_localEuler.Y != 0f) return; // mirrored by a y rotation: the lazy path works it out
        if (keepTurn)
        {
            _world.M31 = x;
            _world.M32 = y;
        }
        else
        {
            // scale, then turn, then move, written out (the products' other terms are zeros)
            var turn = Matrix3x2.CreateRotation(degrees * (MathF.PI / 180f));
            float sx = _localScale.X, sy = _localScale.Y;
            _world = new Matrix3x2(sx * turn.M11, sx * turn.M12, sy * turn.M21, sy * turn.M22, x, y);
        }
        _worldZ = _localPosition.Z;
        _worldDirty = false;
    }

    private void Invalidate()
    {
        _worldDirty = true;
        Version++;
        for (int i = 0; i < _children.Count; i++) _children[i].Invalidate();
    }

    private void UpdateWorld()
    {
        if (!_worldDirty) return;
        float mirror = MathF.Cos(_localEuler.Y * (MathF.PI / 180f));
        if (MathF.Abs(mirror) < 1e-6f) mirror = 0f;
        var local = Matrix3x2.CreateScale(_localScale.X * mirror, _localScale.Y)
                    * Matrix3x2.CreateRotation(_localEuler.Z * (MathF.PI / 180f))
                    * Matrix3x2.CreateTranslation(_localPosition.X, _localPosition.Y);
        if (_parent != null)
        {
            _world = local * _parent.LocalToWorld;
            _worldZ = _localPosition.Z + _parent.Position.Z;
        }
        else
        {
            _world = local;
            _worldZ = _localPosition.Z;
        }
        _worldDirty = false;
    }
}
