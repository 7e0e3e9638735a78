namespace Engine;

/// <summary>Where a character controller touched something during its last move.</summary>
[Flags]
public enum CollisionFlags
{
    None = 0,
    Sides = 1,
    Above = 2,
    Below = 4,
}

/// <summary>How <see cref="Rigidbody.AddForce(System.Numerics.Vector3, ForceMode)"/> reads its argument.</summary>
public enum ForceMode
{
    /// <summary>Newtons, over the next step.</summary>
    Force,
    /// <summary>m/s², mass ignored, over the next step.</summary>
    Acceleration,
    /// <summary>N·s, at once on the next step.</summary>
    Impulse,
    /// <summary>m/s, mass ignored, at once on the next step.</summary>
    VelocityChange,
}
