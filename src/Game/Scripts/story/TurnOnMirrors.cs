/*
 * One trigger volume drives the three cameras together: entering enables them, leaving disables
 * them, and mirrorsTurnedOn filters repeats so they are set only on a change.
 */
using Engine;

namespace NightDesk.Scripts;

/// <summary>The mirrors render only while someone stands in front of them.</summary>
public sealed class TurnOnMirrors : Behaviour
{
    public Camera? mirrorCamera1, mirrorCamera2, mirrorCamera3;

    bool mirrorsTurnedOn;

    public bool MirrorsOn => mirrorsTurnedOn;

    /// <summary>
    /// Brings the cameras into line with mirrorsTurnedOn, which starts false.
    /// </summary>
    protected override void Start() => SetCameras(false);

    protected override void OnTriggerEnter(Collider other)
    {
        if (mirrorsTurnedOn) return;
        mirrorsTurnedOn = true;
        SetCameras(true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!mirrorsTurnedOn) return;
        mirrorsTurnedOn = false;
        SetCameras(false);
    }

    void SetCameras(bool on)
    {
        mirrorCamera1!.Enabled = on;
        mirrorCamera2!.Enabled = on;
        mirrorCamera3!.Enabled = on;
    }
}
