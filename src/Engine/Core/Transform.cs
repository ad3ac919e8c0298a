/*
 * Holds an object's local placement and its links to parent and children, and works out the world
 * pose from them when asked. Local setters and reparenting only mark a change by taking a tick of
 * the shared clock; world getters go through UpdatePose, which recomputes if something up the
 * chain is newer. World setters convert into the parent's space and store local values. A
 * transform without a parent is listed by ObjectRegistry instead, so changes of hierarchy must
 * keep _parent, _children and that root list in step.
 */
using System.Numerics;

namespace SirenCity.Engine;

/// <summary>Place, turn and size of an object, relative to its parent, with ordered children.</summary>
public class Transform : Component
{
    private readonly List<Transform> _children = new();
    private Transform? _parent;
    private Vector3 _localPosition;
    /// <summary>
    /// A default Quaternion is all zeros, which is not a rotation, so identity has to be set here.
    /// </summary>
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    // The world pose is worked out once and kept until this transform or one above it changes: every change
    // takes the next tick of one clock, and a kept pose is good while nothing up the chain is newer than it.
    private static long _changeClock;
    private long _changedAt = ++_changeClock;
    /// <summary>
    /// Minus one means no pose has been worked out yet; real ticks start at 1.
    /// </summary>
    private long _poseAt = -1;
    private Vector3 _worldPosition;
    private Quaternion _worldRotation;
    private Vector3 _worldScale;
    private long _matrixAt = -1;
    private Matrix4x4 _localToWorld;

    public Vector3 localPosition
    {
        get => _localPosition;
        set { _localPosition = value; Changed(); }
    }

    public Quaternion localRotation
    {
        get => _localRotation;
        set { _localRotation = value; Changed(); }
    }

    public Vector3 localScale
    {
        get => _localScale;
        set { _localScale = value; Changed(); }
    }

    /// <summary>
    /// Children are not told: they find the newer tick when they next look up the chain. Writing an
    /// equal value takes a tick too, so PoseStamp can move while the pose stays the same.
    /// </summary>
    private void Changed() => _changedAt = ++_changeClock;

    /// <summary>A new parent: the world pose, and which body carries a collider, may both change.</summary>
    private void Reparented()
    {
        Changed();
        PhysicsModel.ColliderSet.BodiesMayHaveChanged();
    }

    /// <summary>When the world pose now kept was worked out; a different value means the pose has changed since.</summary>
    internal long PoseStamp
    {
        get
        {
            UpdatePose();
            return _poseAt;
        }
    }

    private void UpdatePose()
    {
        var current = _poseAt >= 0;
        // Say the pose was kept at tick 6. If the parent moves at tick 7, 7 is above 6 and the
        // pose is redone; if an unrelated transform moves, nothing in this chain passes 6 and the
        // pose stands.
        for (var t = this; current && t is not null; t = t._parent)
            current = t._changedAt <= _poseAt;
        if (current) return;
        if (_parent is null)
        {
            _worldPosition = _localPosition;
            _worldRotation = _localRotation;
            _worldScale = _localScale;
        }
        else
        {
            // The same sums as always: parent's scale times ours, turn composed, our offset scaled and turned.
            var p = _parent;
            p.UpdatePose();
            _worldScale = p._worldScale * _localScale;
            _worldRotation = Quaternion.Normalize(p._worldRotation * _localRotation);
            // With the parent at x = 10, scale 2 and no turn, a local x of 1 lands at 10 + 1 * 2 =
            // 12.
            _worldPosition = p._worldPosition + Vector3.Transform(_localPosition * p._worldScale, p._worldRotation);
        }
        // Stamped from the clock and not from _changedAt, because an ancestor may have changed
        // later than this transform; a smaller stamp would look stale on every read.
        _poseAt = _changeClock;
    }

    public Transform? parent
    {
        get => _parent;
        set => SetParent(value, true);
    }

    public Transform root
    {
        get
        {
            var t = this;
            while (t._parent is not null) t = t._parent;
            return t;
        }
    }

    public int childCount => _children.Count;
    public Transform GetChild(int index) => _children[index];
    internal IReadOnlyList<Transform> Children => _children;
    internal List<Transform> ChildList => _children;

    public int GetSiblingIndex() => _parent is null ? World.Current.Objects.RootIndex(this) : _parent._children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (_parent is null) { World.Current.Objects.SetRootIndex(this, index); return; }
        _parent._children.Remove(this);
        // The index is clamped after the removal. With three children, int.MaxValue becomes 2, the
        // end of the two that are left, which is how SetAsLastSibling works. Sibling order does
        // not affect the pose, so no tick is taken.
        _parent._children.Insert(Math.Clamp(index, 0, _parent._children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == _parent) return;
        // Starts at the new parent itself, so parenting to self is refused as well. A loop would
        // leave UpdatePose and root walking up for ever.
        for (var p = newParent; p is not null; p = p._parent)
            if (p == this) throw new InvalidOperationException("An object cannot be its own ancestor");

        // The world pose and the shown state are read before the links change, since afterwards
        // the getters would answer for the new parent.
        var worldPos = position;
        var worldRot = rotation;
        var wasActive = gameObject.activeInHierarchy;

        if (_parent is not null) _parent._children.Remove(this);
        else World.Current.Objects.RemoveRoot(this);
        _parent = newParent;
        Reparented();
        if (newParent is not null)
        {
            newParent._children.Add(this);
            gameObject.scene = newParent.gameObject.scene;
        }
        else World.Current.Objects.AddRoot(this);

        // Only position and turn are kept; the local scale stays as it is, so lossyScale may
        // change under a scaled parent. When false, the local values stand and the object moves
        // with its new parent.
        if (worldPositionStays)
        {
            position = worldPos;
            rotation = worldRot;
        }
        // Left until last because it can run callbacks, which should find the links and pose
        // finished.
        if (wasActive != gameObject.activeInHierarchy) World.Current.Objects.RefreshTree(gameObject);
    }

