using System.Collections;
using System.Numerics;

namespace Engine;

/// <summary>
/// Position, rotation and scale of an engine object and its place in the tree. Axes follow the engine convention:
/// +X right, +Y up, +Z forward; rotations compose as parent.rotation * localRotation; Euler angles are degrees
/// applied Z, then X, then Y.
/// </summary>
public sealed class Transform : Component, IEnumerable<Transform>
{
    internal readonly List<Transform> children = new();
    private Transform? parentValue;
    private Vector3 localPositionValue;
    private Quaternion localRotationValue = Quaternion.Identity;
    private Vector3 localScaleValue = Vector3.One;

    // Every change of any transform's place or parent (on any thread) counts up this stamp; a world matrix worked out
    // under the current stamp still holds. Between changes (the UI's build, culling), siblings share their parents' matrices instead of
    // each working out the whole chain up to the root again.
    private static long _changes;
    private long _worldStamp = -1;

    // The count of changes at this transform's own last change, and at the last change of it or of anything below it.
    private long _ownStamp, _subtreeStamp;

    /// <summary>Counts every change of any transform's place, turn, size or parent: while it stays, every world position stays.</summary>
    public static long changeStamp => Volatile.Read(ref _changes);

    /// <summary>
    /// The <see cref="changeStamp"/> of the last change of this transform or of any transform above it: while it stays
    /// at or below a stamp read earlier, the transform stands in the world where it stood then.
    /// </summary>
    public long worldChangeStamp
    {
        get
        {
            // Kept while no transform anywhere changed: siblings asking in turn (hundreds of soldiers under their troops)
            // each read their parent's instead of walking the chain up to the root again.
            long now = Volatile.Read(ref _changes);
            if (_chainAt == now) return _chainStamp;
            long last = Volatile.Read(ref _ownStamp);
            if (parentValue is { } parent) last = Math.Max(last, parent.worldChangeStamp);
            (_chainStamp, _chainAt) = (last, now);
            return last;
        }
    }

    // The last worldChangeStamp and the changeStamp it was worked out under.
    private long _chainStamp, _chainAt = -1;

    /// <summary>
    /// The <see cref="changeStamp"/> of the last change of this transform or of any transform below it (a child gained
    /// or lost counts): while it stays, everything below stands where it stood relative to this one.
    /// </summary>
    public long subtreeChangeStamp => Volatile.Read(ref _subtreeStamp);

    private Matrix4x4 _world;

    // Counts a change of this transform and stamps it on the transform and on every one above it.
    private void Changed()
    {
        long now = Interlocked.Increment(ref _changes);
        Volatile.Write(ref _ownStamp, now);
        StampUpwards(this, now);
    }

    private static void StampUpwards(Transform? from, long now)
    {
        for (Transform? t = from; t is not null; t = t.parentValue) Volatile.Write(ref t._subtreeStamp, now);
    }

    internal Transform? parentInternal
    {
        get => parentValue;
        set
        {
            var old = parentValue;
            parentValue = value;
            Changed();
            // The old parents lost what hangs below this one.
            StampUpwards(old, Volatile.Read(ref _ownStamp));
            GameObject.TreeChanged();
        }
    }

    private Vector3 LocalPositionValue
    {
        set
        {
            // Placing a transform where it already stands keeps every kept world matrix: the UI re-anchors its
            // widgets in every frame, most of them to where they were.
            if (localPositionValue == value) return;
            localPositionValue = value;
            Changed();
        }
    }

    private Quaternion LocalRotationValue
    {
        set
        {
            // Placing a transform where it already stands keeps every kept world matrix: the UI re-anchors its
            // widgets in every frame, most of them to where they were.
            if (localRotationValue == value) return;
            localRotationValue = value;
            Changed();
        }
    }

    private Vector3 LocalScaleValue
    {
        set
        {
            // Placing a transform where it already stands keeps every kept world matrix: the UI re-anchors its
            // widgets in every frame, most of them to where they were.
            if (localScaleValue == value) return;
            localScaleValue = value;
            Changed();
        }
    }

