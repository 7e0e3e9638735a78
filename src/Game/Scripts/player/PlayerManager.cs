using System.Globalization;
using System.Numerics;
using Engine;
using NightDesk.Scenes;

namespace NightDesk.Scripts;

/// <summary>
/// The player hub: finds the scene's cameras and managers, casts the interaction ray, reads the
/// fixed keys, opens and closes the inventory, objective and safe views, switches the flashlight,
/// crouches and stands, pauses and resumes the player, and ends the run. The first-run frame-rate
/// test and the graphics presets are in its Quality part.
/// </summary>
[ExecutionOrder(-10)]
public sealed partial class PlayerManager : Behaviour
{
    // Kept for callers written before the keys had one home; new code reads PrefKeys.
    public const string LastSceneKey = PrefKeys.LastScene;
    public const string QualityTestedKey = PrefKeys.QualityTested;
    public const string QualityKey = PrefKeys.Quality;
    public const string SoundLevelKey = PrefKeys.SoundLevel;
    /// <summary>The child of the legs model that carries its mesh; its shadows go off when the start-up pause ends.</summary>
    public const string LegsSkinName = "LegsSkin";

    public Light? flashlight;
    public ZibintuvelioBaterija? zibintuvelioBaterija;
    [Optional] public GameObject? zibintuvelioItemMesh;
    [Optional] public Light? zibintuvelioItemLight;
    public VirtualCamera? vCamFPS;
    public GameObject? legsMesh;
    public SeifoKodas? kodas1Seifo;
    public SeifoKodas? kodas2Seifo;
    public SeifoKodas? kodas3Seifo;
    public string requiredSeifoKodas2 = "";
    [Optional] public EnemyManager? eManager;
    [Optional] public Car? carController;
    public Inventory? inv;

    public AudioSource? duruAtidarymas;
    public AudioSource? duruUzdarymas;
    public AudioSource? duruAtidarymasMetalas;
    public AudioSource? duruUzdarymasMetalas;
    public AudioSource? stalcius;
    public AudioSource? spintosAtidarymas;
    public AudioSource? spintosUzdarymas;
    public AudioSource? girgzdanciosDurys;
    public AudioSource? raktas;
    public AudioSource? paimuDaikta;
    public AudioSource? insertingDaiktas;

    public bool standing = true;
    public bool hasZibintuvelis;
    public bool hasTrashBag;
    public bool openedSeifas;
    public bool quitDialogActive;
    public bool inventoryDialogActive;
    public bool spynosAtrakinimasDialogActive;
    public bool tasksDialogActive;
    public bool settingsDialogActive;
    public bool notesDialogActive;
    public bool controlsDialogActive;

    /// <summary>
    /// Set by a cut-scene director while it holds the player's controls, cleared when it hands them
    /// back. While set, the end of the start-up pause leaves the controls off and E, I and Tab do nothing.
    /// </summary>
    public bool cutSceneActive;

    Camera? mainCam;
    Camera? seifasCam;
    Camera? inventoryCam;
    GameplayControls? gControls;
    Controls? controls;
    MenuManager? mManager;
    CharacterController? cController;
    FirstPersonController? fpsController;

    const int layerMask = 1 << Layers.CamRayCast;
    const int interval = 3;
    const int interval2 = 4;
    const Key keyInteract = Key.E;
    const Key keyInventory = Key.I;
    const Key keyTasks = Key.Tab;
    const Key keyCrouch = Key.C;
    const Key keyFlashlight = Key.F;
    const float walkSpeed = 1.8f;
    const float crouchSpeed = 1f;

    internal int sceneIndex;
    bool shakeActive;
    float shakeAmount = 0.02f;
    internal bool isGameOver;
    internal bool showRestart;
    internal bool restartDialogShown;
    double timeShowRestart;
    internal bool loadingCounterEnabled;
    double loadingCounterTimeInit;
    readonly float loadingCounterTimeDelay = 0f;
    internal string seifoKodas2 = "";

    bool InCar => carController.IsSet() && carController!.inCar;

