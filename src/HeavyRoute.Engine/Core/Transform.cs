using System.Numerics;

namespace HeavyRoute.Engine;

/// <summary>Position, rotation and scale of a scene object relative to its parent, with ordered children.</summary>
public sealed class Transform
{
    private readonly List<Transform> children = new();
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;

    // Every write takes the next tick of one clock, so a cache can tell whether a chain of transforms has been
    // written since it last looked without recomputing any matrix. Shared by every runtime in the process, so
    // it counts atomically: a lost count could give a later write an older stamp.
    private static long writes;
    private static long watchedWrites;
    private long stamp;

    internal Transform(SceneObject owner) => Owner = owner;

    /// <summary>The write clock now: a transform written later has a larger stamp.</summary>
    internal static long WriteClock => Volatile.Read(ref writes);

    /// <summary>Counts writes to watched transforms only: those that carry or hold up a static collider.</summary>
    internal static long WatchedWrites => Volatile.Read(ref watchedWrites);

    /// <summary>Set on transforms a cache wants to hear about through <see cref="WatchedWrites"/>.</summary>
    internal bool Watched { get; set; }

    private void Written()
    {
        stamp = Interlocked.Increment(ref writes);
        if (Watched) Interlocked.Increment(ref watchedWrites);
    }

    /// <summary>True when this transform or one above it has been written since <paramref name="clock"/>.</summary>
    internal bool WrittenSince(long clock)
    {
        for (var t = this; t is not null; t = t.Parent)
            if (t.stamp > clock) return true;
        return false;
    }

    public SceneObject Owner { get; }
    public Transform? Parent { get; private set; }
    public int ChildCount => children.Count;
    public IReadOnlyList<Transform> Children => children;

    public Vector3 LocalPosition { get => localPosition; set { localPosition = value; Written(); } }
    public Quaternion LocalRotation { get => localRotation; set { localRotation = Quaternion.Normalize(value); Written(); } }
    public Vector3 LocalScale { get => localScale; set { localScale = value; Written(); } }

    public Transform GetChild(int index) => children[index];

    public int SiblingIndex => Parent?.children.IndexOf(this) ?? Owner.Scene?.RootIndex(Owner) ?? 0;

    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);

    public Matrix4x4 WorldMatrix => Parent is null ? LocalMatrix : LocalMatrix * Parent.WorldMatrix;

    public Vector3 Position
    {
        get => Parent is null ? localPosition : Vector3.Transform(localPosition, Parent.WorldMatrix);
        set
        {
            if (Parent is null) { LocalPosition = value; return; }
            Matrix4x4.Invert(Parent.WorldMatrix, out var inv);
            LocalPosition = Vector3.Transform(value, inv);
        }
    }

    public Quaternion Rotation
    {
        get => Parent is null ? localRotation : Quaternion.Normalize(Parent.Rotation * localRotation);
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>Local Euler angles in degrees, each in [0, 360).</summary>
    public Vector3 LocalEulerAngles
    {
        get => MathUtil.ToEulerDegrees(localRotation);
        set => LocalRotation = MathUtil.FromEulerDegrees(value);
    }

    public Vector3 EulerAngles
    {
        get => MathUtil.ToEulerDegrees(Rotation);
        set => Rotation = MathUtil.FromEulerDegrees(value);
    }

    /// <summary>Re-parents; by default the world pose is kept.</summary>
    public void SetParent(Transform? parent, bool keepWorldPose = true)
    {
        if (parent == Parent) return;
        for (var p = parent; p is not null; p = p.Parent)
            if (p == this) throw new InvalidOperationException("A transform cannot become its own descendant.");

        var worldPos = Position;
        var worldRot = Rotation;
        var wasActive = Owner.ActiveInHierarchy;

        if (Parent is not null) Parent.children.Remove(this);
        else Owner.Scene?.RemoveRoot(Owner);

        Parent = parent;
        Written();
        bool sceneChanged = false;
        if (parent is not null)
        {
            parent.children.Add(this);
            sceneChanged = Owner.AssignScene(parent.Owner.Scene);
        }
        else Owner.Scene?.AddRoot(Owner);
        Runtime.Current.Scenes.Touch();
        // Before any game call: the running list must be in order when the calls change it further.
        Runtime.Current.Lifecycle.Reorder(Owner);
        if (sceneChanged) Runtime.Current.Lifecycle.RefreshTree(Owner);

        if (keepWorldPose)
        {
            Position = worldPos;
            Rotation = worldRot;
        }
        Owner.OnHierarchyActiveChanged(wasActive);
    }

    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    public void LookAt(Vector3 target, Vector3 up)
    {
        var dir = target - Position;
        if (dir.LengthSquared() < 1e-12f) return;
        Rotation = MathUtil.LookRotation(Vector3.Normalize(dir), up);
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, WorldMatrix);
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(WorldMatrix, out var inv);
        return Vector3.Transform(world, inv);
    }

    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in current.children)
                if (c.Owner.Name == part) { next = c; break; }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    internal void RemoveChildInternal(Transform child) => children.Remove(child);
}
