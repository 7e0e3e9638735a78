using Engine;

namespace NightDesk.Scripts;

/// <summary>
/// The flashlight's battery on "Internal": five cells, one lost per 30 s of game clock while the lamp is
/// lit. The count stops at 0, where the lamp goes out until a spare battery is used.
/// </summary>
public sealed class ZibintuvelioBaterija : Behaviour
{
    public const string PadaluKey = PrefKeys.ZibintuvelisPadalu;
    public const int FullCells = 5;

    public int batteryPadalu;
    public float batteryTime = 30f;

    public Sprite? batteryI, batteryII, batteryIII, batteryIV, batteryV, batteryVI;
    public Image? batteryImage;
    public PlayerManager? pManager;

    bool batteryCounterEnabled;
    // When the current cell began; while paused, timeOffset holds how long the cell had already run.
    double initTime;
    double timeOffset;

    /// <summary>Whether the drain is running.</summary>
    public bool IsDraining => batteryCounterEnabled;

    protected override void Start() => batteryTime = 30f;

    protected override void Update()
    {
        if (!batteryCounterEnabled) return;
        if (batteryPadalu > 0 && Time.Now - initTime > batteryTime)
        {
            batteryPadalu--;
            UpdateBatteryImage(batteryPadalu);
            initTime = Time.Now;
            timeOffset = 0;
        }
        if (batteryPadalu <= 0) Empty();
    }

    // The last cell is gone: the drain stops there, the player is told once and the lamp goes out.
    void Empty()
    {
        batteryPadalu = 0;
        batteryCounterEnabled = false;
        Level.GameplayControls.ChangeBatterNotification();
        pManager!.IsjungtiZibintuveli();
    }

    public void StartTimer()
    {
        initTime = Time.Now;
        timeOffset = 0;
        batteryCounterEnabled = true;
        batteryPadalu = Prefs.HasKey(PrefKeys.ZibintuvelisPadalu) ? Math.Clamp(Prefs.GetInt(PrefKeys.ZibintuvelisPadalu), 0, FullCells) : FullCells;
        UpdateBatteryImage(batteryPadalu);
    }

    /// <summary>The lamp went off: the drain stops, keeping the count and the time spent in this cell.</summary>
    public void PauseTime()
    {
        if (!batteryCounterEnabled) return;
        batteryCounterEnabled = false;
        timeOffset = Time.Now - initTime;
    }

    /// <summary>The lamp came on: the drain goes on from where it stopped.</summary>
    public void ResumeTime()
    {
        if (batteryCounterEnabled || batteryPadalu <= 0) return;
        initTime = Time.Now - timeOffset;
        timeOffset = 0;
        batteryCounterEnabled = true;
    }

    /// <summary>A spare battery went in: five fresh cells, draining at once if the lamp is lit.</summary>
    public void ResetTimer()
    {
        initTime = Time.Now;
        timeOffset = 0;
        batteryPadalu = FullCells;
        UpdateBatteryImage(batteryPadalu);
        batteryCounterEnabled = LampLit;
    }

    bool LampLit => pManager is not null && pManager.flashlight is not null && pManager.flashlight.Enabled;

    /// <summary>0 to 5 cells show their picture; any other count leaves the picture as it is.</summary>
    public void UpdateBatteryImage(int cells)
    {
        if (cells < 0 || cells > FullCells || batteryImage is null) return;
        batteryImage.Sprite = cells switch
        {
            0 => batteryI,
            1 => batteryII,
            2 => batteryIII,
            3 => batteryIV,
            4 => batteryV,
            _ => batteryVI,
        };
    }

    public void ShowBaterryStatus()
    {
        if (batteryImage is not null) batteryImage.Enabled = true;
    }

    public void HideBaterryStatus()
    {
        if (batteryImage is not null) batteryImage.Enabled = false;
    }

    public void SavePadalos() => Prefs.SetInt(PrefKeys.ZibintuvelisPadalu, batteryPadalu);
}
