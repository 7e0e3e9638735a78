using System.Globalization;
using System.Numerics;
using Engine;

namespace NightDesk.Scripts;

/// <summary>
/// A cut-scene car gliding along the numbered markers tagged "checkpoint" ("Cube1", "Cube2" …): straight
/// from marker to marker, turning toward each marker's heading, and slowing down after the tenth.
/// </summary>
public sealed class CarMovement : Behaviour
{
    readonly List<GameObject> checkpointsArray = new();
    readonly List<int> checkpointNumbers = new();
    int currentCheckpoint;
    bool moving;
    Vector3 target;
    Quaternion targetRotation = Quaternion.Identity;
    float speed = 10f;
    float speedRotate = 1.5f;
    // What a glide starts from: the speeds as last set, not as a slowing left them.
    float setSpeed = 10f;
    float setSpeedRotate = 1.5f;
    Vector3 initPosition;
    bool isDecreaseSpeed;
    readonly float decreaseSpeed = 0.1f;

    public bool Moving => moving;
    public int CurrentCheckpoint => currentCheckpoint;
    public float Speed => speed;

    protected override void Start()
    {
        checkpointsArray.Clear();
        checkpointsArray.AddRange(GameObject.FindAllWithTag("checkpoint").Where(c => c.ActiveInHierarchy));
        // Read once: the glide looks a marker up by number at every marker it reaches.
        checkpointNumbers.Clear();
        foreach (var c in checkpointsArray) checkpointNumbers.Add(MarkerNumber(c.Name));
        initPosition = Transform.Position;
    }

    public void StartMovement()
    {
        Transform.Position = initPosition;
        speed = setSpeed;
        speedRotate = setSpeedRotate;
        isDecreaseSpeed = false;
        moving = true;
        currentCheckpoint = 0;
        AimAt(1);
        GetComponent<AudioSource>()?.Play();
    }

    public void SetSpeed(float value) => speed = setSpeed = value;

    public void SetSpeedRotation(float value) => speedRotate = setSpeedRotate = value;

    public void StopCar() => isDecreaseSpeed = true;

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (moving)
        {
            var at = Transform.Position;
            if ((at - target).LengthSquared() < 1e-10f) SetNextTarget();
            else
            {
                Transform.Position = MoveTowards(at, target, speed * dt);
                float blend = MathX.Clamp01(speedRotate * dt);
                Transform.Rotation = Quaternion.Normalize(Quaternion.Lerp(Transform.Rotation, targetRotation, blend));
            }
        }
        // Slowing ends at a standstill: the car never backs away from its marker.
        if (isDecreaseSpeed) speed = MathF.Max(0f, speed - decreaseSpeed * dt);
    }

    static Vector3 MoveTowards(Vector3 from, Vector3 to, float step)
    {
        var d = to - from;
        float left = d.Length();
        if (left <= step && step >= 0f) return to;
        return left < 1e-12f ? from : from + d / left * step;
    }

    public void SetNextTarget()
    {
        // The glide ends at the last marker there is, also when the markers stop at ten or fewer;
        // a name that is no "Cube" and a number is no marker.
        if (Marker(currentCheckpoint + 1) is null) moving = false;
        else if (currentCheckpoint == 10)
        {
            AimAt(11);
            isDecreaseSpeed = true;
            speed = 5f;
            speedRotate = 3f;
        }
        else AimAt(currentCheckpoint + 1);
    }

    void AimAt(int n)
    {
        currentCheckpoint = n;
        target = GetCheckpointPosition(n);
        targetRotation = GetCheckpointRotation(n);
    }

    public Vector3 GetCheckpointPosition(int n) => Marker(n)?.Transform.Position ?? Vector3.Zero;

    public Quaternion GetCheckpointRotation(int n) => Marker(n)?.Transform.Rotation ?? Quaternion.Identity;

    GameObject? Marker(int n)
    {
        GameObject? found = null;
        for (int i = 0; i < checkpointsArray.Count; i++)
            if (checkpointNumbers[i] == n) found = checkpointsArray[i];
        return found;
    }

    /// <summary>The marker's number: its name without "Cube", read as a decimal.</summary>
    public static int MarkerNumber(string name) =>
        int.TryParse(name.Replace("Cube", "", StringComparison.Ordinal).Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : -1;
}