    protected override void Start()
    {
        Screen.SleepTimeoutValue = SleepTimeout.NeverSleep;
        Level.Tagged(Level.AdsTag).GetRequiredComponent<BannerViewController>().HideAd();
        standing = true;

        mainCam = Level.MainCamera;
        var seifas = GameObject.Find("CameraSeifas");
        if (seifas is not null) seifasCam = seifas.GetComponent<Camera>();
        inventoryCam = Level.Named("CameraInventory").GetRequiredComponent<Camera>();

        var manager = Level.Internal;
        gControls = manager.GetRequiredComponent<GameplayControls>();
        controls = manager.GetRequiredComponent<Controls>();
        mManager = manager.GetRequiredComponent<MenuManager>();
        cController = GetRequiredComponent<CharacterController>();
        fpsController = GetRequiredComponent<FirstPersonController>();
        inv = Level.Inventory;

        sceneIndex = SceneManager.ActiveSceneIndex;
        bool lastScene = sceneIndex == SceneManager.SceneCount - 1;
        Prefs.SetInt(PrefKeys.LastScene, lastScene ? sceneIndex - 1 : sceneIndex);

        fpsArray = new int[fpsCounts];
        qsHighChecked = false;
        qsMediumChecked = false;
        qsLowChecked = false;

        if (Prefs.GetInt(PrefKeys.QualityTested) != 1)
        {
            ShowLoading(true);
            return;
        }

        ApplyStoredQuality();

        loadingCounterEnabled = true;
        loadingCounterTimeInit = Time.Now;
        PauseGame();

        if (sceneIndex is SceneRegistry.GasStation or SceneRegistry.Ending) manager.GetRequiredComponent<AppReview>().Review();
    }

    protected override void Update()
    {
        if (!qsChecked) QualityTestStep();

        long frame = Time.FrameCount;
        if (frame % interval == 0 && CastInteractionRay(out var shown))
            shown.ColliderObject.GetComponent<IInteractable>()?.ShowInfo();

        if (frame % interval2 == 0)
        {
            if (showRestart && Time.Now - timeShowRestart > 2.0)
            {
                showRestart = false;
                // The restart dialog takes over from a quit dialog opened after the catch.
                if (quitDialogActive) gControls!.HideQuitDialog();
                gControls!.ShowRestartDialog();
                restartDialogShown = true;
            }
            if (loadingCounterEnabled && Time.Now - loadingCounterTimeInit > loadingCounterTimeDelay) EndStartUpPause();
        }

        if (shakeActive) vCamFPS!.Noise.AmplitudeGain = shakeAmount;

        if (seifasCam.IsSet() && seifasCam!.Enabled && Input.GetMouseButton(0))
        {
            var ray = seifasCam.ScreenPointToRay(Input.MousePosition);
            if (Physics.Raycast(ray, out var hit, 2f, layerMask))
                hit.BodyObject.GetComponent<SeifoKodas>()?.RotateKodas();
        }

        ReadKeys();
    }

