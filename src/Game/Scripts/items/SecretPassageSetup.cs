using Engine;

namespace NightDesk.Scripts;

/// <summary>
/// The vent grate on "Internal": four bolts hold it; the fourth swaps it for the removed grate. A hint
/// shows 240 s after the screwdriver is taken unless a bolt has come out by then.
/// </summary>
public sealed class SecretPassageSetup : Behaviour
{
    public GameObject? grotelesActual;
    public GameObject? grotelesNuimtos;
    public AudioSource? aSource;
    public GameObject? particleBlink;

    int nusuktaVarztu;
    bool checkBlink;
    double initTime;
    readonly float timeCheck = 240f;

    public int BoltsRemoved => nusuktaVarztu;
    public bool IsCountingDown => checkBlink;

    protected override void Update()
    {
        if (checkBlink && Time.Now - initTime > timeCheck && nusuktaVarztu == 0)
        {
            checkBlink = false;
            ActivateBlink();
        }
    }

    public void ActivateBlinkAfterTime()
    {
        checkBlink = true;
        initTime = Time.Now;
    }

    public void NusukaVarzta()
    {
        DeactivateBlink();
        nusuktaVarztu++;
        if (nusuktaVarztu != 4) return;
        aSource!.Play();
        grotelesActual!.SetActive(false);
        grotelesNuimtos!.SetActive(true);
    }

    public void ActivateBlink() => particleBlink?.SetActive(true);

    public void DeactivateBlink()
    {
        checkBlink = false;
        particleBlink?.SetActive(false);
    }
}
