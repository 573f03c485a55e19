using System.Numerics;

namespace Tollgrove.Platform.Scene;

/// <summary>
/// Position, rotation and scale of a scene object, local to its parent. The world frame is the game's:
/// x right, y up, z forward. Rotations compose as parent * local (the local rotation applies first).
///
/// World values are worked out when read: a change marks the transform and its subtree dirty (a subtree that
/// is dirty already is not walked again, since a dirty transform's descendants are always dirty), and the
/// world matrix is rebuilt on the next read; the inverse only when something asks for it.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private Matrix4x4 _worldToLocal = Matrix4x4.Identity;
    private Quaternion _worldRotation = Quaternion.Identity;
    private bool _dirty = true;
    private bool _inverseDirty = true;
    private bool _invertible = true;
    private int _version;
    // Static renderers on this object, told when the world pose goes stale so the host need not poll them.
    private List<Rendering.MeshRenderer>? _watchers;

    internal Transform(SceneObject owner) => SceneObject = owner;

    public SceneObject SceneObject { get; }

    public Transform? Parent { get; private set; }

    public int ChildCount => _children.Count;

    /// <summary>
    /// Moves on when the world pose has changed since it was last read: a change of this transform or an
    /// ancestor bumps it by the next read. Cheap "has it moved" checks compare it.
    /// </summary>
    public int Version
    {
        get { Refresh(); return _version; }
    }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set { _localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    /// <summary>Local rotation as Euler angles in degrees (applied z, then x, then y).</summary>
    public Vector3 LocalEulerAngles
    {
        get => Rotations.ToEuler(_localRotation);
        set => LocalRotation = Rotations.Euler(value);
    }

    public Vector3 Position
    {
        get { Refresh(); return _localToWorld.Translation; }
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get { Refresh(); return _worldRotation; }
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Rotations.ToEuler(Rotation);
        set => Rotation = Rotations.Euler(value);
    }

    /// <summary>The world scale, ignoring skew.</summary>
    public Vector3 LossyScale => Parent is null ? _localScale : Parent.LossyScale * _localScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Matrix4x4 LocalToWorldMatrix
    {
        get { Refresh(); return _localToWorld; }
    }

    /// <summary>The inverse of <see cref="LocalToWorldMatrix"/>; the identity when the pose has none (a scale of 0 on some axis, see <see cref="IsInvertible"/>).</summary>
    public Matrix4x4 WorldToLocalMatrix
    {
        get
        {
            Refresh();
            if (_inverseDirty)
            {
                _invertible = Matrix4x4.Invert(_localToWorld, out _worldToLocal);
                if (!_invertible)
                    _worldToLocal = Matrix4x4.Identity;
                _inverseDirty = false;
            }
            return _worldToLocal;
        }
    }

    /// <summary>Whether the world pose can be undone: false while some axis is scaled to 0 (here or above), when no world point maps back to a local one.</summary>
    public bool IsInvertible
    {
        get
        {
            _ = WorldToLocalMatrix;
            return _invertible;
        }
    }

    public Transform GetChild(int index) => _children[index];

    public int GetSiblingIndex() => Parent is null ? SceneObject.RootIndex() : Parent._children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (Parent is null)
        {
            SceneObject.SetRootIndex(index);
            return;
        }
        var list = Parent._children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public Vector3 TransformPoint(Vector3 point) => Vector3.Transform(point, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 point) => Vector3.Transform(point, WorldToLocalMatrix);

    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, Rotation);

    public Vector3 InverseTransformDirection(Vector3 direction) => Vector3.Transform(direction, Quaternion.Inverse(Rotation));

    public void LookAt(Vector3 worldTarget) => LookAt(worldTarget, Vector3.UnitY);

    public void LookAt(Vector3 worldTarget, Vector3 worldUp)
    {
        var forward = worldTarget - Position;
        if (forward.LengthSquared() < 1e-12f)
            return;
        Rotation = Rotations.LookRotation(forward, worldUp);
    }

    public void Translate(Vector3 worldDelta) => Position += worldDelta;

    public void Rotate(Vector3 eulerDegrees) => LocalRotation = _localRotation * Rotations.Euler(eulerDegrees);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>The child named <paramref name="path"/> ("a" or "a/b/c"), or null.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        var start = 0;
        while (start <= path.Length)
        {
            var end = path.IndexOf('/', start);
            if (end < 0)
                end = path.Length;
            var segment = path.AsSpan(start, end - start);
            Transform? next = null;
            for (var i = 0; i < current._children.Count; i++)
            {
                if (segment.SequenceEqual(current._children[i].SceneObject.Name))
                {
                    next = current._children[i];
                    break;
                }
            }
            if (next is null)
                return null;
            current = next;
            start = end + 1;
        }
        return current;
    }

    /// <summary>Whether this transform is <paramref name="other"/> or lies below it.</summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.Parent)
        {
            if (t == other)
                return true;
        }
        return false;
    }

    public void SetParent(Transform? parent) => SetParent(parent, true);

    /// <summary>Re-parents this transform; with <paramref name="worldPositionStays"/> it keeps its world pose.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays)
    {
        if (parent == Parent)
            return;
        if (parent is not null && parent.IsChildOf(this))
            throw new InvalidOperationException("Cannot parent '" + SceneObject.Name + "' under its own descendant.");
        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;

        if (Parent is null)
            SceneObject.RemoveFromRoots();
        else
            Parent._children.Remove(this);
        Parent = parent;
        if (parent is null)
            SceneObject.AddToRoots();
        else
            parent._children.Add(this);

        if (worldPositionStays)
        {
            Position = position;
            Rotation = rotation;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(
                parentScale.X == 0 ? scale.X : scale.X / parentScale.X,
                parentScale.Y == 0 ? scale.Y : scale.Y / parentScale.Y,
                parentScale.Z == 0 ? scale.Z : scale.Z / parentScale.Z);
        }
        else
        {
            MarkDirty();
        }
        SceneObject.OnParentChanged();
    }

    /// <summary>Destroys every child object of this transform.</summary>
    public void DestroyChildren()
    {
        for (var i = _children.Count - 1; i >= 0; i--)
            SceneObject.Destroy(_children[i].SceneObject);
    }

    internal void DetachChild(Transform child) => _children.Remove(child);

    internal void AttachClonedChild(Transform child)
    {
        child.Parent = this;
        _children.Add(child);
        child.MarkDirty();
    }

    internal void CopyLocalFrom(Transform other)
    {
        _localPosition = other._localPosition;
        _localRotation = other._localRotation;
        _localScale = other._localScale;
        MarkDirty();
    }

    private void MarkDirty()
    {
        // A dirty transform's descendants are dirty too (a child is refreshed only after its parent), so the
        // walk ends here; the version moves when the world pose is next rebuilt.
        if (_dirty)
            return;
        _dirty = true;
        if (_watchers is not null)
            NotifyWatchers();
        for (var i = 0; i < _children.Count; i++)
            _children[i].MarkDirty();
    }

    /// <summary>
    /// Tells <paramref name="renderer"/> of every change of the world pose from now on. A watcher is told when
    /// the transform turns stale, not at each later change before the next read, so whoever is told reads it.
    /// </summary>
    internal void AddWatcher(Rendering.MeshRenderer renderer) => (_watchers ??= new List<Rendering.MeshRenderer>(1)).Add(renderer);

    internal void RemoveWatcher(Rendering.MeshRenderer renderer) => _watchers?.Remove(renderer);

    internal void NotifyWatchers()
    {
        if (_watchers is null)
            return;
        for (var i = 0; i < _watchers.Count; i++)
            _watchers[i].NoteStaticChange();
    }

    private void Refresh()
    {
        if (!_dirty)
            return;
        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
        if (Parent is null)
        {
            _localToWorld = local;
            _worldRotation = _localRotation;
        }
        else
        {
            _localToWorld = local * Parent.LocalToWorldMatrix;
            _worldRotation = Quaternion.Normalize(Parent.Rotation * _localRotation);
        }
        _inverseDirty = true;
        _version++;
        _dirty = false;
    }
}
