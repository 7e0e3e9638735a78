using Engine;

namespace NightDesk.Scripts;

/// <summary>
/// The hand-over every director shares: control from the player to a cut-scene and back, and the
/// main camera's culling masks, each built from the mask saved at scene start.
/// </summary>
public abstract class CutSceneDirector : Behaviour
{
    public const int FirstPersonLayer = 8;
    public const int CutSceneLayer = 16;
    public const int TruckShotLayer = 3;

    public TaskManager? tManager;
    public SubtitlesTextManager? subManager;
    public GameplayTranslate? gTranslate;
    public ScreenFade? sFade;
    public GameObject? fpsCamera;
    public Controls? controls;
    public FirstPersonController? fpsController;
    public PlayerManager? pManager;
    public Image? imageTaikiklis;
    public Image? zibintuvelioBaterijaImage;
    public Animator? fpsAnimator;
    public MenuManager? mManager;
    public Camera? mainCamera;

    protected int mainCameraDefaultLayerMask;

    /// <summary>The mask while a cut-scene plays.</summary>
    protected abstract int CutSceneMask { get; }

    protected void SaveMainCameraMask() => mainCameraDefaultLayerMask = mainCamera!.CullingMask;

    /// <summary>The main camera's mask as the scene started; every view is built from it.</summary>
    public int DefaultLayerMask => mainCameraDefaultLayerMask;

    public void DeactivateMainCharacter()
    {
        // The hub keeps its fixed keys and its start-up resume off while a cut-scene holds the player.
        pManager!.cutSceneActive = true;
        controls!.DisableControls();
        fpsController!.DisableControls();
        fpsCamera!.SetActive(false);
        SetCutScenesLayer();
        fpsAnimator!.SetFloat("Forward", 0f);
        imageTaikiklis!.Enabled = false;
        mManager!.HideHelper1();
        mManager.HideHelper2();
        if (pManager.hasZibintuvelis)
        {
            if (pManager.flashlight!.Enabled) pManager.IjungtiIsjungtiZibintuveli();
            zibintuvelioBaterijaImage!.Enabled = false;
        }
        mManager.DeActivateCanvasGameplay();
    }

    public void ActivateMainCharacter()
    {
        controls!.EnableControls();
        fpsController!.EnableControls();
        fpsCamera!.SetActive(true);
        OnViewReturning();
        SetFPSLayer();
        imageTaikiklis!.Enabled = true;
        if (pManager!.hasZibintuvelis) zibintuvelioBaterijaImage!.Enabled = true;
        mManager!.ActivateCanvasGameplay();
        pManager.cutSceneActive = false;
    }

    /// <summary>A scene's own step as the player's camera comes back, before his view is restored.</summary>
    protected virtual void OnViewReturning() { }

    public void SetFPSLayer() => mainCamera!.CullingMask = mainCameraDefaultLayerMask;

    public void SetCutScenesLayer() => mainCamera!.CullingMask = CutSceneMask;
}
