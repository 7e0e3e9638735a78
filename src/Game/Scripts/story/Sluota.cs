using Engine;

namespace NightDesk.Scripts;

/// <summary>
/// The broom in the player's hands: one dirt spot per sweep, credited when the sweep starts, hidden and
/// checked when the clip ends; a sweep cut short by the broom being put away still finishes.
/// </summary>
public sealed class Sluota : Behaviour
{
    public Animator? sluotaAnim;
    public bool sluotaState;
    public TaskManager? tManager;
    public AudioSource? sluotaAudio;

    GameObject? spot;

    public bool Valyti(GameObject gObject)
    {
        if (sluotaState) return false;
        sluotaState = true;
        spot = gObject;
        UseSluota();
        tManager!.CompleteCleanTask(gObject.Name);
        sluotaAudio?.Play();
        return true;
    }

    public void UseSluota() => sluotaAnim!.SetTrigger("Sluok");

    /// <summary>The event at the end of the sweeping clip.</summary>
    public void SluotaCompleteAnimTrigger()
    {
        if (spot.IsSet()) spot!.SetActive(false);
        spot = null;
        sluotaState = false;
        tManager!.CheckAllMaintenance();
        tManager.CheckCleanCompleted();
    }

    protected override void OnDisable()
    {
        if (sluotaState) SluotaCompleteAnimTrigger();
    }
}
