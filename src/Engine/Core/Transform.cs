using System.Numerics;

namespace Riftbridge.Engine;

/// <summary>
/// Position, rotation and scale of an object relative to its parent. Subclass it (e.g. for UI rectangles)
/// and pass the type to the <see cref="SceneObject"/> constructor. Matrices follow System.Numerics
/// (row vectors: world = local * parent). World values are cached and computed on first read after a
/// change; any change of the local pose or the parent marks the transform and its whole subtree stale.
/// </summary>
public class Transform : Component
{
    internal Vector3 localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    // An owner whose pose for this transform is still to be written (see IDeferredPose).
    private IDeferredPose? deferredPose;
    // A turn about z given to SetPlanarPose under an identity pose is made a quaternion only when it is read: links are
    // placed every physics step, and their rotation is read when they are drawn. The world rotation then follows it.
    private bool turnPending;
    private bool worldTurnPending;
    private float pendingTurn;

    internal Quaternion localRotation
    {
        get
        {
            if (turnPending) ResolveTurn();
            return _localRotation;
        }
        set
        {
            turnPending = false;
            _localRotation = value;
        }
    }

    private void ResolveTurn()
    {
        turnPending = false;
        _localRotation = SafeNormalize(Euler.ToZQuaternion(pendingTurn));
    }

    /// <summary>
    /// The turn about z last placed by <see cref="SetPlanarPose"/> while it is still the local rotation, in degrees;
    /// false once anything else set the rotation. Lets a caller keep the turn without making it a quaternion.
    /// </summary>
    public bool TryGetPlanarTurn(out float zDegrees)
    {
        if (deferredPose is not null) WriteDeferredPose();
        zDegrees = pendingTurn;
        return turnPending;
    }

    /// <summary>Whether the world rotation is such a kept turn about z alone (so it mirrors nothing).</summary>
    public bool HoldsPlanarTurnInWorld
    {
        get
        {
            if (deferredPose is not null) WriteDeferredPose();
            return turnPending && worldTurnPending && (stale & StaleRotation) == 0;
        }
    }

    /// <summary>
    /// Leaves the pose to <paramref name="owner"/> until it is next read or changed (a pose another owner left waiting
    /// is written first). Only where the pose can wait: see <see cref="CanDeferPose"/>. The children's cached world
    /// values are dropped now, so that they ask for this pose when read.
    /// </summary>
    public void DeferPose(IDeferredPose owner)
    {
        if (ReferenceEquals(deferredPose, owner)) return;
        if (deferredPose is not null) WriteDeferredPose();
        if (!CanDeferPose) throw new InvalidOperationException($"The pose of '{Name}' cannot wait: it is under a moved parent or signals its changes.");
        deferredPose = owner;
        for (int i = 0; i < childCount; i++) children[i].InvalidateWorldCache();
    }

    /// <summary>Whether <paramref name="owner"/> still holds this transform's pose back.</summary>
    public bool DefersPoseTo(IDeferredPose owner) => ReferenceEquals(deferredPose, owner);

    /// <summary>
    /// Whether a pose may wait for its reader here: under a parent whose world pose is the identity (the world pose is the
    /// local one, whenever it is written), on a transform that signals no changes of its own.
    /// </summary>
    public bool CanDeferPose => UnderIdentityPose && SignalsNoChanges;

    /// <summary>False for transforms that react to their own changes (<see cref="OnChanged"/>), which must see each one.</summary>
    protected virtual bool SignalsNoChanges => true;

    /// <summary>Writes a pose its owner held back; nothing when none waits.</summary>
    public void WriteDeferredPose()
    {
        var owner = deferredPose;
        if (owner is null) return;
        deferredPose = null;
        owner.WriteDeferredPose(this);
    }
    internal Vector3 localScale = Vector3.One;
    internal Transform? parent;
    internal readonly List<Transform> children = new();
    // The children's number kept beside the list: marking a leaf's caches stale then reads no second object.
    private int childCount;

    // Cached world values, each valid while its bit in `stale` is clear. Every cached value of a child is
    // computed from its parent's cached values, so whenever a child holds any valid value its parent does
    // too: a transform with every bit set can skip its subtree when marking it stale.
    private const int StaleMatrix = 1, StaleInverse = 2, StaleRotation = 4, StalePosition = 8, StaleScale = 16;
    private const int StaleAll = StaleMatrix | StaleInverse | StaleRotation | StalePosition | StaleScale;
    private int stale = StaleAll;
    private Matrix4x4 localToWorld;
    private Matrix4x4 worldToLocal;
    private Quaternion worldRotation;
    private Vector3 worldPosition;
    private Vector3 lossyScale;

