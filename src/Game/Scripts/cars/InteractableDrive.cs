using Engine;
using NightDesk.Scenes;

namespace NightDesk.Scripts;

/// <summary>
/// The use-the-car target on the driver's seat. At the motel the seat puts the player behind the
/// wheel, and driving out through the exit ends the chapter; at the gas station it ends the chapter
/// once the car is refuelled, and says there is no gas before.
/// </summary>
public sealed class InteractableDrive : Behaviour, IInteractable
{
    public const string GasTag = "gas";
    const int DoorCheckFrames = 30;

    public GameObject? carVirtualCamera;
    public Car? carController;
    public AudioListener? carAudioListener;
    public AudioListener? mainAudioListener;
    public MenuManager? mManager;
    public GameplayTranslate? gTranslate;
    public FirstPersonController? fpsController;
    public Controls? controls;
    public Door? carDoor;
    public MeshRenderer? carKey;
    public Sprite? switchCamerasSprite;
    public EnemyManager? eManager;
    public PlayerManager? pManager;
    public GameObject? mainCahracterModel;
    public GameObject? mainCharacterKojos;
    [Optional] public GameObject? carDoorObject;
    // Each scene sets the chapter end it leaves by; the other is never read there.
    [Optional] public TriggerEnding? ending;
    [Optional] public MyGasStationTriggerEnding? gasStationEnding;

    bool interactableDriveState;
    bool disabledEnemy;

    public bool IsSeated => interactableDriveState;

    protected override void Start()
    {
        carKey!.Enabled = false;
        carVirtualCamera!.SetActive(false);
        carController!.Enabled = false;
    }

    protected override void Update()
    {
        if (Time.FrameCount % DoorCheckFrames != 0) return;
        // A door already on its way shut still reads open; closing it again would only replay the sound.
        if (carController!.inCar && carDoor!.doorState && !carDoor.IsMoving) carDoor.OpenCloseDoor();
    }

    public void ShowInfo()
    {
        if (interactableDriveState) return;
        if (SceneManager.ActiveSceneIndex != SceneRegistry.GasStation)
        {
            if (FromDriversSide()) mManager!.ShowAction2(gTranslate!.useText);
            return;
        }
        if (!Refuelled()) mManager!.ShowInfo(gTranslate!.noFuel);
        else mManager!.ShowAction2(gTranslate!.useText);
    }

    public bool Interact()
    {
        if (carController!.Enabled) return true;
        if (SceneManager.ActiveSceneIndex != SceneRegistry.GasStation)
        {
            if (ending!.IsEnding) return true;
            if (!FromDriversSide()) return false;
            // The motel's way out is the drive: the exit volume on the road ends the chapter.
            EnableCarCamera();
            return true;
        }
        if (Refuelled() && !gasStationEnding!.IsEnding) gasStationEnding.StartEnding();
        return true;
    }

    // The ray reaches the seat across the cabin too, but being seated takes the driver's door: only
    // a player standing out beyond the seat, on its side of the car, is at it. The gas station's use
    // seats nobody (it ends the chapter there and then), so it answers from either side.
    bool FromDriversSide()
    {
        var car = carController!.Transform;
        float seat = car.InverseTransformPoint(Transform.Position).X;
        float player = car.InverseTransformPoint(fpsController!.Transform.Position).X;
        return seat < 0f ? player < seat : player > seat;
    }

    static bool Refuelled() => Level.Tagged(GasTag).GetRequiredComponent<CanisterTrigger>().completed;

    /// <summary>Getting in: the car's view and listener, the key in the ignition, the engine started.</summary>
    public void EnableCarCamera()
    {
        mainCahracterModel!.SetActive(false);
        mainCharacterKojos!.SetActive(false);
        interactableDriveState = true;
        carVirtualCamera!.SetActive(true);
        controls!.DisableControls();
        fpsController!.DisableControls();
        carController!.Enabled = true;
        carController.inCar = true;
        carAudioListener!.Enabled = true;
        mainAudioListener!.Enabled = false;
        if (carDoor!.doorState) carDoor.OpenCloseDoor();
        carKey!.Enabled = true;
        mManager!.ShowHelper1(switchCamerasSprite, gTranslate!.controlCar);
        carController.StartCarEngine();
        if (!disabledEnemy)
        {
            disabledEnemy = true;
            eManager!.SetEnemyInactive();
        }
        pManager!.flashlight!.Enabled = false;
        Level.Gauge.PauseTime();
        if (carDoorObject.IsSet()) carDoorObject!.Layer = Layers.Default;
    }

    /// <summary>Getting out: the player's view, listener and controls back; the car holds itself.</summary>
    public void EnablePlayerController()
    {
        mainCahracterModel!.SetActive(true);
        mainCharacterKojos!.SetActive(true);
        interactableDriveState = false;
        carVirtualCamera!.SetActive(false);
        controls!.EnableControls();
        fpsController!.EnableControls();
        carController!.Enabled = false;
        carController.inCar = false;
        carAudioListener!.Enabled = false;
        mainAudioListener!.Enabled = true;
        if (!carDoor!.doorState) carDoor.OpenCloseDoor();
        carKey!.Enabled = false;
        mManager!.HideHelper1();
    }
}
