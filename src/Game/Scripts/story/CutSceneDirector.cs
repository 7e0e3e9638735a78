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

    public void DeactivateMainCharacter()
    {
        controls!.DisableControls();
        fpsController!.DisableControls();
        fpsCamera!.SetActive(false);
        SetCutScenesLayer();
        fpsAnimator!.SetFloat("Forward", 0f);
        imageTaikiklis!.Enabled = false;
        mManager!.HideHelper1();
        mManager.HideHelper2();
        if (pManager!.hasZibintuvelis)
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
        SetFPSLayer();
        imageTaikiklis!.Enabled = true;
        if (pManager!.hasZibintuvelis) zibintuvelioBaterijaImage!.Enabled = true;
        mManager!.ActivateCanvasGameplay();
    }

    public void SetFPSLayer() => mainCamera!.CullingMask = mainCameraDefaultLayerMask;

    public void SetCutScenesLayer() => mainCamera!.CullingMask = CutSceneMask;
}
