using Engine;
using NightDesk.Scenes;

namespace NightDesk.Scripts;

/// <summary>
/// The gas station's director. Every load replays the intro (arrival, out of fuel, the car switch)
/// from a black screen; the canister pick-up starts the killer's arrival, whose last event releases him.
/// </summary>
public sealed class MyGasStationTimelineManager : CutSceneDirector
{
    public const string ReleaseMarker = EnemyManager.ReleasePointName;
    public const int FindGasTask = 17;
    public const int RefuelTask = 18;

    public GameObject? introTimeline;
    public GameObject? normalCar;
    public GameObject? carForIntro;
    public AudioSource? autoAudio;
    public AudioSource? mainCharacterOutOfFuel;
    public CarSimple? universalas;
    public EnemyManager? eManager;
    public SoundAmbientManager? soundManager;
    public AudioSource? hesHereAudio;
    public GameObject? timelineKillerArrives;
    public Light? lightInteriorCar;

    protected override int CutSceneMask => (mainCameraDefaultLayerMask & ~(1 << FirstPersonLayer)) | (1 << CutSceneLayer);

    protected override void Start()
    {
        normalCar!.SetActive(false);
        carForIntro!.SetActive(true);
        SaveMainCameraMask();
        sFade!.SetUztemes();
        introTimeline!.SetActive(true);
        introTimeline.GetRequiredComponent<SequencePlayer>().Play();
        DeactivateMainCharacter();
        soundManager!.GrokIntenseAmbient();
    }

    /// <summary>The view without the player's own model.</summary>
    public void SetCutScenesLayerExcludeMainCharacter() => mainCamera!.CullingMask = mainCameraDefaultLayerMask & ~(1 << FirstPersonLayer);

    public void SetTruckStaightScenesLayer() => mainCamera!.CullingMask = mainCameraDefaultLayerMask & ~(1 << TruckShotLayer);

    public void UztildytiAuto() => autoAudio!.Stop();

    public void MonologasOutOfFuel()
    {
        mainCharacterOutOfFuel!.Play();
        subManager!.ShowText(gTranslate!.fuelForgotSubtitlesText);
        tManager!.AddTaskInQue(FindGasTask);
    }

    public void SwitchCars()
    {
        normalCar!.GetRequiredComponent<Car>().TurnOnLights();
        normalCar.SetActive(true);
        carForIntro!.SetActive(false);
        universalas!.TurnOnLightsOnly();
    }

    /// <summary>The killer arrives: released at his marker, and the night's stage is "motel left".</summary>
    public void ActivateEnemy()
    {
        // Placed at his marker and loose, with the doors' triggers awake so he passes closed doors here too.
        eManager!.Release(GameObject.FindRequired(ReleaseMarker).Transform);
        soundManager!.GrokPoElektrosDingimoAmbient();
        hesHereAudio!.Play();
        subManager!.ShowText(gTranslate!.hesHereSubtitlesText);
        tManager!.AddTaskInQue(RefuelTask);
        Prefs.SetInt(PrefKeys.Restarting, 2);
    }

    public void PlayKillerArrives() => timelineKillerArrives!.GetRequiredComponent<SequencePlayer>().Play();

    public void DisableInteriorLight() => lightInteriorCar!.Enabled = false;
}
