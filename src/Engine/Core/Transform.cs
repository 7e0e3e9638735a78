/*
 * Stores each object's local pose and works out its world pose on demand. Setters write local
 * values and call MarkDirty, which flags the subtree; the next world read runs Refresh, which
 * brings the ancestors up to date first. World setters convert through the parent and end in the
 * local ones. SetParent also keeps the scene's root list and activity in step, while the internal
 * Raw methods change links only and leave that to their caller.
 */
using System.Numerics;

namespace Engine;

public enum Space { Self, World }

/// <summary>Position, rotation and scale of an object, and its place in the hierarchy.</summary>
public class Transform : Component
{
    readonly List<Transform> children = new();
    Transform? parent;
    Vector3 localPosition;
    Quaternion localRotation = Quaternion.Identity;
    Vector3 localScale = Vector3.One;

    // World pose cache, refreshed lazily.
    bool worldDirty = true;
    Vector3 worldPosition;
    Quaternion worldRotation = Quaternion.Identity;
    Vector3 lossyScale = Vector3.One;

    /// <summary>Rises whenever the world pose may have changed; lets systems cache derived data.</summary>
    public int Version { get; private set; }

    /// <summary>
    /// A transform can't be switched off; writes are ignored.
    /// </summary>
    public override bool Enabled { get => true; set { } }

    public Transform? Parent => parent;
    public Transform Root { get { var t = this; while (t.parent is not null) t = t.parent; return t; } }
    public int ChildCount => children.Count;
    public Transform GetChild(int i) => children[i];
    internal List<Transform> Children => children;

    /// <summary>
    /// Roots have no parent list, so their order lives in the scene.
    /// </summary>
    public int GetSiblingIndex() => parent is null ? GameObject.OwnerScene.RootIndexOf(this) : parent.children.IndexOf(this);

    /// <summary>
    /// Removes first, so the index counts among the other siblings: moving A to 2 in [A, B, C]
    /// leaves [B, C] and gives [B, C, A].
    /// </summary>
    public void SetSiblingIndex(int index)
    {
        if (parent is null) { GameObject.OwnerScene.SetRootIndex(this, index); return; }
        parent.children.Remove(this);
        parent.children.Insert(Math.Clamp(index, 0, parent.children.Count), this);
    }

    public Vector3 LocalPosition { get => localPosition; set { localPosition = value; MarkDirty(); } }
    /// <summary>
    /// Normalised because rotating a vector assumes a unit quaternion, and world rotations are
    /// products of these values.
    /// </summary>
    public Quaternion LocalRotation { get => localRotation; set { localRotation = Quaternion.Normalize(value); MarkDirty(); } }
    public Vector3 LocalScale { get => localScale; set { localScale = value; MarkDirty(); } }
    public Vector3 LocalEulerAngles { get => Rot.ToEuler(localRotation); set => LocalRotation = Rot.Euler(value); }

    public Vector3 Position
    {
        get { Refresh(); return worldPosition; }
        set => LocalPosition = parent is null ? value : parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get { Refresh(); return worldRotation; }
        // World rotation is parent times local, so the inverse of the parent goes on the left.
        set => LocalRotation = parent is null ? value : Quaternion.Inverse(parent.Rotation) * value;
    }

    public Vector3 EulerAngles { get => Rot.ToEuler(Rotation); set => Rotation = Rot.Euler(value); }

