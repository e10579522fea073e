using System.Numerics;

namespace Engine.Core;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent. The engine's axes:
/// +Y up, +Z forward, +X right.
/// </summary>
/// <remarks>
/// The world pose is cached: a change of a local value (or of the parent) marks this transform
/// and its subtree dirty, and the next world read recomputes only the dirty chain above it, so
/// reads cost O(1) while nothing moves. <see cref="Version"/> grows with every change of the
/// world pose, so physics and rendering can sync only what moved.
/// </remarks>
public partial class Transform : Component
{
    internal readonly List<Transform> children = new();
    private Transform? parentTransform;

    private Vector3 localPositionValue;
    private Quaternion localRotationValue = Quaternion.Identity;
    private Vector3 localScaleValue = Vector3.One;

    // The world pose, valid while !dirty. Invariant: a dirty transform has only dirty descendants,
    // because a transform is cleaned only after its parent, and marking always covers the subtree.
    private bool dirty = true;
    // The children settled since this transform was last marked (a child may have been dirtied by
    // its own change since). Every other child is dirty already, so marking visits these alone:
    // a figure moved each step walks only the few chains read since, not all of its parts.
    private List<Transform>? settledChildren;
    private bool listedAsSettled;
    private bool matrixDirty = true;
    private bool inverseDirty = true;
    private Vector3 worldPosition;
    private Quaternion worldRotation = Quaternion.Identity;
    private Vector3 worldScale = Vector3.One;
    private Matrix4x4 worldMatrix = Matrix4x4.Identity;
    private Matrix4x4 inverseWorldMatrix = Matrix4x4.Identity;
    private long version;

    public Vector3 localPosition
    {
        get => localPositionValue;
        set
        {
            if (localPositionValue == value) return;
            localPositionValue = value;
            MarkDirty();
        }
    }

    public Quaternion localRotation
    {
        get => localRotationValue;
        set
        {
            if (localRotationValue == value) return;
            localRotationValue = value;
            MarkDirty();
        }
    }

    public Vector3 localScale
    {
        get => localScaleValue;
        set
        {
            if (localScaleValue == value) return;
            localScaleValue = value;
            MarkDirty();
        }
    }

    /// <summary>
    /// Grows whenever the world pose changes, through this transform or any parent. Compare it
    /// with the value seen at the last sync to learn whether the transform moved since.
    /// </summary>
    public long Version
    {
        get
        {
            // Reading the counter settles the pose, so the next change is sure to bump it again.
            if (dirty) Recompute();
            return version;
        }
    }

    public Transform? parent
    {
        get => parentTransform;
        set => SetParent(value, true);
    }

    public Transform root
    {
        get
        {
            var t = this;
            while (t.parentTransform is not null) t = t.parentTransform;
            return t;
        }
    }

    public int childCount => children.Count;
    public Transform GetChild(int index) => children[index];
    public IReadOnlyList<Transform> Children => children;

    public Vector3 position
    {
        get
        {
            if (dirty) Recompute();
            return worldPosition;
        }
        set => localPosition = parentTransform is null ? value : parentTransform.InverseTransformPoint(value);
    }

    public Quaternion rotation
    {
        get
        {
            if (dirty) Recompute();
            return worldRotation;
        }
        set => localRotation = parentTransform is null
            ? value
            : Quaternion.Normalize(Quaternion.Inverse(parentTransform.rotation) * value);
    }

    /// <summary>World scale, ignoring the skew that rotated non-uniform parents would add.</summary>
    public Vector3 lossyScale
    {
        get
        {
            if (dirty) Recompute();
            return worldScale;
        }
    }

