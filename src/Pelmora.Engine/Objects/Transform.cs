/*
 * Holds an object's local pose, its parent link and its ordered child list, and works out the
 * world pose from them on demand. Changing the pose or the parent calls MarkDirty, which flags the
 * subtree as stale; the world matrix is rebuilt at the next read of LocalToWorldNumerics, which
 * first refreshes stale ancestors. World position and points go through that matrix, while world
 * rotation and scale are composed up the parent chain at each read. SetParent rejects loops and
 * hands over to the host's lifecycle, while AttachTo and AttachDetached change the links
 * themselves.
 */
using Pelmora.Engine.Mathematics;
using N = System.Numerics;

namespace Pelmora.Engine.Objects;

/// <summary>Where an object is: its pose relative to its parent, and its ordered children.</summary>
public class Transform : Component
{
    internal readonly List<Transform> children = [];
    private Transform? parent;
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    /// <summary>
    /// Both matrices are caches, valid only while worldDirty is false.
    /// </summary>
    private N.Matrix4x4 localToWorld = N.Matrix4x4.Identity;
    private N.Matrix3x2 localToWorld2D = N.Matrix3x2.Identity;
    private bool worldDirty = true;
    private int poseVersion;

    public Transform? Parent => parent;

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.parent is not null)
                t = t.parent;
            return t;
        }
    }

    public int ChildCount => children.Count;

    public Transform GetChild(int index) => children[index];

    /// <summary>
    /// A live view of the list, not a copy: re-parenting or reordering children during a foreach
    /// over it makes the enumerator throw.
    /// </summary>
    public IReadOnlyList<Transform> Children => children;

    /// <summary>
    /// The fallback runs only when there is no parent, as IndexOf gives -1 rather than null when it
    /// finds nothing. With a parent this is a linear search.
    /// </summary>
    public int GetSiblingIndex() =>
        parent?.children.IndexOf(this) ?? Holder.Host.Scenes.RootIndex(Holder);

    /// <summary>Moves this object to a place among its siblings; drawing and hit order follow it.</summary>
    public void SetSiblingIndex(int index)
    {
        if (parent is null)
        {
            Holder.Host.Scenes.SetRootIndex(Holder, index);
            return;
        }
        parent.children.Remove(this);
        // Clamped after the removal, so the index is the final place: in A, B, C, moving A to 2
        // leaves B, C, then inserts at 2 for B, C, A. int.MaxValue clamps to the count and so
        // appends.
        parent.children.Insert(Math.Clamp(index, 0, parent.children.Count), this);
        SiblingsChanged(parent);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Re-parents, keeping the world pose when <paramref name="worldPositionStays"/>, else the local pose.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        // Setting the same parent again changes nothing, so the place among the siblings is kept.
        if (newParent == parent)
            return;
        // Walks up from the new parent, starting with it, so parenting to itself throws too. A
        // loop would make the walks up the parents, such as Root, run forever.
        for (var t = newParent; t is not null; t = t.parent)
        {
            if (t == this)
                throw new InvalidOperationException(
                    $"{Name} cannot become a child of its own descendant"
                );
        }
        Holder.Host.Lifecycle.Reparent(Holder, newParent, worldPositionStays);
    }

    /// <summary>The raw re-parenting, without hooks: the lifecycle decides what activation changes mean.</summary>
    internal void AttachTo(Transform? newParent, bool keepWorld)
    {
        // Read before the links change, because all three depend on the old parent.
        var world = (Position, Rotation, LossyScale);
        if (parent is not null)
        {
            parent.children.Remove(this);
            SiblingsChanged(parent);
        }
        else
        {
            Holder.Host.Scenes.RemoveRoot(Holder);
        }
        parent = newParent;
        Holder.Host.HierarchyChanged();
        if (newParent is not null)
        {
            newParent.children.Add(this);
            Holder.IsTemplate = newParent.Holder.IsTemplate;
            SiblingsChanged(newParent);
        }
        // Needed even when the world pose is to be kept, since the cached matrices of the whole
        // subtree were built through the old parent.
        MarkDirty();
        if (keepWorld)
        {
            Position = world.Position;
            Rotation = world.Rotation;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            // Undoes the new parent's scale on each axis: a world scale of 6 under a parent scale
            // of 2 gives 3. It writes the field directly, hence the MarkDirty after it.
            localScale = new Vector3(
                SafeDivide(world.LossyScale.X, parentScale.X),
                SafeDivide(world.LossyScale.Y, parentScale.Y),
                SafeDivide(world.LossyScale.Z, parentScale.Z)
            );
            MarkDirty();
        }
    }

    /// <summary>Called when the order or number of a transform's children changes; layouts listen to it.</summary>
    protected virtual void OnChildrenChanged() { }

    private static void SiblingsChanged(Transform parent) => parent.OnChildrenChanged();

    /// <summary>
    /// A parent scale within 1e-8 of zero gives the world scale back undivided, so no infinity or
    /// NaN enters the local scale.
    /// </summary>
    private static float SafeDivide(float a, float b) => MathF.Abs(b) < 1e-8f ? a : a / b;

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            localRotation = value;
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            MarkDirty();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => localRotation.EulerAngles;
        set => LocalRotation = Quaternion.Euler(value);
    }

    public Vector3 Position
    {
        get => Vector3.From(LocalToWorldNumerics.Translation);
        set
        {
            if (parent is null)
            {
                LocalPosition = value;
                return;
            }
            // Takes the world point into the parent's space: under an unrotated parent at x 10
            // with scale 2, world x 14 becomes local x 2.
            N.Matrix4x4.Invert(parent.LocalToWorldNumerics, out var inverse);
            LocalPosition = Vector3.From(N.Vector3.Transform(value.ToNumerics(), inverse));
        }
    }

    public Quaternion Rotation
    {
        get => parent is null ? localRotation : parent.Rotation * localRotation;
        // Cancels the parent's rotation first, so that the getter's parent.Rotation *
        // localRotation gives the value back.
        set => LocalRotation = parent is null ? value : Quaternion.Inverse(parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Rotation.EulerAngles;
        set => Rotation = Quaternion.Euler(value);
    }

    /// <summary>The world scale, ignoring any skew that rotated parents would give.</summary>
    public Vector3 LossyScale =>
        parent is null ? localScale : Vector3.Scale(parent.LossyScale, localScale);

    public Vector3 Right => Rotation * Vector3.Right;
    public Vector3 Up => Rotation * Vector3.Up;
    public Vector3 Forward => Rotation * Vector3.Forward;

    public Vector3 TransformPoint(Vector3 local) =>
        Vector3.From(N.Vector3.Transform(local.ToNumerics(), LocalToWorldNumerics));

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        N.Matrix4x4.Invert(LocalToWorldNumerics, out var inverse);
        return Vector3.From(N.Vector3.Transform(world.ToNumerics(), inverse));
    }

    /// <summary>
    /// Only rotates: unlike TransformPoint, neither position nor scale affects the result, so a
    /// direction keeps its length.
    /// </summary>
    public Vector3 TransformDirection(Vector3 local) => Rotation * local;

    public Vector3 InverseTransformDirection(Vector3 world) => Quaternion.Inverse(Rotation) * world;

    public void Translate(Vector3 delta) => Position += delta;

    public void Rotate(Vector3 eulerDegrees) =>
        LocalRotation = localRotation * Quaternion.Euler(eulerDegrees);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Local to world, with row vectors (a point is multiplied on the left).</summary>
    public N.Matrix4x4 LocalToWorldNumerics
    {
        get
        {
            if (worldDirty)
            {
                // With row vectors the leftmost factor applies first: scale, rotation, then
                // translation. Local x 1 with scale 2 and position 5 lands at 7.
                var local =
                    N.Matrix4x4.CreateScale(localScale.ToNumerics())
                    * N.Matrix4x4.CreateFromQuaternion(localRotation.ToNumerics())
                    * N.Matrix4x4.CreateTranslation(localPosition.ToNumerics());
                localToWorld = parent is null ? local : local * parent.LocalToWorldNumerics;
                // Drops z: the x and y parts of the first two rows, then of the translation, which
                // row vectors keep in row four.
                localToWorld2D = new(
                    localToWorld.M11,
                    localToWorld.M12,
                    localToWorld.M21,
                    localToWorld.M22,
                    localToWorld.M41,
                    localToWorld.M42
                );
                worldDirty = false;
            }
            return localToWorld;
        }
    }

    /// <summary>Local to world in the world's plane, as drawing uses it.</summary>
    internal N.Matrix3x2 LocalToWorld2D
    {
        get
        {
            // Reading the 4x4 matrix rebuilds both caches.
            if (worldDirty)
                _ = LocalToWorldNumerics;
            return localToWorld2D;
        }
    }

    /// <summary>
    /// Changes whenever the world pose may have changed (this transform's or an ancestor's), so that what is
    /// worked out from the pose can be kept until then.
    /// </summary>
    internal int PoseVersion => poseVersion;

    public bool IsChildOf(Transform other)
    {
        // Starts at this transform, so it counts as a child of itself; deeper descendants count
        // too.
        for (var t = this; t is not null; t = t.parent)
        {
            if (t == other)
                return true;
        }
        return false;
    }

    public Transform? Find(string childName)
    {
        // Searches direct children only; with duplicate names the first in sibling order wins.
        foreach (var child in children)
        {
            if (child.Holder.Name == childName)
                return child;
        }
        return null;
    }

    protected void MarkDirty()
    {
        // A childless transform that is already stale stops here, so poseVersion and OnPoseChanged
        // react again only once its matrix has been read. One with children goes on, to reach
        // them.
        if (worldDirty && children.Count == 0)
            return;
        worldDirty = true;
        poseVersion++;
        foreach (var child in children)
            child.MarkDirty();
        // Runs after the children are marked, so descendants hear of the change before their
        // ancestor.
        OnPoseChanged();
    }

    /// <summary>Called after this transform's or an ancestor's pose changed.</summary>
    protected virtual void OnPoseChanged() { }

    /// <summary>Links a copy's child while the copy is still outside every scene.</summary>
    internal void AttachDetached(Transform newParent)
    {
        // Expects a transform without a parent, as it takes this out of no earlier list. Unlike
        // AttachTo, it doesn't raise OnChildrenChanged or copy IsTemplate.
        parent = newParent;
        newParent.children.Add(this);
        Holder.Host.HierarchyChanged();
        MarkDirty();
    }

    internal void CopyPoseFrom(Transform source)
    {
        // Writes the fields rather than the properties, so the subtree is marked once instead of
        // three times.
        localPosition = source.localPosition;
        localRotation = source.localRotation;
        localScale = source.localScale;
        MarkDirty();
    }
}
