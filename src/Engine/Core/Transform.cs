/*
 * Places a scene object by storing local position, rotation and scale, and derives world values
 * from them on demand. Setters write only local values and call MarkDirty, which flags the whole
 * subtree; the next world read runs Refresh, which pulls the parent's world values first and so
 * works up the ancestor chain. World setters convert their value into the parent's space and then
 * use the local setters. SetParent and SetSiblingIndex edit the hierarchy, keeping the parent
 * links, the child lists and the scene's root list in step, and report the change to the runtime.
 */
using System.Numerics;

namespace HazardArena.Engine;

public enum Space { World, Self }

/// <summary>
/// Position, rotation and scale relative to a parent, with ordered children. The world is Y-up with +Z forward
/// and +X right; rotations are quaternions, Euler angles are degrees applied Z, then X, then Y.
/// </summary>
public class Transform : Component
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Transform? _parent;
    /// <summary>
    /// Order here is sibling order. An entry's _parent must point back to this transform, so change
    /// membership only through SetParent.
    /// </summary>
    internal readonly List<Transform> ChildList = new();
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private Quaternion _worldRotation = Quaternion.Identity;
    /// <summary>
    /// Starts true so that the first world read computes the cached matrix and rotation.
    /// </summary>
    private bool _dirty = true;

    /// <summary>Bumped on every change of this transform or an ancestor; lets caches see movement cheaply.</summary>
    public int Version { get; private set; }

    public Transform? Parent
    {
        get => _parent;
        set => SetParent(value, true);
    }

    public IReadOnlyList<Transform> Children => ChildList;
    public int ChildCount => ChildList.Count;
    public Transform GetChild(int index) => ChildList[index];

    public Transform Root
    {
        get
        {
            var t = this;
            while (t._parent != null) t = t._parent;
            return t;
        }
    }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        // Normalizing here keeps rounding errors from building up when rotations are multiplied
        // repeatedly, as Rotate does.
        set { _localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    public Vector3 LocalEulerAngles
    {
        get => MathUtil.ToEuler(_localRotation);
        set => LocalRotation = MathUtil.FromEuler(value);
    }

    public Matrix4x4 LocalToWorldMatrix
    {
        get { Refresh(); return _localToWorld; }
    }

    public Matrix4x4 WorldToLocalMatrix
    {
        get
        {
            Matrix4x4.Invert(LocalToWorldMatrix, out var inv);
            return inv;
        }
    }

    public Vector3 Position
    {
        get { Refresh(); return _localToWorld.Translation; }
        set
        {
            // A root has no parent space, so world and local coincide. Otherwise, under an
            // unrotated parent at (1,0,0) with scale 2, world (5,0,0) is stored as local (2,0,0).
            if (_parent == null) LocalPosition = value;
            else LocalPosition = _parent.InverseTransformPoint(value);
        }
    }

    public Quaternion Rotation
    {
        get { Refresh(); return _worldRotation; }
        set
        {
            // Refresh computes world as parent * local, so the parent's inverse has to be
            // multiplied on the left to solve for local.
            if (_parent == null) LocalRotation = value;
            else LocalRotation = Quaternion.Inverse(_parent.Rotation) * value;
        }
    }

    public Vector3 EulerAngles
    {
        get => MathUtil.ToEuler(Rotation);
        set => Rotation = MathUtil.FromEuler(value);
    }

    /// <summary>World scale ignoring rotation skew.</summary>
    public Vector3 LossyScale
    {
        get
        {
            var s = _localScale;
            // Multiplies the scales component by component up to the root, so a scale of 2 under a
            // parent of 3 gives 6, whatever the rotations between them.
            for (var p = _parent; p != null; p = p._parent) s *= p._localScale;
            return s;
        }
    }

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = MathUtil.LookRotation(value, Vector3.UnitY);
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocalMatrix);
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    public void Translate(Vector3 delta, Space relativeTo = Space.Self)
    {
        Position += relativeTo == Space.Self ? TransformDirection(delta) : delta;
    }

    public void Rotate(Vector3 eulerDegrees, Space relativeTo = Space.Self)
    {
        var q = MathUtil.FromEuler(eulerDegrees);
        // In a quaternion product the right factor acts first: q on the right turns about the
        // object's own axes, q on the left about the world's.
        if (relativeTo == Space.Self) LocalRotation = _localRotation * q;
        else Rotation = q * Rotation;
    }

    public void LookAt(Vector3 worldTarget) => LookAt(worldTarget, Vector3.UnitY);

    public void LookAt(Vector3 worldTarget, Vector3 up)
    {
        var dir = worldTarget - Position;
        // A target within about 1e-6 units gives no usable direction, so the current rotation is
        // kept.
        if (dir.LengthSquared() < 1e-12f) return;
        Rotation = MathUtil.LookRotation(dir, up);
    }

    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        // Setting the same parent again does nothing: sibling order stays and no notification goes
        // out.
        if (parent == _parent) return;
        // Walks up from the new parent before anything is changed, so a refused cycle leaves the
        // hierarchy intact. A cycle would make the parent walks and the recursion over children
        // endless.
        for (var p = parent; p != null; p = p._parent)
            if (p == this) throw new InvalidOperationException("A transform cannot be parented under itself");

        Vector3 pos = default; Quaternion rot = default; Vector3 scale = default;
        // World values must be read while the old parent is still linked; after the switch they
        // would be computed against the new one.
        if (worldPositionStays) { pos = Position; rot = Rotation; scale = LossyScale; }

        var runtime = GameObject.Runtime;
        // Must run before SceneRef changes, because RemoveRoot finds the root list through the
        // object's current scene.
        if (_parent != null) _parent.ChildList.Remove(this);
        else runtime.Scenes.RemoveRoot(GameObject);

        _parent = parent;
        if (parent != null)
        {
            parent.ChildList.Add(this);
            GameObject.SceneRef = parent.GameObject.SceneRef;
            SetSceneRecursive(this, parent.GameObject.SceneRef);
        }
        else runtime.Scenes.AddRoot(GameObject, GameObject.SceneRef);

        if (worldPositionStays)
        {
            // These setters now convert against the new parent, so they have to come after _parent
            // is assigned.
            Position = pos;
            Rotation = rot;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            // Divides out the new parent's scale: a world scale of 2 under a parent of scale 4
            // becomes 0.5 locally. The field is written directly because MarkDirty follows.
            _localScale = new Vector3(Safe(scale.X, parentScale.X), Safe(scale.Y, parentScale.Y), Safe(scale.Z, parentScale.Z));
        }
        // Needed even when the local values are kept, since the same local values mean a different
        // world placement under another parent.
        MarkDirty();
        runtime.RefreshActivation(GameObject);
        runtime.NotifyParentChanged(this);
    }

    /// <summary>
    /// Keeps the world scale as the local one on an axis where the parent's scale is practically
    /// zero, avoiding a division that would give infinity or NaN.
    /// </summary>
    private static float Safe(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    private static void SetSceneRecursive(Transform t, Scene? scene)
    {
        t.GameObject.SceneRef = scene;
        for (int i = 0; i < t.ChildList.Count; i++) SetSceneRecursive(t.ChildList[i], scene);
    }

    public int GetSiblingIndex()
    {
        if (_parent != null) return _parent.ChildList.IndexOf(this);
        return GameObject.SceneRef?.RootList.IndexOf(GameObject) ?? 0;
    }

    public void SetSiblingIndex(int index)
    {
        var list = _parent?.ChildList;
        if (list == null)
        {
            GameObject.SceneRef?.SetRootIndex(GameObject, index);
            GameObject.Runtime.NotifyParentChanged(this);
            return;
        }
        list.Remove(this);
        // Clamped after the removal, so the index counts places among the other siblings. With A,
        // B, C, moving A to 2 gives B, C, A, and int.MaxValue always means last.
        index = Math.Clamp(index, 0, list.Count);
        list.Insert(index, this);
        GameObject.Runtime.NotifyParentChanged(this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Finds a descendant by a '/'-separated path of child names.</summary>
    public Transform? Find(string path)
    {
        var t = this;
        // Empty parts are dropped, so "/a//b" equals "a/b" and an empty path returns this
        // transform. Each step takes the first child of that name and does not go back to try a
        // namesake.
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            Transform? next = null;
            for (int i = 0; i < t.ChildList.Count; i++)
                if (t.ChildList[i].GameObject.Name == part) { next = t.ChildList[i]; break; }
            if (next == null) return null;
            t = next;
        }
        return t;
    }

    /// <summary>Depth-first search of all descendants for a name.</summary>
    public Transform? FindDeep(string name)
    {
        for (int i = 0; i < ChildList.Count; i++)
        {
            var c = ChildList[i];
            // Checks a child, then its whole subtree, before the next sibling, so a deep match
            // under the first child wins over a direct second child.
            if (c.GameObject.Name == name) return c;
            var found = c.FindDeep(name);
            if (found != null) return found;
        }
        return null;
    }

    public bool IsChildOf(Transform ancestor)
    {
        // The walk starts at this transform, so it counts as a child of itself.
        for (var t = this; t != null; t = t._parent)
            if (t == ancestor) return true;
        return false;
    }

    public string Path
    {
        get
        {
            var names = new Stack<string>();
            // Names are pushed from here up to the root; a stack enumerates the last push first,
            // so the path reads from the root down.
            for (var t = this; t != null; t = t._parent) names.Push(t.GameObject.Name);
            return string.Join('/', names);
        }
    }

    private void MarkDirty()
    {
        Version++;
        // Children are visited even when this node is already dirty, because their Version must
        // rise on every change. One operation may raise it several times, so compare it for
        // difference, not by amount.
        if (_dirty) { MarkChildrenDirty(); return; }
        _dirty = true;
        MarkChildrenDirty();
    }

    private void MarkChildrenDirty()
    {
        for (int i = 0; i < ChildList.Count; i++) ChildList[i].MarkDirty();
    }

    private void Refresh()
    {
        if (!_dirty) return;
        // System.Numerics uses row vectors, so the leftmost matrix acts first: scale, rotate,
        // translate, then the parent's matrix.
        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation)
                    * Matrix4x4.CreateTranslation(_localPosition);
        if (_parent != null)
        {
            // Reading the parent's property refreshes it first, so a clean transform has clean
            // ancestors.
            _localToWorld = local * _parent.LocalToWorldMatrix;
            _worldRotation = Quaternion.Normalize(_parent.Rotation * _localRotation);
        }
        else
        {
            _localToWorld = local;
            _worldRotation = _localRotation;
        }
        _dirty = false;
    }
}
