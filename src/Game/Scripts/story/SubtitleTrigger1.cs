/*
 * Until the player has the flashlight, an entry plays the voice and the subtitle, and the first
 * one also lists objective 4 through TaskManager.
 */
using Engine;

namespace NightDesk.Scripts;

/// <summary>The find-the-flashlight volume in front of the office: two boxes, both fire every entry.</summary>
public sealed class SubtitleTrigger1 : Behaviour
{
    public AudioSource? subtitlesAudio;
    public SubtitlesTextManager? subManager;
    public GameplayTranslate? gTranslate;
    public PlayerManager? pManager;
    public BoxCollider? otherSideBoxCollider;
    public TaskManager? tManager;

    protected override void OnTriggerEnter(Collider other)
    {
        if (pManager!.hasZibintuvelis) return;
        subtitlesAudio?.Play();
        subManager!.ShowText(gTranslate!.findFlashlightSubtitlesText);
        // AddTaskInQue sets addedTask4 itself, so later entries repeat only the remark.
        if (!tManager!.addedTask4) tManager.AddTaskInQue(4);
    }

    /// <summary>
    /// Silences both boxes together; a missing one is skipped.
    /// </summary>
    public void DisableBoxColliders()
    {
        var own = GetComponent<BoxCollider>();
        if (own is not null) own.Enabled = false;
        if (otherSideBoxCollider is not null) otherSideBoxCollider.Enabled = false;
    }
}
