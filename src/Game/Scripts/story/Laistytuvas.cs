using Engine;

namespace NightDesk.Scripts;

/// <summary>
/// The watering can in the player's hands: one plant per pour. The chore is credited when the pour starts
/// and checked when the clip ends; a pour cut short by the can being put away still counts.
/// </summary>
public sealed class Laistytuvas : Behaviour
{
    public Animator? laistytuvasAnim;
    public bool laistytuvasState;
    public ParticleEmitter? vanduoParticle;
    public TaskManager? tManager;
    public AudioSource? laistytuvasAudio;

    /// <summary>Waters the named plant; false when the can is still pouring.</summary>
    public bool Laistyti(string objectName)
    {
        if (laistytuvasState) return false;
        laistytuvasState = true;
        OpenDoor();
        tManager!.CompleteLaistymasTask(objectName);
        laistytuvasAudio?.Play();
        return true;
    }

    public void OpenDoor()
    {
        laistytuvasAnim!.SetTrigger("Laistyk");
        vanduoParticle!.Play();
    }

    /// <summary>The event at the end of the watering clip.</summary>
    public void CloseDoorAnimationState()
    {
        laistytuvasState = false;
        vanduoParticle!.Stop();
        tManager!.CheckAllMaintenance();
        tManager.CheckLaistymasCompleted();
    }

    // Put away mid-pour (a trash bag taken, the ladder used): the clip's end never comes, so finish it here.
    protected override void OnDisable()
    {
        if (laistytuvasState) CloseDoorAnimationState();
    }
}
