/*
 * Places scene objects in a tree and turns each one's local position, rotation and scale into
 * world values. Local setters store the value and call MarkDirty, which flags the transform and
 * its descendants; nothing is recomputed until a world getter calls Refresh, which brings the
 * parent up to date first. World setters work backwards, solving for the local value that gives
 * the requested world one under the current parent. SetParent keeps child lists, the scene's root
 * list and the scene references in step when an object moves in the tree.
 */
using System.Numerics;

namespace HubCity.Engine.Core;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent, and the object tree itself.
/// Y is up, Z is forward, X is right. World values are cached and recomputed after a change.
/// </summary>
public class Transform
{
    private readonly List<Transform> children = new();
    private Vector3 localPos;
    private Quaternion localRot = Quaternion.Identity;
    private Vector3 localScl = Vector3.One;
    private Matrix4x4 worldMatrix = Matrix4x4.Identity;
    private Quaternion worldRotation = Quaternion.Identity;
    private bool worldDirty = true;

    internal Transform(SceneObject owner)
    {
        gameObject = owner;
    }

    public SceneObject gameObject { get; }

    public string name
    {
        get => gameObject.name;
        set => gameObject.name = value;
    }

    public Transform? parent { get; private set; }

    public int childCount => children.Count;

    public Transform root => parent == null ? this : parent.root;

    public Transform GetChild(int index) => children[index];

    /// <summary>
    /// The live list, not a copy: editing it changes the tree without updating parent links or
    /// dirty flags.
    /// </summary>
    internal List<Transform> ChildList => children;

    public Vector3 localPosition
    {
        get => localPos;
        set { localPos = value; MarkDirty(); }
    }

    public Quaternion localRotation
    {
        get => localRot;
        // Normalised so that rounding in repeated rotations cannot drift the quaternion away from
        // unit length.
        set { localRot = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 localScale
    {
        get => localScl;
        set { localScl = value; MarkDirty(); }
    }

    public Vector3 localEulerAngles
    {
        // Derived from the quaternion, so angles may read back differently from how they were set:
        // a yaw of -90 returns as 270.
        get => ToEuler(localRotation);
        set => localRotation = Mathematics.Mathf.Euler(value);
    }

    public Matrix4x4 localToWorldMatrix
    {
        get { Refresh(); return worldMatrix; }
    }

    public Vector3 position
    {
        get { Refresh(); return worldMatrix.Translation; }
        set
        {
            if (parent == null) { localPos = value; }
            else if (Matrix4x4.Invert(parent.localToWorldMatrix, out var inverse))
            {
                // Takes the world point into the parent's space: under an unrotated, unscaled
                // parent at (10,0,0), world (12,0,0) is stored as (2,0,0).
                localPos = Vector3.Transform(value, inverse);
            }
            else
            {
                // Under a parent scaled to nothing every local point sits at the parent's origin;
                // keep the local position rather than filling it with NaN.
                return;
            }
            MarkDirty();
        }
    }

    public Quaternion rotation
    {
        get { Refresh(); return worldRotation; }
        set
        {
            // Concatenate applies its first argument first, so this is the wanted rotation
            // followed by undoing the parent's; Refresh puts the parent's back on and arrives at
            // the value.
            localRotation = parent == null ? value : Quaternion.Concatenate(value, Quaternion.Inverse(parent.rotation));
        }
    }

    public Vector3 eulerAngles
    {
        get => ToEuler(rotation);
        set => rotation = Mathematics.Mathf.Euler(value);
    }

    /// <summary>World scale, ignoring any skew from rotated parents.</summary>
    public Vector3 lossyScale => parent == null ? localScale : parent.lossyScale * localScale;

    public Vector3 forward => Vector3.Transform(Vector3.UnitZ, rotation);

    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);

    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, localToWorldMatrix);

    /// <summary>A world point in this transform's space; zero when the transform is scaled to nothing.</summary>
    public Vector3 InverseTransformPoint(Vector3 world) =>
        Matrix4x4.Invert(localToWorldMatrix, out var inverse) ? Vector3.Transform(world, inverse) : Vector3.Zero;

    /// <summary>
    /// Uses the rotation only, so position and scale have no effect and the vector keeps its
    /// length.
    /// </summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, rotation);

    public void Translate(Vector3 worldDelta) => position += worldDelta;

    /// <summary>
    /// The new turn is applied before the existing rotation, so it goes around the object's own
    /// axes, not the parent's.
    /// </summary>
    public void Rotate(Vector3 eulerDegrees) =>
        localRotation = Quaternion.Concatenate(Mathematics.Mathf.Euler(eulerDegrees), localRotation);

    public void LookAt(Vector3 worldTarget)
    {
        var dir = worldTarget - position;
        // A target within about 1e-6 units gives no usable direction, so the rotation stays as it
        // is.
        if (dir.LengthSquared() > 1e-12f) rotation = Mathematics.Mathf.LookRotation(dir);
    }

    public void SetPositionAndRotation(Vector3 worldPosition, Quaternion worldRotationValue)
    {
        position = worldPosition;
        rotation = worldRotationValue;
    }

