/*
 * TurnOn and TurnOff switch the noise mesh and the object's own AudioSource as a pair, while
 * Interact lets the player reach TurnOff once and then disables the collider.
 */
using Engine;

namespace NightDesk.Scripts;

/// <summary>The television in room 3: a scare turns it on to noise; the player can turn it off once.</summary>
public sealed class TvTrigger : Behaviour, IInteractable
{
    public GameplayTranslate? gTranslate;
    public MenuManager? mManager;
    public MeshRenderer? tvScreenNoise;
    public AudioSource? turnOffAudio;

    /// <summary>
    /// Records that the player has used the set, not whether it is on; TurnOn leaves it unchanged.
    /// </summary>
    bool state;

    protected override void Start() => tvScreenNoise!.Enabled = false;

    public void TurnOn()
    {
        tvScreenNoise!.Enabled = true;
        GetRequiredComponent<AudioSource>().Enabled = true;
    }

    public void TurnOff()
    {
        tvScreenNoise!.Enabled = false;
        GetRequiredComponent<AudioSource>().Enabled = false;
        // Played from a separate source, because the set's own has just been disabled.
        turnOffAudio!.Play();
    }

    public bool Interact()
    {
        if (state) return true;
        state = true;
        GetRequiredComponent<BoxCollider>().Enabled = false;
        TurnOff();
        return true;
    }

    public void ShowInfo()
    {
        if (!state) mManager!.ShowAction2(gTranslate!.turnOffText);
    }
}