    /// <summary>Marks the cached world values of this transform and of every descendant stale.</summary>
    internal void InvalidateWorldCache()
    {
        // A parent's change reaches a pose still waiting: it is written now, under the parent as it stands.
        if (deferredPose is not null) WriteDeferredPose();
        if (stale == StaleAll) return;
        stale = StaleAll;
        worldTurnPending = false;
        if (childCount == 0) return;
        for (int i = 0; i < children.Count; i++) children[i].InvalidateWorldCache();
    }

    public Vector3 LocalPosition
    {
        get
        {
            if (deferredPose is not null) WriteDeferredPose();
            return localPosition;
        }
        set
        {
            if (deferredPose is not null) WriteDeferredPose();
            localPosition = value;
            InvalidateAfterMove();
            OnChanged();
        }
    }

    /// <summary>
    /// A move leaves the world rotation as it was (it comes from the parent's and the own local rotation only), so
    /// only the other cached values and the whole subtree are marked stale: bodies copied to their objects every
    /// step move them without their rotation being worked out again.
    /// </summary>
    private void InvalidateAfterMove()
    {
        if (stale == StaleAll) return;
        stale |= StaleAll & ~StaleRotation;
        if (childCount == 0) return;
        for (int i = 0; i < children.Count; i++) children[i].InvalidateWorldCache();
    }

    /// <summary>Normalised on set; a zero quaternion counts as no rotation.</summary>
    public Quaternion LocalRotation
    {
        get
        {
            if (deferredPose is not null) WriteDeferredPose();
            return localRotation;
        }
        set
        {
            if (deferredPose is not null) WriteDeferredPose();
            localRotation = SafeNormalize(value);
            InvalidateWorldCache();
            OnChanged();
        }
    }

    private static Quaternion SafeNormalize(Quaternion q)
        => q.LengthSquared() < 1e-12f || float.IsNaN(q.LengthSquared()) ? Quaternion.Identity : Quaternion.Normalize(q);

    public Vector3 LocalScale
    {
        get
        {
            if (deferredPose is not null) WriteDeferredPose();
            return localScale;
        }
        set
        {
            if (deferredPose is not null) WriteDeferredPose();
            localScale = value;
            InvalidateWorldCache();
            OnChanged();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => Euler.FromQuaternion(LocalRotation);
        set => LocalRotation = Euler.ToQuaternion(value);
    }

    public Vector3 Position
    {
        get
        {
            if (deferredPose is not null) WriteDeferredPose();
            if ((stale & StalePosition) != 0)
            {
                worldPosition = parent is null ? localPosition : Vector3.Transform(localPosition, parent.LocalToWorldMatrix);
                stale &= ~StalePosition;
            }
            return worldPosition;
        }
        set
        {
            if (deferredPose is not null) WriteDeferredPose();
            if (UnderIdentity)
            {
                localPosition = value;
                InvalidateAfterMove();
                KeepWorldPosition();
                OnChanged();
                return;
            }
            LocalPosition = Vector3.Transform(value, parent!.WorldToLocalMatrix);
        }
    }

    /// <summary>At root level or under a parent whose world matrix is the identity (the folders objects are kept in).</summary>
    private bool UnderIdentity => parent is null || parent.LocalToWorldMatrix.IsIdentity;

    // An identity matrix can still hide a half turn undone by a mirroring scale: rotations ask the parent's rotation.
    private bool UnderIdentityPose => parent is null || (parent.Rotation.IsIdentity && parent.LocalToWorldMatrix.IsIdentity);

    // Under an identity parent local is world: what was just written is kept as the cached world value, so a read
    // right after a write is free.
    private void KeepWorldPosition()
    {
        worldPosition = localPosition;
        stale &= ~StalePosition;
    }

    private void KeepWorldRotation()
    {
        worldTurnPending = false;
        worldRotation = localRotation;
        stale &= ~StaleRotation;
    }

    public Quaternion Rotation
    {
        get
        {
            if (deferredPose is not null) WriteDeferredPose();
            if ((stale & StaleRotation) != 0)
            {
                worldTurnPending = false;
                worldRotation = parent is null ? localRotation : Quaternion.Normalize(parent.Rotation * localRotation);
                stale &= ~StaleRotation;
            }
            else if (worldTurnPending)
            {
                worldTurnPending = false;
                worldRotation = localRotation;
            }
            return worldRotation;
        }
        set
        {
            if (deferredPose is not null) WriteDeferredPose();
            if (parent is null || parent.Rotation.IsIdentity)
            {
                localRotation = SafeNormalize(value);
                InvalidateWorldCache();
                KeepWorldRotation();
                OnChanged();
                return;
            }
            LocalRotation = Quaternion.Inverse(parent!.Rotation) * value;
        }
    }

    public Vector3 EulerAngles
    {
        get => Euler.FromQuaternion(Rotation);
        set => Rotation = Euler.ToQuaternion(value);
    }

    /// <summary>World scale, exact without skew; an approximation when a rotated parent has non-uniform scale.</summary>
    public Vector3 LossyScale
    {
        get
        {
            if (deferredPose is not null) WriteDeferredPose();
            if (parent is null) return localScale;
            if ((stale & StaleScale) != 0)
            {
                var m = LocalToWorldMatrix;
                var unrotate = Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(Rotation));
                var s = m * unrotate;
                lossyScale = new Vector3(s.M11, s.M22, s.M33);
                stale &= ~StaleScale;
            }
            return lossyScale;
        }
    }

