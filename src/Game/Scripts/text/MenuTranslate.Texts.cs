/*
 * Exposes menu texts as properties, each of which looks its own name up in the shared texts table
 * on every read, so after SetLanguage the next read already gives the new language. Because nameof
 * supplies the key, a property name has to equal a table key, case included; a key with no active
 * text gives "" rather than an error. A string already copied to a label stays as it was until it
 * is written again.
 */
namespace NightDesk.Scripts;

// The texts in force, one per key; read them at the moment they are shown.
public sealed partial class MenuTranslate
{
    public string exitText => texts.Get(nameof(exitText));
    public string qualityText => texts.Get(nameof(qualityText));

    public string qualityFastestText => texts.Get(nameof(qualityFastestText));

    /// <summary>
    /// UpdateControlsLanguage writes these three to the objects TextFastest, TextGood and
    /// TextFantastic, in that order, so TextFastest shows qualityFastText, not qualityFastestText.
    /// </summary>
    public string qualityFastText => texts.Get(nameof(qualityFastText));
    public string qualitySimpleText => texts.Get(nameof(qualitySimpleText));
    public string qualityGoodText => texts.Get(nameof(qualityGoodText));

    /// <summary>
    /// The spelling is the lookup key, so changing it here alone would ask the table for a
    /// different key.
    /// </summary>
    public string qualityBautifulText => texts.Get(nameof(qualityBautifulText));
    public string qualityFantasticText => texts.Get(nameof(qualityFantasticText));
    public string sensitivityText => texts.Get(nameof(sensitivityText));
    public string yesText => texts.Get(nameof(yesText));
    public string noText => texts.Get(nameof(noText));

    /// <summary>
    /// Labels names these two keys as string literals, so a rename here does not reach it.
    /// </summary>
    public string continueGameText => texts.Get(nameof(continueGameText));
    public string newGameText => texts.Get(nameof(newGameText));

    public string optionsText => texts.Get(nameof(optionsText));
    public string quitText => texts.Get(nameof(quitText));
    public string controlsText => texts.Get(nameof(controlsText));
    public string languageText => texts.Get(nameof(languageText));
    public string soundText => texts.Get(nameof(soundText));
    public string moveForwardText => texts.Get(nameof(moveForwardText));
    public string moveBackwardText => texts.Get(nameof(moveBackwardText));
    public string movLeftText => texts.Get(nameof(movLeftText));
    public string moveRightText => texts.Get(nameof(moveRightText));
    public string crouchText => texts.Get(nameof(crouchText));
    public string runText => texts.Get(nameof(runText));
    public string flashlightText => texts.Get(nameof(flashlightText));
    public string inventoryText => texts.Get(nameof(inventoryText));
    public string interactText => texts.Get(nameof(interactText));
    public string loadingText => texts.Get(nameof(loadingText));
    public string setToDefaultsText => texts.Get(nameof(setToDefaultsText));
    public string resolutionText => texts.Get(nameof(resolutionText));
    public string smoothText => texts.Get(nameof(smoothText));
    public string jumpText => texts.Get(nameof(jumpText));
    public string switchLeftText => texts.Get(nameof(switchLeftText));
    public string switchRightText => texts.Get(nameof(switchRightText));
    public string objectiveText => texts.Get(nameof(objectiveText));

    public string watchAd => texts.Get(nameof(watchAd));
}
