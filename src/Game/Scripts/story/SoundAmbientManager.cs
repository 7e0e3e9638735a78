using Engine;

namespace NightDesk.Scripts;

/// <summary>
/// The ambient bed on "Internal": calm at first, intense once he is near, another after the power cut.
/// One bed is selected at a time and kept going.
/// </summary>
[ExecutionOrder(-50)]
public sealed class SoundAmbientManager : Behaviour
{
    public AudioSource? ambientRamusIntroAudio;
    public AudioSource? ambient2Audio;
    public AudioSource? ambientPoElektrosDingimo;
    public EnemyManager? eManager;

    bool nustatytasRamusAmbient;
    bool nustatytasIntenseAmbient;
    bool nustatytasPoElektroDingimoAmbient;
    int audioNoPaused;

    /// <summary>1 calm, 2 intense, 3 after the power cut.</summary>
    public int SelectedBed => nustatytasRamusAmbient ? 1 : nustatytasIntenseAmbient ? 2 : nustatytasPoElektroDingimoAmbient ? 3 : 0;

    protected override void Start() => GrokRamuAmbient();

    protected override void Update()
    {
        if (Time.FrameCount % 600 != 0) return;
        // The ending has no killer to ask.
        if (CheckIsPlayingAmbient() != 0 || (eManager.IsSet() && eManager!.isChasing)) return;
        switch (SelectedBed)
        {
            case 1: GrokRamuAmbient(); break;
            case 2: GrokIntenseAmbient(); break;
            case 3: GrokPoElektrosDingimoAmbient(); break;
        }
    }

    public void GrokRamuAmbient() => Select(1, ambientRamusIntroAudio);
    public void GrokIntenseAmbient() => Select(2, ambient2Audio);
    public void GrokPoElektrosDingimoAmbient() => Select(3, ambientPoElektrosDingimo);

    void Select(int bed, AudioSource? source)
    {
        StopAmbient();
        // A bed held by a chase is stopped too, so the chase's end cannot bring it back beside the new one.
        if (audioNoPaused != 0)
        {
            Bed(audioNoPaused)?.Stop();
            audioNoPaused = 0;
        }
        nustatytasRamusAmbient = bed == 1;
        nustatytasIntenseAmbient = bed == 2;
        nustatytasPoElektroDingimoAmbient = bed == 3;
        source?.Play();
    }

    public int CheckIsPlayingAmbient()
    {
        if (Playing(ambientRamusIntroAudio)) return 1;
        if (Playing(ambient2Audio)) return 2;
        if (Playing(ambientPoElektrosDingimo)) return 3;
        return 0;
    }

    static bool Playing(AudioSource? s) => s is not null && s.IsPlaying;

    AudioSource? Bed(int n) => n switch { 1 => ambientRamusIntroAudio, 2 => ambient2Audio, 3 => ambientPoElektrosDingimo, _ => null };

    public void StopAmbient() => Bed(CheckIsPlayingAmbient())?.Stop();

    public void PauseAmbient()
    {
        int playing = CheckIsPlayingAmbient();
        if (playing == 0) return;
        Bed(playing)!.Pause();
        audioNoPaused = playing;
    }

    public void UnPauseAmbient()
    {
        Bed(audioNoPaused)?.UnPause();
        audioNoPaused = 0;
    }
}