    public Matrix4x4 LocalMatrix
    {
        get
        {
            if (deferredPose is not null) WriteDeferredPose();
            return Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
        }
    }

    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            if (deferredPose is not null) WriteDeferredPose();
            if ((stale & StaleMatrix) != 0)
            {
                localToWorld = parent is null ? LocalMatrix : LocalMatrix * parent.LocalToWorldMatrix;
                stale &= ~StaleMatrix;
            }
            return localToWorld;
        }
    }

    public Matrix4x4 WorldToLocalMatrix
    {
        get
        {
            if (deferredPose is not null) WriteDeferredPose();
            if ((stale & StaleInverse) != 0)
            {
                worldToLocal = Matrix4x4.Invert(LocalToWorldMatrix, out var inv) ? inv : Matrix4x4.Identity;
                stale &= ~StaleInverse;
            }
            return worldToLocal;
        }
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>
    /// Places the object in the xy plane as the setters of <see cref="Position"/>, <see cref="EulerAngles"/> (a turn
    /// about z only) and the local x scale would, keeping world z and the other scales, in one change. For objects
    /// placed every step (bridge links): under a parent whose world matrix is the identity the new world position
    /// and rotation are the local ones, so they stay cached and reading them back costs nothing.
    /// </summary>
    public void SetPlanarPose(Vector2 position, float zDegrees, float scaleX)
    {
        if (deferredPose is not null) WriteDeferredPose();
        if (UnderIdentityPose)
        {
            localPosition = new Vector3(position, localPosition.Z);
            turnPending = true;
            pendingTurn = zDegrees;
            localScale = new Vector3(scaleX, localScale.Y, localScale.Z);
            InvalidateWorldCache();
            KeepWorldPosition();
            // The world rotation is the local one, made when first read.
            worldTurnPending = true;
            stale &= ~StaleRotation;
            OnChanged();
            return;
        }
        var rotation = Euler.ToZQuaternion(zDegrees);
        var world = new Vector3(position, Position.Z);
        localPosition = Vector3.Transform(world, parent!.WorldToLocalMatrix);
        localRotation = SafeNormalize(Quaternion.Inverse(parent!.Rotation) * rotation);
        localScale = new Vector3(scaleX, localScale.Y, localScale.Z);
        InvalidateWorldCache();
        OnChanged();
    }

    public void Translate(Vector3 delta, bool relativeToSelf = true)
        => Position += relativeToSelf ? TransformDirection(delta) : delta;

    /// <summary>Rotates by Euler degrees about the local axes (or the world axes).</summary>
    public void Rotate(Vector3 eulerDegrees, bool relativeToSelf = true)
    {
        var q = Euler.ToQuaternion(eulerDegrees);
        if (relativeToSelf) LocalRotation = LocalRotation * q;
        else Rotation = q * Rotation;
    }

    public Vector3 TransformPoint(Vector3 p) => Vector3.Transform(p, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 p) => Vector3.Transform(p, WorldToLocalMatrix);

    /// <summary>Rotation only (scale ignored).</summary>
    public Vector3 TransformDirection(Vector3 d) => Vector3.Transform(d, Rotation);

    public Vector3 InverseTransformDirection(Vector3 d) => Vector3.Transform(d, Quaternion.Inverse(Rotation));

    /// <summary>Rotation and scale, no translation.</summary>
    public Vector3 TransformVector(Vector3 v) => Vector3.TransformNormal(v, LocalToWorldMatrix);

    public Vector3 InverseTransformVector(Vector3 v) => Vector3.TransformNormal(v, WorldToLocalMatrix);

    // ---- hierarchy ----

    public Transform? Parent
    {
        get => parent;
        set => SetParent(value, true);
    }

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.parent is not null) t = t.parent;
            return t;
        }
    }

    public int ChildCount => children.Count;

    public Transform GetChild(int index) => children[index];

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.parent)
            if (t == other) return true;
        return false;
    }

    /// <summary>Finds a direct child by name; "a/b" walks a path of names.</summary>
    public Transform? Find(string childName)
    {
        var t = this;
        int start = 0;
        while (start <= childName.Length)
        {
            int slash = childName.IndexOf('/', start);
            int end = slash < 0 ? childName.Length : slash;
            var part = childName.AsSpan(start, end - start);
            Transform? next = null;
            for (int i = 0; i < t.children.Count; i++)
            {
                if (part.SequenceEqual(t.children[i].SceneObject.Name)) { next = t.children[i]; break; }
            }
            if (next is null) return null;
            t = next;
            if (slash < 0) return t;
            start = slash + 1;
        }
        return null;
    }

    public void SetParent(Transform? newParent, bool keepWorldPose = true)
    {
        if (destroyed) return;
        if (newParent == parent) return;
        if (newParent is not null)
        {
            if (newParent.destroyed) throw new ArgumentException("Parent is destroyed.", nameof(newParent));
            if (newParent.IsChildOf(this)) throw new InvalidOperationException($"Cannot parent '{Name}' under its own descendant '{newParent.Name}'.");
        }
        if (deferredPose is not null) WriteDeferredPose();
        Vector3 worldPos = default, worldScale = default;
        Quaternion worldRot = default;
        if (keepWorldPose)
        {
            worldPos = Position;
            worldRot = Rotation;
            worldScale = LossyScale;
        }
        DetachFromParent();
        if (newParent is not null)
        {
            newParent.AttachChild(this, -1);
            SceneObject.SetContainerTree(newParent.SceneObject.container);
        }
        else
        {
            SceneObject.container.roots.Add(SceneObject);
            HierarchyStamp.Bump();
        }
        if (keepWorldPose)
        {
            if (newParent is null)
            {
                localPosition = worldPos;
                localRotation = worldRot;
                localScale = worldScale;
            }
            else
            {
                localPosition = Vector3.Transform(worldPos, newParent.WorldToLocalMatrix);
                localRotation = Quaternion.Normalize(Quaternion.Inverse(newParent.Rotation) * worldRot);
                var ps = newParent.LossyScale;
                localScale = new Vector3(SafeDiv(worldScale.X, ps.X), SafeDiv(worldScale.Y, ps.Y), SafeDiv(worldScale.Z, ps.Z));
            }
        }
        InvalidateWorldCache();
        OnChanged();
        OnParentChanged();
        Activation.RefreshSubtree(SceneObject);
    }

    private static float SafeDiv(float a, float b) => b == 0f ? 0f : a / b;

    internal void AttachChild(Transform child, int index)
    {
        child.parent = this;
        if (index < 0 || index > children.Count) children.Add(child);
        else children.Insert(index, child);
        childCount = children.Count;
        HierarchyStamp.Bump();
        child.InvalidateWorldCache();
    }

    /// <summary>Removes this transform from its parent's children (or its scene's roots).</summary>
    internal void DetachFromParent()
    {
        // Searching from the end keeps tearing down a whole list (last first) linear.
        if (parent is not null)
        {
            RemoveFromEnd(parent.children, this);
            parent.childCount = parent.children.Count;
            parent = null;
            InvalidateWorldCache();
        }
        else
        {
            RemoveFromEnd(SceneObject.container.roots, SceneObject);
        }
    }

    private static void RemoveFromEnd<T>(List<T> list, T item) where T : class
    {
        for (int i = list.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(list[i], item))
            {
                list.RemoveAt(i);
                return;
            }
        }
    }

    public int GetSiblingIndex()
        => parent is not null ? parent.children.IndexOf(this) : SceneObject.container.roots.IndexOf(SceneObject);

    public void SetSiblingIndex(int index)
    {
        if (parent is not null)
        {
            var list = parent.children;
            list.Remove(this);
            list.Insert(Math.Clamp(index, 0, list.Count), this);
        }
        else
        {
            var list = SceneObject.container.roots;
            list.Remove(SceneObject);
            list.Insert(Math.Clamp(index, 0, list.Count), SceneObject);
        }
        OnSiblingOrderChanged();
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Called after the local pose changed.</summary>
    protected virtual void OnChanged() { }

    /// <summary>Called after the parent changed.</summary>
    protected virtual void OnParentChanged() { }

    /// <summary>Called after the sibling order changed.</summary>
    protected virtual void OnSiblingOrderChanged() { }

    internal override void CopyEngineState(Component source)
    {
        var s = (Transform)source;
        s.WriteDeferredPose();
        WriteDeferredPose();
        localPosition = s.localPosition;
        localRotation = s.localRotation;
        localScale = s.localScale;
        InvalidateWorldCache();
    }
}
