using Engine;

namespace NightDesk.Scripts;

/// <summary>On the look-smoothing toggle: stores 1 or 0 and hands the flag to the player when there is one.</summary>
public sealed class SetOptionSmooth : Behaviour
{
    public void ValueChange()
    {
        bool on = GetRequiredComponent<Toggle>().IsOn;
        Prefs.SetInt(PrefKeys.MouseSmooth, on ? 1 : 0);
        Level.BodyOrNull?.SetSmooth(on);
    }
}
