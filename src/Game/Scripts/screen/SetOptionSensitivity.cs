using Engine;

namespace NightDesk.Scripts;

/// <summary>On the look-sensitivity slider: stores the raw value and hands it to the player when there is one.</summary>
public sealed class SetOptionSensitivity : Behaviour
{
    public void ValueChange()
    {
        float value = GetRequiredComponent<Slider>().Value;
        Prefs.SetFloat(PrefKeys.Sensitivity, value);
        Level.BodyOrNull?.SetSensitivity(value);
    }
}
