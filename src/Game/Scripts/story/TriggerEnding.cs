using Engine;
using NightDesk.Scenes;

namespace NightDesk.Scripts;

/// <summary>
/// The motel's chapter end, on the exit volume across the road: the player walking out, or
/// driving out in the car, leaves for the gas station. Leaving stores stage 2 and the spare batteries.
/// </summary>
public sealed class TriggerEnding : ChapterEnding
{
    public BoxCollider? otherSideBoxCollider;
    public AudioListener? mainAudioListener;

    protected override int NextScene => SceneRegistry.GasStation;

    // Only the player ends the chapter: on foot, or in the car while he sits in it. A cut-scene car
    // or the killer crossing the road must not store stage 2 or the batteries.
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.CompareTag(Level.PlayerTag)) StartEnding();
        else if (other.AttachedRigidbody?.GetComponent<Car>() is { inCar: true }) StartEnding();
    }

    public void StartEnding()
    {
        AudioListener.Volume = 0f;
        mainAudioListener!.Enabled = false;
        carAudioListener!.Enabled = false;
        var own = GetComponent<BoxCollider>();
        if (own is not null) own.Enabled = false;
        otherSideBoxCollider!.Enabled = false;
        sFade!.ActivateUztamsinimas();
        Prefs.SetInt(PrefKeys.Restarting, 2);
        StartDelay();
        // Before the flashlight is taken the count was never read back from the store: writing it
        // then would wipe the banked spares.
        if (inv!.pManager is { hasZibintuvelis: true }) inv.SaveResources();
    }
}
