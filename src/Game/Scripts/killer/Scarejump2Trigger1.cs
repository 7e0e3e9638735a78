using Engine;

namespace NightDesk.Scripts;

/// <summary>
/// The television comes on by itself as soon as it is within the player's half of the view, at any
/// distance and through walls; it can then be switched off.
/// </summary>
public sealed class Scarejump2Trigger1 : Behaviour
{
    public GameObject? tv;
    public PlayerManager? pManager;
    [Optional] public AudioSource? scarejumpAudio;

    internal bool armed;

    protected override void OnTriggerEnter(Collider other)
    {
        GetRequiredComponent<BoxCollider>().Enabled = false;
        armed = true;
    }

    protected override void Update()
    {
        if (!armed || !pManager!.IsObjectInPlayerFOV(tv!)) return;
        armed = false;
        tv!.GetRequiredComponent<TvTrigger>().TurnOn();
        tv.Layer = Layers.CamRayCast;
        if (scarejumpAudio.IsSet()) scarejumpAudio!.Play();
    }
}
