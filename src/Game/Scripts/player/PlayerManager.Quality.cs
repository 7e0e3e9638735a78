using Engine;
using NightDesk.Scenes;

namespace NightDesk.Scripts;

/// <summary>The hub's first-run frame-rate test and its three graphics presets.</summary>
public sealed partial class PlayerManager
{
    // ---- first-run frame-rate test ----
    public float m_refreshTime = 0.1f;
    int m_frameCounter;
    float m_timeCounter;
    internal float m_lastFramerate;
    readonly int fpsCounts = 70;
    int[] fpsArray = new int[70];
    internal int fpsCountsActual;
    internal bool calculationActive;
    readonly int optimalFps = 30;
    internal int mediumFps;
    internal int highFps;
    internal int lowFps;
    internal bool qsMediumChecked;
    internal bool qsHighChecked;
    internal bool qsLowChecked;
    internal bool qsChecked;

    /// <summary>
    /// How far the first-run test has come, 0 to 1: it always measures two phases (Medium, then
    /// High or Low), each over the same number of windows.
    /// </summary>
    public float QualityTestProgress
    {
        get
        {
            if (qsChecked) return 1f;
            int windows = fpsCounts - 1;
            int done = (qsMediumChecked ? windows : 0) + (calculationActive ? Math.Clamp(fpsCountsActual, 0, windows) : 0);
            return Math.Clamp(done / (2f * windows), 0f, 1f);
        }
    }

    // ---- graphics presets ----

    public void SetQsLow() => ApplyPreset(level: 0, farClip: 40f, multiplier: 0.5f, hdr: false);

    public void SetQsMedium() => ApplyPreset(level: 1, farClip: 60f, multiplier: 0.75f, hdr: false);

    public void SetQsHigh()
    {
        Quality.SetLevel(2, applyExpensiveChanges: true);
        ApplyPreset(level: null, farClip: 80f, multiplier: 1f, hdr: true);
    }

    /// <summary>Far clips, culling, then the level (unless already set), then HDR: the level never touches the others.</summary>
    static void ApplyPreset(int? level, float farClip, float multiplier, bool hdr)
    {
        // Through the hub's reference: a cut-scene hand-over deactivates the camera's object, and a
        // lookup by name finds only active objects.
        var vcam = Level.Hub.vCamFPS!;
        vcam.Lens.FarClip = farClip;
        var main = Level.Tagged(Level.MainCameraTag);
        var camera = main.GetRequiredComponent<Camera>();
        camera.FarClip = farClip;
        var culling = main.GetRequiredComponent<LayerCulling>();
        culling.DefaultDistance = farClip;
        culling.Multiplier = multiplier;
        if (level is int l) Quality.SetLevel(l, applyExpensiveChanges: true);
        camera.HDR = hdr;
    }

    /// <summary>The stored choice, set only for 0–2: another value shows, applies and stores nothing.</summary>
    void ApplyStoredQuality()
    {
        qsChecked = true;
        int q = Prefs.GetInt(PrefKeys.Quality);
        if (q is < 0 or > 2) return;
        Level.Named("DropdownQuality").GetRequiredComponent<Dropdown>().Value = q;
        if (q == 2) SetQsHigh();
        else if (q == 1) SetQsMedium();
        else SetQsLow();
    }

    public void ActivateFpsCalculation()
    {
        fpsCountsActual = 0;
        calculationActive = true;
    }

    /// <summary>
    /// One frame of the first-run test: Medium, then High (when Medium reached 30 fps) or Low,
    /// 69 windows each. It runs whenever the test is not marked done, as at the scene start.
    /// </summary>
    void QualityTestStep()
    {
        if (Prefs.GetInt(PrefKeys.QualityTested) != 1)
        {
            AudioListener.Volume = 0f;
            int last = fpsCounts - 1;

            if (!qsMediumChecked)
            {
                if (!calculationActive) StartPhase(SetQsMedium);
                else if (fpsCountsActual == last)
                {
                    mediumFps = PhaseResult();
                    qsMediumChecked = true;
                    calculationActive = false;
                    if (mediumFps < optimalFps) qsHighChecked = true;
                }
            }

            if (!qsHighChecked && qsMediumChecked)
            {
                if (!calculationActive) StartPhase(SetQsHigh);
                else if (fpsCountsActual == last)
                {
                    highFps = PhaseResult();
                    qsHighChecked = true;
                    if (highFps >= optimalFps || mediumFps >= optimalFps)
                    {
                        qsLowChecked = true;
                        fpsCountsActual = 0;
                        calculationActive = false;
                        SetQuality();
                    }
                }
            }

            if (!qsLowChecked && qsHighChecked && qsMediumChecked)
            {
                if (!calculationActive) StartPhase(SetQsLow);
                else if (fpsCountsActual == last)
                {
                    lowFps = PhaseResult();
                    qsLowChecked = true;
                    calculationActive = false;
                    SetQuality();
                }
            }
        }

        if (calculationActive) MeasuringWindow();
    }

    void StartPhase(Action preset)
    {
        preset();
        fpsCountsActual = 0;
        calculationActive = true;
    }

    void MeasuringWindow()
    {
        if (m_timeCounter < m_refreshTime)
        {
            m_timeCounter += Time.DeltaTime;
            m_frameCounter++;
            return;
        }

        m_lastFramerate = m_frameCounter / m_timeCounter;
        if (m_lastFramerate > 1f)
        {
            fpsCountsActual++;
            if (fpsCountsActual < fpsCounts) fpsArray[fpsCountsActual] = (int)m_lastFramerate;
            else
            {
                fpsCountsActual = 0;
                calculationActive = false;
            }
        }
        // A window of 1 fps or less starts over instead of staying closed for ever.
        m_frameCounter = 0;
        m_timeCounter = 0f;
    }

    int PhaseResult()
    {
        int sum = 0;
        for (int i = 1; i < fpsCounts; i++) sum += fpsArray[i];
        return sum / (fpsCounts - 1);
    }

    void SetQuality()
    {
        AudioListener.Volume = Prefs.GetFloat(PrefKeys.SoundLevel);
        fpsCountsActual = 0;
        calculationActive = false;
        qsChecked = true;
        SetQsAfterCalculation();
        Prefs.SetInt(PrefKeys.QualityTested, 1);
        Prefs.Save();
        SceneManager.LoadScene(SceneRegistry.Motel);
    }

    void SetQsAfterCalculation()
    {
        int level = highFps >= optimalFps ? 2 : mediumFps >= optimalFps ? 1 : 0;
        Prefs.SetInt(PrefKeys.Quality, level);
    }
}
