using System.Numerics;

namespace Engine;

/// <summary>
/// A shape in the physics world. It takes part while live, always at its object's current
/// world pose; the world shape is rebuilt only when the transform or the shape data changed.
/// </summary>
public abstract class Collider : Component
{
    [NotCopied] private protected PhysicsWorld? world;
    [NotCopied] int shapeStamp;
    [NotCopied] int cachedStamp = -1;
    [NotCopied] int cachedVersion = -1;
    [NotCopied] WorldShape shape;
    [NotCopied] int bodySceneVersion = -1;
    [NotCopied] Rigidbody? body;
    bool isTrigger;

    /// <summary>Triggers report overlaps and never block; rays and overlaps still find them.</summary>
    public virtual bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            world?.ColliderRoleChanged(this);
        }
    }

    /// <summary>The nearest rigid body on this object or an ancestor, or null.</summary>
    public Rigidbody? AttachedRigidbody
    {
        get
        {
            int v = GameObject.OwnerScene.Version;
            if (v != bodySceneVersion)
            {
                body = GameObject.GetComponentInParent<Rigidbody>();
                bodySceneVersion = v;
            }
            return body;
        }
    }

    /// <summary>The point of the collider nearest to <paramref name="position"/> (the position itself when inside).</summary>
    public Vector3 ClosestPoint(Vector3 position) => Geometry.ClosestPoint(Shape, position);

    /// <summary>World-space bounds of the shape at its current pose.</summary>
    public void GetWorldBounds(out Vector3 min, out Vector3 max)
    {
        ref readonly var s = ref Shape;
        min = s.Bounds.Min;
        max = s.Bounds.Max;
    }

    internal ref readonly WorldShape Shape
    {
        get
        {
            var t = Transform;
            int v = t.Version;
            if (v != cachedVersion || shapeStamp != cachedStamp)
            {
                shape = BuildShape(t);
                cachedVersion = v;
                cachedStamp = shapeStamp;
            }
            return ref shape;
        }
    }

    /// <summary>Blocks controllers and bodies: a live non-trigger collider.</summary>
    internal bool IsSolid => !IsTrigger && IsLive;

    internal int Layer => GameObject.Layer;

    private protected void ShapeChanged() => shapeStamp++;

    private protected abstract WorldShape BuildShape(Transform t);

    internal override void OnAttached()
    {
        world = EngineContext.Current.Physics;
        world.Add(this);
    }

    internal override void OnDetached() => world?.Remove(this);

    internal override void OnLiveChanged(bool live)
    {
        if (!live) world?.ColliderLeft(this);
    }

    private protected static float MaxAbs(float a, float b) => MathF.Max(MathF.Abs(a), MathF.Abs(b));
}

/// <summary>An oriented box, scaled by the object's lossy scale.</summary>
public sealed class BoxCollider : Collider
{
    Vector3 center;
    Vector3 size = Vector3.One;

    public Vector3 Center { get => center; set { center = value; ShapeChanged(); } }
    public Vector3 Size { get => size; set { size = value; ShapeChanged(); } }

    private protected override WorldShape BuildShape(Transform t) =>
        WorldShape.Box(t.TransformPoint(center), t.Rotation, Vector3.Abs(size * t.LossyScale) * 0.5f);
}

/// <summary>A sphere; its radius follows the largest scale axis.</summary>
public sealed class SphereCollider : Collider
{
    Vector3 center;
    float radius = 0.5f;

    public Vector3 Center { get => center; set { center = value; ShapeChanged(); } }
    public float Radius { get => radius; set { radius = MathF.Max(0f, value); ShapeChanged(); } }

    private protected override WorldShape BuildShape(Transform t)
    {
        var s = t.LossyScale;
        var c = t.TransformPoint(center);
        return WorldShape.Capsule(c, c, radius * MaxAbs(MaxAbs(s.X, s.Y), s.Z));
    }
}

/// <summary>A capsule along a local axis (0 = X, 1 = Y, 2 = Z).</summary>
public sealed class CapsuleCollider : Collider
{
    Vector3 center;
    float radius = 0.5f;
    float height = 2f;
    int direction = 1;

    public Vector3 Center { get => center; set { center = value; ShapeChanged(); } }
    public float Radius { get => radius; set { radius = MathF.Max(0f, value); ShapeChanged(); } }
    public float Height { get => height; set { height = MathF.Max(0f, value); ShapeChanged(); } }

    public int Direction
    {
        get => direction;
        set
        {
            if (value < 0 || value > 2) throw new ArgumentOutOfRangeException(nameof(value), "direction is 0 (X), 1 (Y) or 2 (Z)");
            direction = value;
            ShapeChanged();
        }
    }

    private protected override WorldShape BuildShape(Transform t)
    {
        var s = Vector3.Abs(t.LossyScale);
        var axis = direction == 0 ? Vector3.UnitX : direction == 1 ? Vector3.UnitY : Vector3.UnitZ;
        float along = s[direction];
        float across = direction == 0 ? MathF.Max(s.Y, s.Z) : direction == 1 ? MathF.Max(s.X, s.Z) : MathF.Max(s.X, s.Y);
        float r = radius * across;
        float half = MathF.Max(0f, height * along * 0.5f - r);
        var c = t.TransformPoint(center);
        var d = Vector3.Transform(axis, t.Rotation) * half;
        return WorldShape.Capsule(c - d, c + d, r);
    }
}
