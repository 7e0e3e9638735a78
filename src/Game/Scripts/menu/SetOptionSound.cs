using Engine;

namespace NightDesk.Scripts;

/// <summary>On a volume slider: stores the value and makes it the master volume.</summary>
public sealed class SetOptionSound : Behaviour
{
    public const string SoundLevelKey = "ostrevan_sound_level";

    public void ValueChange()
    {
        float value = GetRequiredComponent<Slider>().Value;
        Prefs.SetFloat(SoundLevelKey, value);
        AudioListener.Volume = value;
    }
}
