using Engine;

namespace NightDesk.Scripts;

/// <summary>
/// On the in-game quality drop-down. Before the first-run frame-rate test nothing changes; after it
/// 0/1/2 apply the hub's preset, and the index is stored whatever it is.
/// </summary>
public sealed class SetOptionQualityGameplay : Behaviour
{
    public void ValueChange()
    {
        int index = GetRequiredComponent<Dropdown>().Value;
        if (Prefs.GetInt(PrefKeys.QualityTested) != 1) return;

        var hub = Level.Hub;
        if (index == 2) hub.SetQsHigh();
        else if (index == 1) hub.SetQsMedium();
        else if (index == 0) hub.SetQsLow();
        Prefs.SetInt(PrefKeys.Quality, index);
    }
}
