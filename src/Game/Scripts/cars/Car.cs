using Engine;

namespace NightDesk.Scripts;

/// <summary>
/// The drivable car on "MalibuIsrinktas12". It never seats the player itself: using the car sets
/// <see cref="inCar"/>. Its drive keys come from the stored bindings, which also steer the
/// desktop's key-driven joystick on foot.
/// </summary>
[ExecutionOrder(-50)]
public sealed class Car : Behaviour
{
    public const string ForwardKey = "ostrevan_key_code_moveForward";
    public const string BackwardKey = "ostrevan_key_code_moveBackward";
    public const string LeftKey = "ostrevan_key_code_moveLeft";
    public const string RightKey = "ostrevan_key_code_moveRight";
    public const string InteractKey = "ostrevan_key_code_interact";

    public bool inCar;
    public bool isCarEngineRunning;
    public float carSpeed;
    public bool isDrifting;

    Rigidbody? carRigidbody;
    public System.Numerics.Vector3 bodyMassCenter;

    internal Key keyMoveForward = Key.W;
    internal Key keyMoveBackward = Key.S;
    internal Key keyMoveLeft = Key.A;
    internal Key keyMoveRight = Key.D;
    internal Key keyInteract = Key.E;

    protected override void Start()
    {
        SetKeyBindings();
        carRigidbody = GetComponent<Rigidbody>();
        if (carRigidbody is not null) carRigidbody.CenterOfMass = bodyMassCenter;
        if (SceneManager.ActiveSceneIndex != 1) GameObject.SetActive(false);
        if (carRigidbody is not null) carRigidbody.IsKinematic = true;
    }

    /// <summary>Reloads the five keys by their stored names, in any letter case; a name that is no key keeps the key it had.</summary>
    public void SetKeyBindings()
    {
        keyMoveForward = Read(ForwardKey, keyMoveForward);
        keyMoveBackward = Read(BackwardKey, keyMoveBackward);
        keyMoveLeft = Read(LeftKey, keyMoveLeft);
        keyMoveRight = Read(RightKey, keyMoveRight);
        keyInteract = Read(InteractKey, keyInteract);
        Input.Desktop.SetMovementKeys(keyMoveForward, keyMoveBackward, keyMoveLeft, keyMoveRight);
    }

    static Key Read(string prefKey, Key current) =>
        KeyNames.TryParse(Prefs.GetString(prefKey), out var key) ? key : current;
}
