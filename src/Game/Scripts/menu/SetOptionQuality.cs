using Engine;

namespace NightDesk.Scripts;

/// <summary>
/// On a quality drop-down: its index is the quality level. The choice is stored only once the
/// first-run frame-rate test has run, so the test still gets to pick; the fog stays as it is.
/// </summary>
public sealed class SetOptionQuality : Behaviour
{
    public void ValueChange()
    {
        int index = GetRequiredComponent<Dropdown>().Value;
        Quality.SetLevel(index, true);
        if (Prefs.GetInt(GeneralMenuManager.QualityTestedKey) == 1) Prefs.SetInt(GeneralMenuManager.QualityKey, index);
    }
}
