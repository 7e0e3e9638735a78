using Engine;

namespace NightDesk.Scripts;

/// <summary>
/// What both chapter ends share: from the start of the ending, the next-level picture and the
/// loading text at half the delay, and the next scene when the delay has run out. A new start
/// while ending counts the delay again from then.
/// </summary>
public abstract class ChapterEnding : Behaviour
{
    public const float TimeDelay = 3f;

    public ScreenFade? sFade;
    public AudioListener? carAudioListener;
    public Inventory? inv;
    public Image? nextLvlImage;
    public TextLabel? loadingText;

    float timeDelay = TimeDelay;
    bool loadDelay;
    double initTimeDelay;
    bool loadingImage;

    /// <summary>The build index this ending loads.</summary>
    protected abstract int NextScene { get; }

    /// <summary>The ending runs: the screen is fading and the next scene is on its way.</summary>
    public bool IsEnding => loadDelay;

    /// <summary>The delay to the picture and the load counts from now.</summary>
    protected void StartDelay()
    {
        initTimeDelay = Time.Now;
        loadDelay = true;
    }

    protected override void Update()
    {
        if (!loadDelay) return;
        double passed = Time.Now - initTimeDelay;
        if (passed > timeDelay / 2f && !loadingImage)
        {
            nextLvlImage!.Enabled = true;
            loadingText!.Enabled = true;
            loadingImage = true;
            return;
        }
        if (passed > timeDelay)
        {
            loadDelay = false;
            SceneManager.LoadScene(NextScene);
        }
    }
}