    internal Transform() { }

    /// <summary>The parent, or null for a root; setting it keeps the world placement.</summary>
    public Transform? parent
    {
        get => parentInternal;
        set => SetParent(value, true);
    }

    /// <summary>The topmost ancestor (itself for a root).</summary>
    public Transform root
    {
        get
        {
            Transform t = this;
            while (t.parentInternal is not null) t = t.parentInternal;
            return t;
        }
    }

    /// <summary>The number of direct children.</summary>
    public int childCount => children.Count;

    /// <summary>The child at an index in sibling order.</summary>
    public Transform GetChild(int index)
    {
        if ((uint)index >= (uint)children.Count)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"\"{name}\" has {children.Count} children.");
        return children[index];
    }

    /// <summary>Re-parents, keeping the world placement.</summary>
    public void SetParent(Transform? newParent) => SetParent(newParent, true);

    /// <summary>Re-parents; with worldPositionStays the world placement is kept, otherwise the local one.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays)
    {
        if (ReferenceEquals(newParent, parentInternal)) return;
        if (newParent is not null && (ReferenceEquals(newParent, this) || newParent.IsChildOf(this)))
        {
            Debug.LogError($"Cannot make \"{newParent.name}\" the parent of its own ancestor \"{name}\".");
            return;
        }
        Vector3 worldPos = default;
        Quaternion worldRot = default;
        Vector3 worldScale = default;
        if (worldPositionStays)
        {
            worldPos = position;
            worldRot = rotation;
            worldScale = lossyScale;
        }

        GameObject go = gameObjectInternal;
        if (parentInternal is not null) parentInternal.children.Remove(this);
        else go.sceneData?.roots.Remove(go);

        parentInternal = newParent;
        if (newParent is not null)
        {
            newParent.children.Add(this);
            SetSceneRecursive(go, newParent.gameObjectInternal.sceneData);
        }
        else
        {
            go.sceneData?.roots.Add(go);
        }

        if (worldPositionStays)
        {
            position = worldPos;
            rotation = worldRot;
            Vector3 parentScale = newParent?.lossyScale ?? Vector3.One;
            LocalScaleValue = new Vector3(
                parentScale.X != 0 ? worldScale.X / parentScale.X : worldScale.X,
                parentScale.Y != 0 ? worldScale.Y / parentScale.Y : worldScale.Y,
                parentScale.Z != 0 ? worldScale.Z / parentScale.Z : worldScale.Z);
        }
        LifecycleScheduler.Reconcile(go);
    }

    internal static void SetSceneRecursive(GameObject go, SceneData? scene)
    {
        go.sceneData = scene;
        foreach (Transform child in go.transform.children) SetSceneRecursive(child.gameObjectInternal, scene);
    }

    /// <summary>Detaches every child, making each a root of this object's scene.</summary>
    public void DetachChildren()
    {
        foreach (Transform child in children.ToArray()) child.SetParent(null, true);
    }

    /// <summary>The index among its siblings (or among its scene's roots).</summary>
    public int GetSiblingIndex()
    {
        if (parentInternal is not null) return parentInternal.children.IndexOf(this);
        return gameObjectInternal.sceneData?.roots.IndexOf(gameObjectInternal) ?? 0;
    }

    /// <summary>Moves to an index among its siblings, clamped to the valid range.</summary>
    public void SetSiblingIndex(int index)
    {
        if (parentInternal is not null)
        {
            List<Transform> list = parentInternal.children;
            list.Remove(this);
            list.Insert(Math.Clamp(index, 0, list.Count), this);
            GameObject.TreeChanged();
        }
        else if (gameObjectInternal.sceneData is { } scene)
        {
            scene.roots.Remove(gameObjectInternal);
            scene.roots.Insert(Math.Clamp(index, 0, scene.roots.Count), gameObjectInternal);
        }
    }

    /// <summary>Moves to the first place among its siblings.</summary>
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Moves to the last place among its siblings.</summary>
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Whether this transform is the given one or lies below it.</summary>
    public bool IsChildOf(Transform ancestor)
    {
        for (Transform? t = this; t is not null; t = t.parentInternal)
            if (ReferenceEquals(t, ancestor)) return true;
        return false;
    }

    /// <summary>A descendant by child name, or by a path of names separated by '/'; null when absent.</summary>
    public Transform? Find(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        Transform? current = this;
        // Walked segment by segment over the path itself: scripts look children up every frame.
        foreach (Range range in path.AsSpan().Split('/'))
        {
            ReadOnlySpan<char> part = path.AsSpan(range);
            if (part.Length == 0) continue;
            Transform? next = null;
            foreach (Transform child in current!.children)
            {
                if (part.SequenceEqual(child.gameObjectInternal.name))
                {
                    next = child;
                    break;
                }
            }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>The position relative to the parent.</summary>
    public Vector3 localPosition { get => localPositionValue; set => LocalPositionValue = value; }

    /// <summary>The rotation relative to the parent.</summary>
    public Quaternion localRotation { get => localRotationValue; set => LocalRotationValue = Quaternion.Normalize(value); }

    /// <summary>The scale relative to the parent.</summary>
    public Vector3 localScale { get => localScaleValue; set => LocalScaleValue = value; }

    /// <summary>The local rotation as Euler angles in degrees.</summary>
    public Vector3 localEulerAngles
    {
        get => QuaternionEuler.ToEuler(localRotationValue);
        set => LocalRotationValue = QuaternionEuler.FromEuler(value);
    }

    /// <summary>The position in world space.</summary>
    public Vector3 position
    {
        get => parentInternal is null ? localPositionValue : Vector3.Transform(localPositionValue, parentInternal.localToWorldMatrix);
        set => LocalPositionValue = parentInternal is null ? value : parentInternal.InverseTransformPoint(value);
    }

    /// <summary>The rotation in world space.</summary>
    public Quaternion rotation
    {
        get => parentInternal is null ? localRotationValue : parentInternal.rotation * localRotationValue;
        set => LocalRotationValue = Quaternion.Normalize(parentInternal is null ? value : Quaternion.Inverse(parentInternal.rotation) * value);
    }

    /// <summary>The world rotation as Euler angles in degrees.</summary>
    public Vector3 eulerAngles
    {
        get => QuaternionEuler.ToEuler(rotation);
        set => rotation = QuaternionEuler.FromEuler(value);
    }

    /// <summary>The approximate world scale (exact without skewing rotations in the chain).</summary>
    public Vector3 lossyScale => parentInternal is null ? localScaleValue : parentInternal.lossyScale * localScaleValue;

    /// <summary>The matrix from this object's local space to world space (row-vector convention: p' = p * M).</summary>
    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            long now = Volatile.Read(ref _changes);
            if (_worldStamp == now) return _world;
            // Something moved somewhere: the matrix still holds when neither this transform nor one above it changed
            // since it was made (a map whose riders walk need not multiply out every still house and plate again).
            if (_worldStamp >= 0 && worldChangeStamp <= _worldStamp)
            {
                _worldStamp = now;
                return _world;
            }
            Matrix4x4 local = Matrix4x4.CreateScale(localScaleValue) * Matrix4x4.CreateFromQuaternion(localRotationValue) * Matrix4x4.CreateTranslation(localPositionValue);
            _world = parentInternal is null ? local : local * parentInternal.localToWorldMatrix;
            _worldStamp = now;
            _worldMade++;
            return _world;
        }
    }

    /// <summary>The matrix from world space to this object's local space.</summary>
    public Matrix4x4 worldToLocalMatrix
    {
        get
        {
            // The inverse is kept with the matrix it inverts: every touch and hover tests each collider through it,
            // and a still widget's matrix is not made again.
            var world = localToWorldMatrix;
            if (_inverseMade == _worldMade) return _inverse;
            _inverse = Matrix4x4.Invert(world, out Matrix4x4 inverse) ? inverse : Matrix4x4.Identity;
            _inverseMade = _worldMade;
            return _inverse;
        }
    }

    // How many times the world matrix was made, and which making the kept inverse belongs to.
    private long _worldMade, _inverseMade = -1;
    private Matrix4x4 _inverse;

    /// <summary>The object's forward axis (+Z) in world space.</summary>
    public Vector3 forward
    {
        get => Vector3.Transform(Vector3.UnitZ, rotation);
        set => rotation = LookRotation(value, Vector3.UnitY);
    }

    /// <summary>The object's right axis (+X) in world space.</summary>
    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);

    /// <summary>The object's up axis (+Y) in world space.</summary>
    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);

    /// <summary>A local point to world space.</summary>
    public Vector3 TransformPoint(Vector3 point) => Vector3.Transform(point, localToWorldMatrix);

    /// <summary>A world point to local space.</summary>
    public Vector3 InverseTransformPoint(Vector3 point) => Vector3.Transform(point, worldToLocalMatrix);

    /// <summary>A local direction to world space (rotation only).</summary>
    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, rotation);

    /// <summary>A world direction to local space (rotation only).</summary>
    public Vector3 InverseTransformDirection(Vector3 direction) => Vector3.Transform(direction, Quaternion.Inverse(rotation));

    /// <summary>A local vector to world space (rotation and scale).</summary>
    public Vector3 TransformVector(Vector3 vector) => Vector3.TransformNormal(vector, localToWorldMatrix);

    /// <summary>A world vector to local space (rotation and scale).</summary>
    public Vector3 InverseTransformVector(Vector3 vector) => Vector3.TransformNormal(vector, worldToLocalMatrix);

    /// <summary>Moves by a translation in local axes.</summary>
    public void Translate(Vector3 translation) => position += TransformDirection(translation);

    /// <summary>Moves by a translation in world axes.</summary>
    public void TranslateWorld(Vector3 translation) => position += translation;

    /// <summary>Rotates by Euler angles in degrees about the local axes.</summary>
    public void Rotate(Vector3 eulers) => localRotation = localRotationValue * QuaternionEuler.FromEuler(eulers);

    /// <summary>Rotates by an angle in degrees about a local axis.</summary>
    public void Rotate(Vector3 axis, float angle) =>
        localRotation = localRotationValue * Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle * Mathf.Deg2Rad);

    /// <summary>Turns so that forward points at the target, with up as close to worldUp as possible.</summary>
    public void LookAt(Transform target) => LookAt(target.position, Vector3.UnitY);

    /// <summary>Turns so that forward points at the target point.</summary>
    public void LookAt(Vector3 worldPosition) => LookAt(worldPosition, Vector3.UnitY);

    /// <summary>Turns so that forward points at the target point, with up as close to worldUp as possible.</summary>
    public void LookAt(Vector3 worldPosition, Vector3 worldUp)
    {
        Vector3 direction = worldPosition - position;
        if (direction.LengthSquared() < 1e-12f) return;
        rotation = LookRotation(direction, worldUp);
    }

    /// <summary>The rotation whose forward is the given direction and whose up is as close to upwards as possible.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 upwards)
    {
        if (forward.LengthSquared() < 1e-12f) return Quaternion.Identity;
        Vector3 f = Vector3.Normalize(forward);
        Vector3 r = Vector3.Cross(upwards, f);
        if (r.LengthSquared() < 1e-12f)
        {
            // Looking straight along the up vector: pick any right axis perpendicular to forward.
            r = Vector3.Cross(MathF.Abs(f.X) < 0.9f ? Vector3.UnitX : Vector3.UnitZ, f);
        }
        r = Vector3.Normalize(r);
        Vector3 u = Vector3.Cross(f, r);
        var m = new Matrix4x4(
            r.X, r.Y, r.Z, 0,
            u.X, u.Y, u.Z, 0,
            f.X, f.Y, f.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    /// <summary>Enumerates the direct children in order.</summary>
    public IEnumerator<Transform> GetEnumerator() => ((IEnumerable<Transform>)children.ToArray()).GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
