using Engine;

namespace NightDesk.Scripts;

/// <summary>On the look-smoothing toggle: stores 1 or 0 and hands the flag to the player when there is one.</summary>
public sealed class SetOptionSmooth : Behaviour
{
    public void ValueChange()
    {
        bool on = GetRequiredComponent<Toggle>().IsOn;
        Prefs.SetInt(MenuManager.MouseSmoothKey, on ? 1 : 0);
        var player = GameObject.FindWithTag("Player");
        if (player is not null) player.GetRequiredComponent<FirstPersonController>().SetSmooth(on);
    }
}