    public Vector3 forward
    {
        get => Vector3.Transform(Vector3.UnitZ, rotation);
        set => rotation = LookRotation(value, Vector3.UnitY);
    }

    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);
    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);

    /// <summary>Rotation about Y, X and Z in degrees (applied Z, then X, then Y).</summary>
    public Vector3 eulerAngles
    {
        get => MathUtil.ToEuler(rotation);
        set => rotation = MathUtil.FromEuler(value);
    }

    public Vector3 localEulerAngles
    {
        get => MathUtil.ToEuler(localRotation);
        set => localRotation = MathUtil.FromEuler(value);
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        if (dirty) Recompute();
        return worldPosition + Vector3.Transform(local * worldScale, worldRotation);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        if (dirty) Recompute();
        var p = Vector3.Transform(world - worldPosition, Quaternion.Inverse(worldRotation));
        return new Vector3(SafeDiv(p.X, worldScale.X), SafeDiv(p.Y, worldScale.Y), SafeDiv(p.Z, worldScale.Z));
    }

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, rotation);
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(rotation));

    /// <summary>The world matrix (scale, then rotation, then translation).</summary>
    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            if (dirty) Recompute();
            if (matrixDirty)
            {
                worldMatrix = Matrix4x4.CreateScale(worldScale) * Matrix4x4.CreateFromQuaternion(worldRotation) * Matrix4x4.CreateTranslation(worldPosition);
                matrixDirty = false;
            }
            return worldMatrix;
        }
    }

    /// <summary>The inverse of <see cref="localToWorldMatrix"/>, computed when first asked for after a change.</summary>
    public Matrix4x4 WorldToLocalMatrix
    {
        get
        {
            var matrix = localToWorldMatrix;
            if (inverseDirty)
            {
                inverseWorldMatrix = Matrix4x4.Invert(matrix, out var inverse) ? inverse : InverseOfDegenerate();
                inverseDirty = false;
            }
            return inverseWorldMatrix;
        }
    }

    // A zero scale has no true inverse; undo what can be undone, as InverseTransformPoint does.
    private Matrix4x4 InverseOfDegenerate() =>
        Matrix4x4.CreateTranslation(-worldPosition) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(worldRotation)) *
        Matrix4x4.CreateScale(SafeDiv(1f, worldScale.X), SafeDiv(1f, worldScale.Y), SafeDiv(1f, worldScale.Z));

    public void SetPositionAndRotation(Vector3 worldPosition, Quaternion worldRotation)
    {
        position = worldPosition;
        rotation = worldRotation;
    }

    public void Translate(Vector3 delta) => position += delta;

    public void Rotate(Vector3 eulerDegrees) => localRotation = Quaternion.Normalize(localRotation * MathUtil.FromEuler(eulerDegrees));

    public void LookAt(Vector3 target)
    {
        var dir = target - position;
        if (dir.LengthSquared() > 1e-12f) rotation = LookRotation(dir, Vector3.UnitY);
    }

    /// <summary>A rotation whose forward (+Z) points along <paramref name="forward"/>.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        if (forward.LengthSquared() < 1e-12f) return Quaternion.Identity;
        var f = Vector3.Normalize(forward);
        var r = Vector3.Cross(up, f);
        if (r.LengthSquared() < 1e-12f) r = FallbackRight(f);
        r = Vector3.Normalize(r);
        var u = Vector3.Cross(f, r);
        var m = new Matrix4x4(
            r.X, r.Y, r.Z, 0,
            u.X, u.Y, u.Z, 0,
            f.X, f.Y, f.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parentTransform) return;
        gameObject.world.CheckFrameThread("Changing a parent");
        if (newParent is not null && newParent.gameObject.world != gameObject.world)
            throw new InvalidOperationException("A transform cannot move under a parent of another world");
        for (var t = newParent; t is not null; t = t.parentTransform)
            if (t == this) throw new InvalidOperationException("A transform cannot become its own descendant");

        var worldPos = position;
        var worldRot = rotation;
        var worldScale = lossyScale;
        bool wasActive = gameObject.activeInHierarchy;

        var go = gameObject;
        if (parentTransform is null) go.scene.RemoveRoot(go);
        else
        {
            parentTransform.children.Remove(this);
            Unlist();
        }

        parentTransform = newParent;
        MarkDirty();
        if (newParent is null) go.scene.AddRoot(go);
        else
        {
            newParent.children.Add(this);
            if (newParent.gameObject.scene != go.scene) go.SetSceneRecursive(newParent.gameObject.scene);
        }

        if (worldPositionStays)
        {
            position = worldPos;
            rotation = worldRot;
            var parentScale = newParent?.lossyScale ?? Vector3.One;
            localScale = new Vector3(SafeDiv(worldScale.X, parentScale.X), SafeDiv(worldScale.Y, parentScale.Y), SafeDiv(worldScale.Z, parentScale.Z));
        }

        bool isActive = go.activeInHierarchy;
        if (wasActive != isActive)
        {
            if (isActive) go.world.OnHierarchyActivated(go);
            else go.world.OnHierarchyDeactivated(go);
        }
    }

    /// <summary>A descendant by name or by a path of names separated by '/'; null when absent.</summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            Transform? next = null;
            foreach (var c in t.children)
                if (c.gameObject.name == part && !c.IsDestroyed) { next = c; break; }
            if (next is null) return null;
            t = next;
        }
        return t;
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.parentTransform)
            if (t == other) return true;
        return false;
    }

    public int GetSiblingIndex() => parentTransform?.children.IndexOf(this) ?? gameObject.scene.RootIndexOf(gameObject);

    public void SetAsLastSibling()
    {
        if (parentTransform is null) return;
        parentTransform.children.Remove(this);
        parentTransform.children.Add(this);
    }

    public void SetAsFirstSibling()
    {
        if (parentTransform is null) return;
        parentTransform.children.Remove(this);
        parentTransform.children.Insert(0, this);
    }

    internal void DetachFromParentForDestroy()
    {
        if (parentTransform is not null)
        {
            parentTransform.children.Remove(this);
            Unlist();
        }
        else if (!gameObject.IsDestroyed) gameObject.scene.RemoveRoot(gameObject);
    }

    /// <summary>Marks this transform and everything below it as moved.</summary>
    private void MarkDirty()
    {
        if (dirty) return;
        dirty = true;
        version++;
        var list = settledChildren;
        if (list is null || list.Count == 0) return;
        // Indexed: the list's enumerator would check its version on every child.
        for (int i = 0; i < list.Count; i++)
        {
            var child = list[i];
            child.listedAsSettled = false;
            child.MarkDirty();
        }
        list.Clear();
    }

    /// <summary>Settles the world pose from the parent's (settling the parent first when it moved too).</summary>
    private void Recompute()
    {
        if (parentTransform is null)
        {
            worldPosition = localPositionValue;
            worldRotation = localRotationValue;
            worldScale = localScaleValue;
        }
        else
        {
            var p = parentTransform;
            if (p.dirty) p.Recompute();
            worldPosition = p.worldPosition + Vector3.Transform(localPositionValue * p.worldScale, p.worldRotation);
            worldRotation = Quaternion.Normalize(p.worldRotation * localRotationValue);
            worldScale = p.worldScale * localScaleValue;
        }
        // The matrices are built only when asked for: most reads want the pose alone.
        matrixDirty = inverseDirty = true;
        dirty = false;
        if (parentTransform is not null && !listedAsSettled)
        {
            (parentTransform.settledChildren ??= new List<Transform>()).Add(this);
            listedAsSettled = true;
        }
    }

    /// <summary>Leaves the parent's list of settled children, before leaving the parent.</summary>
    private void Unlist()
    {
        if (!listedAsSettled) return;
        parentTransform!.settledChildren!.Remove(this);
        listedAsSettled = false;
    }

    private static float SafeDiv(float a, float b) => MathF.Abs(b) < 1e-12f ? 0f : a / b;
}
