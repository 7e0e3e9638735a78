using System.Numerics;

namespace Engine;

/// <summary>What a ray met: the collider, its object, the body's object, where and how far.</summary>
public readonly struct RaycastHit
{
    internal RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
    }

    public Collider Collider { get; }
    public GameObject ColliderObject => Collider.GameObject;
    /// <summary>The attached rigid body's object, else the collider's own.</summary>
    public GameObject BodyObject => Collider.AttachedRigidbody?.GameObject ?? Collider.GameObject;
    public Transform Transform => BodyObject.Transform;
    public Vector3 Point { get; }
    public Vector3 Normal { get; }
    public float Distance { get; }
}
