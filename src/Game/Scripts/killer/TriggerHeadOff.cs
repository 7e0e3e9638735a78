using Engine;

namespace NightDesk.Scripts;

/// <summary>
/// The player's death: the head-off motion with the blood over the screen; its events fade the
/// screen out and end the run, after which the hub offers the restart dialog.
/// </summary>
public sealed class TriggerHeadOff : Behaviour
{
    public const string BloodImageName = "ImageBlood";

    Animator anim = null!;
    public bool triggereActivated;
    bool restartActivated;

    /// <summary>The head-off sound; optional.</summary>
    public AudioSource? headOffAudio;
    public AudioSource? killedAudio;
    public ScreenFade? sFade;
    public PlayerManager? pManager;
    public EnemyManager? eManager;

    /// <summary>The run has been ended; nothing brings him back in this visit.</summary>
    public bool RunEnded => restartActivated;

    protected override void Start() => anim = GetRequiredComponent<Animator>();

    public void TriggerHeadOffAnimation()
    {
        if (triggereActivated) return;
        if (headOffAudio.IsSet()) headOffAudio!.Play();
        triggereActivated = true;
        anim.Enabled = true;
        anim.SetTrigger("HeadOff");
        GameObject.FindRequired(BloodImageName).GetRequiredComponent<Image>().Enabled = true;
    }

    public void ActivateFade() => sFade!.ActivateUztamsinimas();

    public void ActivateRestartWindow()
    {
        if (restartActivated) return;
        restartActivated = true;
        killedAudio!.Play();
        pManager!.GameOver();
        eManager!.Pause();
        if (headOffAudio.IsSet() && headOffAudio!.IsPlaying) headOffAudio.Stop();
    }
}