    /// <summary>
    /// Leaves the child out of the root list, unlike SetParent(null), because
    /// ObjectRegistry.DestroyNow has already destroyed it.
    /// </summary>
    internal void RemoveDestroyedChild(Transform child)
    {
        _children.Remove(child);
        child._parent = null;
        child.Reparented();
    }

    /// <summary>
    /// Yields parents before their children; DestroyNow relies on that order to disable top-down,
    /// and reverses it to destroy bottom-up.
    /// </summary>
    internal IEnumerable<Transform> SelfAndDescendants()
    {
        yield return this;
        // Snapshot so callbacks that add children don't break the walk.
        foreach (var child in _children.ToArray())
            foreach (var t in child.SelfAndDescendants())
                yield return t;
    }

    /// <summary>Direct or nested child by name, or a path such as "Panel/Play".</summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            // Each part is matched against direct children only, so a grandchild needs its full
            // path. Among siblings of one name the first wins, and hidden objects are found too.
            t = t._children.FirstOrDefault(c => c.gameObject.name == part);
            if (t is null) return null;
        }
        return t;
    }

    public Vector3 lossyScale
    {
        get
        {
            UpdatePose();
            return _worldScale;
        }
    }

    /// <summary>Object to world (scale, then turn, then move), kept with the pose it was made from.</summary>
    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            UpdatePose();
            // The matrix has its own stamp, so reading just a position or turn never pays for
            // building it.
            if (_matrixAt != _poseAt)
            {
                _localToWorld = Matrix4x4.CreateScale(_worldScale) * Matrix4x4.CreateFromQuaternion(_worldRotation) * Matrix4x4.CreateTranslation(_worldPosition);
                _matrixAt = _poseAt;
            }
            return _localToWorld;
        }
    }

    public Vector3 position
    {
        get
        {
            UpdatePose();
            return _worldPosition;
        }
        set => localPosition = _parent is null ? value : _parent.InverseTransformPoint(value);
    }

    public Quaternion rotation
    {
        get
        {
            UpdatePose();
            return _worldRotation;
        }
        // The world turn is the parent's times the local one, so the parent's inverse goes on the
        // left to leave the local part.
        set => localRotation = _parent is null ? value : Quaternion.Normalize(Quaternion.Inverse(_parent.rotation) * value);
    }

    public Vector3 eulerAngles
    {
        // Angles are derived from the quaternion and may differ from those set: -30 about X reads
        // back as about 330.
        get => Rotation.ToEuler(rotation);
        set => rotation = Rotation.Euler(value);
    }

    public Vector3 localEulerAngles
    {
        get => Rotation.ToEuler(localRotation);
        set => localRotation = Rotation.Euler(value);
    }

    public Vector3 forward => Vector3.Transform(Vector3.UnitZ, rotation);
    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);
    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);

    public Vector3 TransformPoint(Vector3 local) => position + Vector3.Transform(local * lossyScale, rotation);
    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, rotation);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var scale = lossyScale;
        // Undoes TransformPoint in reverse order: the move, then the turn, then the scale.
        var local = Vector3.Transform(world - position, Quaternion.Inverse(rotation));
        return new Vector3(Div(local.X, scale.X), Div(local.Y, scale.Y), Div(local.Z, scale.Z));
    }

    public Vector3 InverseTransformDirection(Vector3 direction) => Vector3.Transform(direction, Quaternion.Inverse(rotation));

    /// <summary>
    /// An axis scaled to zero has no way back, so it gives 0 in place of infinity or NaN.
    /// </summary>
    private static float Div(float a, float b) => b == 0 ? 0 : a / b;

    public void Translate(Vector3 delta, Space relativeTo = Space.Self) =>
        position += relativeTo == Space.Self ? TransformDirection(delta) : delta;

    public void Rotate(Vector3 eulerDegrees, Space relativeTo = Space.Self)
    {
        var q = Rotation.Euler(eulerDegrees);
        // Multiplying on the right turns about the object's own axes; on the left, as below, about
        // the world's.
        if (relativeTo == Space.Self) localRotation = Quaternion.Normalize(localRotation * q);
        else rotation = Quaternion.Normalize(q * rotation);
    }

    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    public void LookAt(Vector3 target, Vector3 worldUp)
    {
        var dir = target - position;
        // A target at this very spot gives no direction to normalise, so the present turn is kept.
        if (dir.LengthSquared() < 1e-12f) return;
        rotation = Rotation.LookRotation(dir, worldUp);
    }

    public void LookAt(Transform target) => LookAt(target.position);

    /// <summary>Moves local placement and hierarchy from another transform (used when an object turns into UI).</summary>
    internal void TakeOver(Transform old)
    {
        localPosition = old.localPosition;
        localRotation = old.localRotation;
        localScale = old.localScale;
        _parent = old._parent;
        Reparented();
        if (_parent is not null)
        {
            var i = _parent._children.IndexOf(old);
            // Takes the old transform's slot, so the sibling order does not change.
            _parent._children[i] = this;
        }
        else World.Current.Objects.ReplaceRoot(old, this);
        // The children keep their local values, and since this transform copied the old placement,
        // their world poses come out the same.
        foreach (var child in old._children)
        {
            child._parent = this;
            child.Reparented();
            _children.Add(child);
        }
        old._children.Clear();
    }
}

public enum Space { World, Self }
