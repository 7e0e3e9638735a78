using Engine;

namespace NightDesk.Scripts;

/// <summary>
/// One digit dial of the chest's lock. A touch steps the digit at once and starts a 36° turn; the code is
/// checked when the turn ends.
/// </summary>
public sealed class SeifoKodas : Behaviour
{
    const float TurnDegrees = 36f;
    const float DegreesPerSecond = 50f;

    public int actualKodasNo;
    public bool clockwise;
    PlayerManager? pManager;

    bool rotate;
    float angleActualMax;
    float angleActual;
    float angleActualStep;

    protected override void Start() => pManager = Level.Hub;

    /// <summary>Whether a turn is under way (touches are ignored meanwhile).</summary>
    public bool IsTurning => rotate;

    public void RotateKodas()
    {
        if (rotate) return;
        rotate = true;
        angleActualMax += clockwise ? TurnDegrees : -TurnDegrees;
        actualKodasNo = actualKodasNo == 9 ? 0 : actualKodasNo + 1;
    }

    protected override void Update()
    {
        if (!rotate) return;
        float step = DegreesPerSecond * Time.DeltaTime;
        bool turning;
        if (clockwise)
        {
            turning = angleActualMax > angleActual;
            if (turning) angleActual += step;
        }
        else
        {
            turning = angleActualMax <= angleActual;
            if (turning) angleActual -= step;
        }

        if (turning)
        {
            angleActualStep = step;
            // Positive either way: both kinds of dial turn the same way on screen.
            Transform.Rotate(angleActualStep, 0, 0, Space.Self);
            return;
        }

        rotate = false;
        pManager!.CheckSeifasCode();
    }
}
