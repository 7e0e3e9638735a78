/*
 * Writers and readers in different scenes meet through these strings, so changing a value leaves
 * whatever was saved under the old string unread.
 */
namespace NightDesk.Scripts;

/// <summary>Every key the game keeps in the preference store, in one place. Key bindings are in <see cref="KeyBindings"/>.</summary>
public static class PrefKeys
{
    // progress
    public const string StartedToPlay = "ostrevan_started_to_play";
    public const string LastScene = "ostrevan_lastscene";
    public const string Restarting = "ostrevan_restarting";
    public const string HasBatteries = "ostrevan_has_batteries";
    public const string ZibintuvelisPadalu = "ostrevan_zibintuvelis_padalu";
    /// <summary>
    /// EndingTimelineManager stores 1 here just before loading the menu scene.
    /// </summary>
    public const string ThankYou = "ostrevan_thankyou";
    /// <summary>
    /// The double underscore is part of the stored name.
    /// </summary>
    public const string Rated = "ostrevan__rated";

    // settings
    public const string QualityTested = "ostrevan_QualityTested";
    /// <summary>
    /// Int index from the in-game drop-down, written there once QualityTested is 1; an index
    /// outside 0 to 2 is stored without applying a preset.
    /// </summary>
    public const string Quality = "ostrevan_quality";
    public const string Language = "ostrevan_language";
    public const string SoundLevel = "ostrevan_sound_level";
    /// <summary>
    /// Float, the slider's raw value.
    /// </summary>
    public const string Sensitivity = "ostrevan_sensitivity";
    public const string MouseSmooth = "ostrevan_mouseSmooth";
    public const string MobileMouseSmooth = "ostrevan_mobile_mouseSmooth";
    public const string Resolution = "ostrevan_resolution";
    public const string RefreshRateMax = "ostrevan_refreshrateMax";
}