    public Vector3 LossyScale { get { Refresh(); return lossyScale; } }

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Rotation = rotation;
        Position = position;
    }

    public Vector3 Forward { get => Vector3.Transform(Vector3.UnitZ, Rotation); set => Rotation = Rot.LookRotation(value); }
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>
    /// Scales, then rotates, then moves. At position x 1 with scale 2 and no rotation, x 3 becomes
    /// 1 + 3 * 2 = 7; InverseTransformPoint undoes the steps in reverse, (7 - 1) / 2 = 3.
    /// </summary>
    public Vector3 TransformPoint(Vector3 p)
    {
        Refresh();
        return worldPosition + Vector3.Transform(p * lossyScale, worldRotation);
    }

    public Vector3 InverseTransformPoint(Vector3 p)
    {
        Refresh();
        var local = Vector3.Transform(p - worldPosition, Quaternion.Inverse(worldRotation));
        return new Vector3(Div(local.X, lossyScale.X), Div(local.Y, lossyScale.Y), Div(local.Z, lossyScale.Z));
    }

    public Vector3 TransformDirection(Vector3 d) => Vector3.Transform(d, Rotation);
    public Vector3 InverseTransformDirection(Vector3 d) => Vector3.Transform(d, Quaternion.Inverse(Rotation));
    public Vector3 TransformVector(Vector3 v) { Refresh(); return Vector3.Transform(v * lossyScale, worldRotation); }

    /// <summary>
    /// An axis with zero scale has no inverse; 0 keeps infinities and NaN out of local values.
    /// </summary>
    static float Div(float a, float b) => b == 0f ? 0f : a / b;

    public void Rotate(Vector3 euler, Space space = Space.Self)
    {
        var q = Rot.Euler(euler);
        // The right-hand factor acts first, so Self turns about the object's own axes and World
        // about the fixed ones.
        Rotation = space == Space.Self ? Rotation * q : q * Rotation;
    }

    public void Rotate(float x, float y, float z, Space space = Space.Self) => Rotate(new Vector3(x, y, z), space);

    public void Rotate(Vector3 axis, float degrees, Space space = Space.Self)
    {
        var q = Rot.AngleAxis(degrees, axis);
        Rotation = space == Space.Self ? Rotation * q : q * Rotation;
    }

    /// <summary>
    /// A Self delta is rotated but not scaled, so its length stays in world units.
    /// </summary>
    public void Translate(Vector3 delta, Space space = Space.Self) =>
        Position += space == Space.Self ? TransformDirection(delta) : delta;

    public void LookAt(Vector3 worldTarget) => Rotation = Rot.LookRotation(worldTarget - Position);

    /// <summary>Reparents; <paramref name="worldPositionStays"/> keeps the world pose, otherwise the local values.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == this) throw new ArgumentException("an object cannot be its own parent");
        // A loop in the hierarchy would make every walk up the parents endless, so it is refused
        // before anything changes.
        for (var p = newParent; p is not null; p = p.parent)
            if (p == this) throw new ArgumentException("an object cannot be parented under its own descendant");
        // Read before the links change, since Refresh goes through the old parent. Reading also
        // leaves this node clean, which lets the MarkDirty below reach the children and raise
        // Version.
        Vector3 pos = Position;
        Quaternion rot = Rotation;
        Vector3 scale = LossyScale;
        var scene = GameObject.OwnerScene;
        // Leaves the old list and joins the end of the new one, so even setting the same parent
        // again moves it last.
        if (parent is null) scene.RemoveRoot(this); else parent.children.Remove(this);
        parent = newParent;
        if (parent is null) scene.AddRoot(this); else parent.children.Add(this);
        if (worldPositionStays)
        {
            if (parent is null)
            {
                localPosition = pos; localRotation = rot; localScale = scale;
            }
            else
            {
                // Solves Refresh for the local values. World x 10 with scale 1, under an unrotated
                // parent at x 4 with scale 2, gives local x (10 - 4) / 2 = 3 and scale 0.5;
                // Refresh then returns 4 + 3 * 2 = 10 and 2 * 0.5 = 1.
                var ps = parent.LossyScale;
                localRotation = Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * rot);
                localPosition = parent.InverseTransformPoint(pos);
                localScale = new Vector3(Div(scale.X, ps.X), Div(scale.Y, ps.Y), Div(scale.Z, ps.Z));
            }
        }
        MarkDirty();
        // Last, because it reads the new parent and may run Awake or enable callbacks, which
        // should find links and pose settled.
        scene.RefreshActivity(GameObject);
        scene.HierarchyChanged();
    }

    /// <summary>A direct child by exact name, or an "a/b" path; inactive children included.</summary>
    public Transform? Find(string nameOrPath)
    {
        // Walks the path in place: animators resolve their paths whenever the hierarchy changes, so splitting it would make garbage.
        var t = this;
        var rest = nameOrPath.AsSpan();
        while (true)
        {
            int slash = rest.IndexOf('/');
            var part = slash < 0 ? rest : rest[..slash];
            Transform? next = null;
            // The first match in sibling order wins and there is no way back: with two children
            // named "a", "a/b" looks only in the first. Gone children are passed over so they
            // can't hide a later one of that name.
            foreach (var c in t.children)
                if (!c.IsGone && part.SequenceEqual(c.GameObject.Name)) { next = c; break; }
            if (next is null) return null;
            t = next;
            if (slash < 0) return t;
            rest = rest[(slash + 1)..];
        }
    }

    /// <summary>
    /// Counts the transform itself, so t.IsChildOf(t) is true.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.parent)
            if (t == other) return true;
        return false;
    }

    // A dirty node's descendants are always dirty too, so the walk can stop there.
    void MarkDirty()
    {
        // Version therefore rises once per change from clean to dirty, not per write. A cache that
        // compares it must also read the pose, or later writes won't raise it again.
        if (worldDirty) return;
        worldDirty = true;
        Version++;
        foreach (var c in children) c.MarkDirty();
    }

    void Refresh()
    {
        if (!worldDirty) return;
        if (parent is null)
        {
            worldPosition = localPosition;
            worldRotation = localRotation;
            lossyScale = localScale;
        }
        else
        {
            // Cleaning the parent first keeps the rule MarkDirty relies on: no clean node sits
            // under a dirty one.
            parent.Refresh();
            worldRotation = Quaternion.Normalize(parent.worldRotation * localRotation);
            worldPosition = parent.worldPosition + Vector3.Transform(localPosition * parent.lossyScale, parent.worldRotation);
            // Multiplied axis by axis, so the skew of a rotated child under an unevenly scaled
            // parent isn't represented.
            lossyScale = parent.lossyScale * localScale;
        }
        worldDirty = false;
    }

    /// <summary>
    /// Writes the fields directly, as the source rotation is already normalised and one MarkDirty
    /// covers all three.
    /// </summary>
    internal void CopyLocalFrom(Transform src)
    {
        localPosition = src.localPosition;
        localRotation = src.localRotation;
        localScale = src.localScale;
        MarkDirty();
    }

    /// <summary>
    /// The child must not be in another children list, as nothing is removed here. Scene roots and
    /// activity are left alone.
    /// </summary>
    internal void AttachChildRaw(Transform child)
    {
        child.parent = this;
        children.Add(child);
        child.MarkDirty();
    }

    /// <summary>
    /// Used in teardown: doesn't add the transform to the roots or mark its pose dirty.
    /// </summary>
    internal void DetachFromParentRaw()
    {
        if (parent is not null) parent.children.Remove(this);
        parent = null;
    }
}