    /// <summary>Moves this object under a new parent (null: a root of its scene).</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent) return;
        for (var p = newParent; p != null; p = p.parent)
        {
            // Checked before anything changes, so a refused move leaves the tree intact. A cycle
            // would make upward walks such as root endless.
            if (p == this) throw new InvalidOperationException($"'{name}' cannot be its own ancestor");
        }
        // Read while the old parent is still linked, because both getters compute through it.
        var keepPosition = position;
        var keepRotation = rotation;
        if (parent != null) parent.children.Remove(this);
        else gameObject.scene?.RemoveRoot(gameObject);
        parent = newParent;
        if (newParent != null)
        {
            newParent.children.Add(this);
            gameObject.scene = newParent.gameObject.scene;
        }
        else
        {
            gameObject.scene?.AddRoot(gameObject);
        }
        SetSceneRecursive(gameObject.scene);
        // Without this the local values stay and the object shifts with its new parent. Scale is
        // not compensated either way: a root of scale 1 put under a parent of scale 2 doubles in
        // size.
        if (worldPositionStays)
        {
            position = keepPosition;
            rotation = keepRotation;
        }
        // Needed when the local values were kept, since the cached world values came from the old
        // parent.
        MarkDirty();
        gameObject.RefreshActive();
    }

    public int GetSiblingIndex() => parent == null ? (gameObject.scene?.RootIndex(gameObject) ?? 0) : parent.children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (parent == null) return;
        parent.children.Remove(this);
        // Count is taken after the removal, so clamping to it appends: with three children,
        // int.MaxValue becomes 2, the last place.
        parent.children.Insert(Math.Clamp(index, 0, parent.children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>A descendant by a slash-separated path of names ("Panel/Button"), or null.</summary>
    public Transform? Find(string path)
    {
        // PERF: walks the path's segments in place; pooled vehicles look their models up on every spawn.
        var current = this;
        // "Panel/Button" first looks for Panel among the direct children, then for Button among
        // Panel's. An empty path returns this transform.
        var rest = path.AsSpan();
        while (rest.Length > 0)
        {
            int slash = rest.IndexOf('/');
            var part = slash < 0 ? rest : rest[..slash];
            rest = slash < 0 ? ReadOnlySpan<char>.Empty : rest[(slash + 1)..];
            // Leading, trailing and doubled slashes yield empty parts, which are skipped.
            if (part.Length == 0) continue;
            Transform? next = null;
            foreach (var child in current.children)
            {
                // The first match in sibling order wins and there is no backtracking, so a second
                // child of the same name is not searched.
                if (part.SequenceEqual(child.name)) { next = child; break; }
            }
            if (next == null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>
    /// The walk starts at this transform, so it counts as a child of itself.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var p = this; p != null; p = p.parent) if (p == other) return true;
        return false;
    }

    /// <summary>The path of names from the scene root, for log lines.</summary>
    public string GetPath() => parent == null ? name : parent.GetPath() + "/" + name;

    internal void SetSceneRecursive(Scenes.Scene? scene)
    {
        gameObject.scene = scene;
        foreach (var child in children) child.SetSceneRecursive(scene);
    }

    /// <summary>
    /// For a transform without a parent: it skips SetParent's cycle check, root list and scene
    /// updates.
    /// </summary>
    internal void SetParentOnCreate(Transform newParent)
    {
        parent = newParent;
        newParent.children.Add(this);
        MarkDirty();
    }

    internal void DetachFromParentSilently()
    {
        if (parent != null) parent.children.Remove(this);
        parent = null;
    }

    private void MarkDirty()
    {
        // Stopping here relies on descendants of a dirty transform being dirty already. That holds
        // because refreshing a child refreshes its ancestors first.
        if (worldDirty) return;
        worldDirty = true;
        foreach (var child in children) child.MarkDirty();
    }

    private void Refresh()
    {
        if (!worldDirty) return;
        // Numerics multiplies row vectors, so the leftmost matrix acts first: scale, rotate, then
        // move. With scale 2 and position (10,0,0), local point (1,0,0) lands at (12,0,0).
        var local = Matrix4x4.CreateScale(localScl) * Matrix4x4.CreateFromQuaternion(localRot) * Matrix4x4.CreateTranslation(localPos);
        if (parent == null)
        {
            worldMatrix = local;
            worldRotation = localRot;
        }
        else
        {
            // Reading the parent's properties refreshes it first, up to the root if need be.
            worldMatrix = local * parent.localToWorldMatrix;
            worldRotation = Quaternion.Concatenate(localRot, parent.rotation);
        }
        worldDirty = false;
    }

    private static Vector3 ToEuler(Quaternion q)
    {
        // Inverse of Euler(x, y, z) = yaw(y) * pitch(x) * roll(z), in degrees within 0..360.
        float sinPitch = 2f * (q.W * q.X - q.Y * q.Z);
        // Rounding can push the sine just past 1, where Asin returns NaN, so it is pinned to 90
        // degrees with its sign.
        float pitch = MathF.Abs(sinPitch) >= 1f ? MathF.CopySign(MathF.PI / 2f, sinPitch) : MathF.Asin(sinPitch);
        float yaw = MathF.Atan2(2f * (q.W * q.Y + q.X * q.Z), 1f - 2f * (q.X * q.X + q.Y * q.Y));
        float roll = MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        // The remainder keeps its sign in C#, hence the added turn: -90 becomes 270, and 400
        // becomes 40.
        static float Wrap(float deg) => (deg % 360f + 360f) % 360f;
        return new Vector3(Wrap(pitch * Mathematics.Mathf.Rad2Deg), Wrap(yaw * Mathematics.Mathf.Rad2Deg), Wrap(roll * Mathematics.Mathf.Rad2Deg));
    }
}
