using System.Collections;
using Engine;

namespace NightDesk.Scripts;

/// <summary>
/// A field-of-view kick for running. It is set up at the controller's start, and that set-up is
/// where a scene missing the camera or the curve is reported; nothing ever starts a kick.
/// </summary>
public sealed class FOVKick
{
    public const string CameraMissing = "FOVKick camera is null, please supply the camera to the constructor";
    public const string CurveMissing = "FOVKick Increase curve is null, please define the curve for the field of view kicks";

    public VirtualCamera? Camera;
    public float originalFov;
    public float FOVIncrease = 3f;
    public float TimeToIncrease = 1f;
    public float TimeToDecrease = 1f;
    public Curve? IncreaseCurve;

    /// <summary>False, with the error logged, when the camera or the curve is missing.</summary>
    public bool Setup(VirtualCamera? camera)
    {
        if (!CheckStatus(camera)) return false;
        Camera = camera;
        originalFov = camera!.Lens.FieldOfView;
        return true;
    }

    bool CheckStatus(VirtualCamera? camera)
    {
        if (camera is null)
        {
            Log.Error(CameraMissing);
            return false;
        }
        if (IncreaseCurve is null)
        {
            Log.Error(CurveMissing);
            return false;
        }
        return true;
    }

    public void ChangeCamera(VirtualCamera camera) => Camera = camera;

    public IEnumerator FOVKickUp()
    {
        float t = Math.Abs((Camera!.Lens.FieldOfView - originalFov) / FOVIncrease);
        while (t < TimeToIncrease)
        {
            Camera.Lens.FieldOfView = originalFov + IncreaseCurve!.Evaluate(t / TimeToIncrease) * FOVIncrease;
            t += Time.DeltaTime;
            yield return null;
        }
    }

    public IEnumerator FOVKickDown()
    {
        float t = Math.Abs((Camera!.Lens.FieldOfView - originalFov) / FOVIncrease);
        while (t > 0f)
        {
            Camera.Lens.FieldOfView = originalFov + IncreaseCurve!.Evaluate(t / TimeToDecrease) * FOVIncrease;
            t -= Time.DeltaTime;
            yield return null;
        }
        Camera.Lens.FieldOfView = originalFov;
    }
}
