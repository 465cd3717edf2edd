using System.Numerics;

namespace Trevasse.Engine;

/// <summary>
/// The placement of one scene object: local position, rotation and scale relative to its parent.
/// World values are derived on demand and cached until something up the chain changes.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private bool _worldDirty = true;

    internal Transform(GameObject gameObject)
    {
        GameObject = gameObject;
    }

    public GameObject GameObject { get; }

    public Transform? Parent { get; private set; }

    public int ChildCount => _children.Count;

    public Transform GetChild(int index) => _children[index];

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = value;
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkDirty();
        }
    }

    /// <summary>Local rotation about z, in degrees (counter-clockwise positive).</summary>
    public float LocalRotationZ
    {
        get => AngleOfX(Vector3.Transform(Vector3.UnitX, _localRotation));
        set => LocalRotation = EngineMath.RotationZ(value);
    }

    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            if (_worldDirty)
            {
                var local = Matrix4x4.CreateScale(_localScale)
                    * Matrix4x4.CreateFromQuaternion(_localRotation)
                    * Matrix4x4.CreateTranslation(_localPosition);
                _localToWorld = Parent is null ? local : local * Parent.LocalToWorldMatrix;
                _worldDirty = false;
            }
            return _localToWorld;
        }
    }

    public Vector3 Position
    {
        get => LocalToWorldMatrix.Translation;
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get => Parent is null ? _localRotation : Quaternion.Normalize(Parent.Rotation * _localRotation);
        set => LocalRotation = Parent is null ? value : Quaternion.Normalize(Quaternion.Inverse(Parent.Rotation) * value);
    }

    /// <summary>World rotation about z, in degrees, from the direction of the object's right axis.</summary>
    public float RotationZ
    {
        get => AngleOfX(Right);
        set => Rotation = EngineMath.RotationZ(value);
    }

    public Vector3 LossyScale => Parent is null ? _localScale : _localScale * Parent.LossyScale;

    public Vector3 Right => Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitX, LocalToWorldMatrix));

    public Vector3 Up => Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitY, LocalToWorldMatrix));

    public Vector3 Forward => Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitZ, LocalToWorldMatrix));

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorldMatrix);

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(LocalToWorldMatrix, out var worldToLocal);
        return Vector3.Transform(world, worldToLocal);
    }

    /// <summary>Moves the object by a world-space offset.</summary>
    public void Translate(Vector3 worldOffset) => Position += worldOffset;

    /// <summary>Rotates about the object's own axis by degrees.</summary>
    public void RotateLocal(Vector3 localAxis, float degrees) =>
        LocalRotation = Quaternion.Normalize(_localRotation * Quaternion.CreateFromAxisAngle(localAxis, degrees * EngineMath.DegToRad));

    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent)
        {
            return;
        }
        for (var ancestor = parent; ancestor is not null; ancestor = ancestor.Parent)
        {
            if (ancestor == this)
            {
                throw new InvalidOperationException($"'{GameObject.Name}' cannot become a child of its own descendant '{parent!.GameObject.Name}'.");
            }
        }
        var worldPosition = Position;
        var worldRotation = Rotation;
        var worldScale = LossyScale;
        Parent?._children.Remove(this);
        GameObject.Scene.OnParentChanging(GameObject, Parent, parent);
        Parent = parent;
        parent?._children.Add(this);
        if (worldPositionStays)
        {
            Position = worldPosition;
            Rotation = worldRotation;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            LocalScale = worldScale / parentScale;
        }
        MarkDirty();
        GameObject.OnHierarchyChanged();
    }

    /// <summary>
    /// Finds a descendant by a path of child names separated by '/', each a direct child of the one before.
    /// </summary>
    public Transform? Find(string path)
    {
        var current = this;
        int start = 0;
        while (start <= path.Length)
        {
            int slash = path.IndexOf('/', start);
            int end = slash < 0 ? path.Length : slash;
            var name = path.AsSpan(start, end - start);
            Transform? next = null;
            foreach (var child in current._children)
            {
                if (name.SequenceEqual(child.GameObject.Name))
                {
                    next = child;
                    break;
                }
            }
            if (next is null)
            {
                return null;
            }
            current = next;
            if (slash < 0)
            {
                return current;
            }
            start = slash + 1;
        }
        return current;
    }

    /// <summary>Like <see cref="Find"/>, but a missing path is a set-up error of our own content.</summary>
    public Transform FindRequired(string path) =>
        Find(path) ?? throw new ContentException($"'{GameObject.Name}' has no child at path '{path}'.");

    internal void DetachChild(Transform child) => _children.Remove(child);

    internal List<Transform> Children => _children;

    private void MarkDirty()
    {
        // A placement is worked out from its parent's, which cleans the parent first: below a dirty placement
        // every one is dirty already, and moving a parent many times a frame need not walk its subtree each time.
        if (_worldDirty)
        {
            return;
        }
        _worldDirty = true;
        foreach (var child in _children)
        {
            child.MarkDirty();
        }
    }

    private static float AngleOfX(Vector3 direction) => MathF.Atan2(direction.Y, direction.X) * EngineMath.RadToDeg;
}