    void EndStartUpPause()
    {
        loadingCounterEnabled = false;
        ShowLoading(false);
        // A director that took the controls at this same start keeps them until it hands them back.
        if (!cutSceneActive) ResumeGame();
        if (legsMesh.IsSet() && GetChildWithName(legsMesh!, LegsSkinName) is { } skin)
            foreach (var r in skin.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
                r.ShadowCasting = ShadowCasting.Off;
    }

    void ShowLoading(bool on)
    {
        Level.Named("DialogLoading").GetRequiredComponent<Image>().Enabled = on;
        Level.Named("TextLoading").GetRequiredComponent<TextLabel>().Enabled = on;
    }

    /// <summary>
    /// Whether a view or a dialog is up, the one question the keys and the HUD buttons ask: one
    /// at a time, and nothing behind it answers.
    /// </summary>
    public bool IsViewOpen =>
        quitDialogActive || inventoryDialogActive || spynosAtrakinimasDialogActive || tasksDialogActive
        || settingsDialogActive || notesDialogActive || controlsDialogActive || restartDialogShown;

    /// <summary>
    /// Only the first key that went down this frame counts; a refused key ends the chain. The key
    /// that opened a view closes it again. Once the run is over no view opens, but crouch, the
    /// flashlight and Escape still work.
    /// </summary>
    void ReadKeys()
    {
        if (Input.GetKeyDown(keyInteract))
        {
            if (!isGameOver && !cutSceneActive && !IsViewOpen) TakeAction();
        }
        else if (Input.GetKeyDown(keyInventory))
        {
            if (inventoryDialogActive) DeactivateInventory();
            else if (!isGameOver && !cutSceneActive && !IsViewOpen && !InCar) ActivateInventory();
        }
        else if (Input.GetKeyDown(keyTasks))
        {
            if (tasksDialogActive) DeactivateTasks();
            else if (!isGameOver && !cutSceneActive && !IsViewOpen && !InCar) ActivateTasks();
        }
        else if (Input.GetKeyDown(Key.Escape))
        {
            Back();
        }
        else if (Input.GetKeyDown(keyCrouch))
        {
            Crouch();
        }
        else if (Input.GetKeyDown(keyFlashlight))
        {
            IjungtiIsjungtiZibintuveli();
        }
    }

    /// <summary>Escape: closes what is open as its own close or No button does; with nothing open, asks whether to quit.</summary>
    void Back()
    {
        // The run is over: the restart dialog waits for the player's answer.
        if (restartDialogShown) return;
        if (quitDialogActive) gControls!.HideQuitDialog();
        else if (inventoryDialogActive) DeactivateInventory();
        else if (tasksDialogActive) DeactivateTasks();
        else if (spynosAtrakinimasDialogActive) DeactivateSeifoAtrakinimas();
        else if (notesDialogActive) gControls!.HideDialogNotes();
        else if (controlsDialogActive) gControls!.HideDialogControls();
        else gControls!.ShowQuitDialog();
    }

    bool CastInteractionRay(out RaycastHit hit) =>
        Physics.Raycast(mainCam!.Transform.Position, mainCam.Transform.Forward, out hit, 2f, layerMask);

    public void TakeAction()
    {
        if (CastInteractionRay(out var hit)) hit.ColliderObject.GetComponent<IInteractable>()?.Interact();
    }

    /// <summary>The cells are tested only when switching on: a lit lamp can always be put out.</summary>
    public void IjungtiIsjungtiZibintuveli()
    {
        if (!hasZibintuvelis) return;
        var lamp = flashlight!;
        if (!lamp.Enabled && zibintuvelioBaterija!.batteryPadalu < 1)
        {
            gControls!.ShowBatteryIsEmptyMessage();
            return;
        }
        lamp.Enabled = !lamp.Enabled;
        var gauge = Level.Gauge;
        if (lamp.Enabled) gauge.ResumeTime();
        else gauge.PauseTime();
    }

    public void IjungtiZibintuveli() => flashlight!.Enabled = true;

    public void IsjungtiZibintuveli() => flashlight!.Enabled = false;

    public void ActivateZibintuvelioItemas()
    {
        if (zibintuvelioItemMesh.IsSet())
        {
            var renderer = zibintuvelioItemMesh!.GetComponent<MeshRenderer>();
            if (renderer is not null) renderer.Enabled = true;
            zibintuvelioItemMesh.Layer = Layers.CamRayCast;
        }
        if (zibintuvelioItemLight.IsSet()) zibintuvelioItemLight!.Enabled = true;
    }

    public void PauseGame()
    {
        controls!.DisableControls();
        fpsController!.enableCamera = false;
    }

    public void ResumeGame()
    {
        controls!.EnableControls();
        fpsController!.enableCamera = true;
    }

    public void Crouch()
    {
        if (standing)
        {
            standing = false;
            cController!.Height = 0.2f;
            var fps = fpsController!;
            fps.m_UseHeadBob = false;
            fps.playFootStep = false;
            fps.m_WalkSpeed = crouchSpeed;
            fps.SetCamPositionHeight(0.2f);
            legsMesh!.Transform.Position += new Vector3(0f, 0.36f, 0f);
            return;
        }

        if (Physics.RaycastAny(mainCam!.Transform.Position, Transform.Up, 2f, DoorTrigger.PlayerTestLayers)) return;
        Transform.Position += new Vector3(0f, 1f, 0f);
        Stand();
    }

    /// <summary>Stands up as it is: no head-room test and no lift (the scene can bind it).</summary>
    public void Stand()
    {
        standing = true;
        cController!.Height = PlayerRig.StandingHeight;
        var fps = fpsController!;
        fps.m_UseHeadBob = false;
        fps.m_WalkSpeed = walkSpeed;
        fps.playFootStep = true;
        fps.SetCamPositionHeight(0.8f);
        fps.movementEnabled = true;
        legsMesh!.Transform.Position -= new Vector3(0f, 0.36f, 0f);
    }

    // ---- views; after the run is over none of them opens or closes, so nothing can resume ----

    public void ActivateInventory()
    {
        if (isGameOver) return;
        inv!.CheckInventory();
        inv.CheckItemName();
        inv.inventoryActive = true;
        fpsController!.DisableCamera();
        inventoryCam!.Enabled = true;
        mainCam!.Enabled = false;
        mManager!.ActivateCanvasInventory();
        PauseGame();
        inventoryDialogActive = true;
        PauseEnemy();
    }

    public void DeactivateInventory()
    {
        if (isGameOver) return;
        inv!.inventoryActive = false;
        inv.ResetItem();
        fpsController!.EnableCamera();
        inventoryCam!.Enabled = false;
        mainCam!.Enabled = true;
        mManager!.ActivateCanvasGameplay();
        ResumeGame();
        inventoryDialogActive = false;
        ResumeEnemy();
    }

    public void ActivateTasks()
    {
        if (isGameOver) return;
        mManager!.ActivateCanvasTasks();
        PauseGame();
        tasksDialogActive = true;
        PauseEnemy();
    }

    public void DeactivateTasks()
    {
        if (isGameOver) return;
        mManager!.ActivateCanvasGameplay();
        ResumeGame();
        tasksDialogActive = false;
        ResumeEnemy();
    }

    /// <summary>The safe view: the joystick stays on, the controller's gate goes off with its camera.</summary>
    public void ActivateSeifoAtrakinimas()
    {
        if (isGameOver) return;
        fpsController!.DisableCamera();
        if (seifasCam.IsSet()) seifasCam!.Enabled = true;
        mainCam!.Enabled = false;
        mManager!.ActivateCanvasSeifoAtrakinimas();
        spynosAtrakinimasDialogActive = true;
        PauseEnemy();
    }

    public void DeactivateSeifoAtrakinimas()
    {
        if (isGameOver) return;
        fpsController!.EnableCamera();
        if (seifasCam.IsSet()) seifasCam!.Enabled = false;
        mainCam!.Enabled = true;
        mManager!.ActivateCanvasGameplay();
        ResumeGame();
        spynosAtrakinimasDialogActive = false;
        ResumeEnemy();
    }

    void PauseEnemy()
    {
        if (eManager.IsSet() && eManager!.activatedEnemy) eManager.Pause();
    }

    void ResumeEnemy()
    {
        if (eManager.IsSet() && eManager!.activatedEnemy) eManager.Resume();
    }

    /// <summary>Each dial calls this when its turn ends, so the code is compared after a turn of any dial.</summary>
    public void CheckSeifasCode()
    {
        seifoKodas2 = kodas1Seifo!.actualKodasNo.ToString(CultureInfo.InvariantCulture)
            + kodas2Seifo!.actualKodasNo.ToString(CultureInfo.InvariantCulture)
            + kodas3Seifo!.actualKodasNo.ToString(CultureInfo.InvariantCulture);
        if (seifoKodas2 != requiredSeifoKodas2) return;

        DeactivateSeifoAtrakinimas();
        openedSeifas = true;
        Level.Named("SkryniosDangtis.000").GetRequiredComponent<Door>().OpenCloseDoor();
        Level.Named("SeifoDurys").Layer = Layers.Default;
        Level.Named("skrynia").Layer = Layers.Default;
    }

    public void ActivateShake(float amount)
    {
        shakeAmount = amount;
        shakeActive = true;
    }

    public void StopShake()
    {
        shakeActive = false;
        vCamFPS!.Noise.AmplitudeGain = 0f;
    }

    public bool IsObjectInPlayerFOV(GameObject target)
    {
        var d = target.Transform.Position - Transform.Position;
        var f = Transform.Forward;
        float lengths = d.Length() * f.Length();
        if (lengths < 1e-15f) return true;
        float angle = MathF.Acos(Math.Clamp(Vector3.Dot(d, f) / lengths, -1f, 1f)) * (180f / MathF.PI);
        return angle >= -90f && angle <= 90f;
    }

    /// <summary>True when the view ray hits any object with the same name as <paramref name="target"/> (names compared, not identity).</summary>
    public bool PlayerRaycastHitObject(GameObject target, float distance) =>
        ViewRayHits(target, distance, DoorTrigger.PlayerTestLayers);

    public bool PlayerRaycastHitObjectSpecificLayer(GameObject target, float distance) =>
        ViewRayHits(target, distance, ScareLayers);

    // The scare look is asked every frame a scare waits to be seen: the mask is made once.
    const int ScareLayers = 1 << Layers.Scarejump | 1 << Layers.RaycastCustomFOV;

    bool ViewRayHits(GameObject target, float distance, int mask) =>
        Physics.Raycast(mainCam!.Transform.Position, mainCam.Transform.Forward, out var hit, distance, mask)
        && hit.BodyObject.Name == target.Name;

    public void GameOver()
    {
        inv!.SaveResources();
        isGameOver = true;
        PauseGame();
        showRestart = true;
        timeShowRestart = Time.Now;
    }

    public void SaveResources()
    {
        inv!.SaveResources();
        zibintuvelioBaterija!.SavePadalos();
    }

    internal static GameObject? GetChildWithName(GameObject parent, string name) => parent.Transform.Find(name)?.GameObject;

    public void SetQuitDialogActive() => quitDialogActive = !quitDialogActive;

    public void SetInventoryDialogActive() => inventoryDialogActive = !inventoryDialogActive;

    public void SetSpynosAtrakinimasDialogActive() => spynosAtrakinimasDialogActive = !spynosAtrakinimasDialogActive;

    public void SetSettingsDialogActive() => settingsDialogActive = !settingsDialogActive;

    public void SetNotesDialogActive() => notesDialogActive = !notesDialogActive;

    public void SetControlsDialogActive() => controlsDialogActive = !controlsDialogActive;
}
