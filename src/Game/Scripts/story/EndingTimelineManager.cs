using Engine;
using NightDesk.Scenes;

namespace NightDesk.Scripts;

/// <summary>
/// The ending's director: its sequence narrates the close of the night in two parts, the sirens and
/// the final sound play, and the last event thanks the player and returns to the menu.
/// </summary>
public sealed class EndingTimelineManager : CutSceneDirector
{
    public GameObject? TimelineEnding;
    public AudioSource? endingAudioSource;
    public AudioSource? endingAudioSourcePart2;
    public AudioSource? finalEndingAudio;
    public AudioSource? policeSirenAudio;

    protected override int CutSceneMask => mainCameraDefaultLayerMask & ~(1 << FirstPersonLayer);

    protected override void Start() => SaveMainCameraMask();

    public void PlayEnding() => TimelineEnding!.GetRequiredComponent<SequencePlayer>().Play();

    public void PlayEndingMonologasAudio()
    {
        endingAudioSource!.Play();
        subManager!.ShowText(gTranslate!.endingPartISubtitlesText);
    }

    public void PlayEndingMonologasSubtitlesPartII()
    {
        endingAudioSourcePart2!.Play();
        subManager!.ShowText(gTranslate!.endingPartIISubtitlesText);
    }

    public void PlayFinalAudio() => finalEndingAudio!.Play();

    public void PlayPoliceSirensAudio() => policeSirenAudio!.Play();

    public void ActivateEnding()
    {
        Prefs.SetInt(PrefKeys.ThankYou, 1);
        SceneManager.LoadScene(SceneRegistry.Menu);
    }
}
