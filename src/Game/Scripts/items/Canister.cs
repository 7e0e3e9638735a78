using Engine;

namespace NightDesk.Scripts;

/// <summary>The canister's pouring at the refuel spot: its clip's end event empties the hands.</summary>
public sealed class Canister : Behaviour
{
    public const string PourTrigger = "Laistyk";
    public const int RefuelTask = 18;

    public Animator? laistytuvasAnim;
    public ParticleEmitter? vanduoParticle;
    public AudioSource? laistytuvasAudio;
    public TaskManager? tManager;
    public Inventory? inv;
    public bool laistytuvasState;

    /// <summary>Starts the pouring; the name is not used.</summary>
    public void Laistyti(string objectName)
    {
        if (laistytuvasState) return;
        OpenDoor();
        // Pouring is what "Refuel the car" asks for; the canister itself already completed "Find gas."
        tManager!.CompleteTask(RefuelTask);
        laistytuvasAudio?.Play();
    }

    public void OpenDoor()
    {
        laistytuvasAnim!.SetTrigger(PourTrigger);
        vanduoParticle!.Play();
    }

    public void CloseDoorAnimationState()
    {
        laistytuvasState = false;
        vanduoParticle!.Stop();
        inv!.UnequipItems();
        var box = GetComponent<BoxCollider>();
        if (box is not null) box.Enabled = false;
    }

    /// <summary>The pouring clip: tilt, hold while it pours, back, and the end event.</summary>
    public static AnimatorController PouringController()
    {
        var tilt = Rot.Euler(55f, 0, 0);
        var clip = Clip.Build("Pour", 4.0)
            .Rotation("", (0, System.Numerics.Quaternion.Identity), (0.6, tilt), (3.4, tilt), (4.0, System.Numerics.Quaternion.Identity))
            .Event(4.0, nameof(CloseDoorAnimationState));
        var c = new AnimatorController("Pouring").AddTrigger(PourTrigger);
        var idle = c.AddState("Idle");
        var pour = c.AddState("Pour", clip);
        idle.AddTransition(pour).If(PourTrigger);
        pour.AddTransition(idle).Exit(1f);
        return c;
    }
}
