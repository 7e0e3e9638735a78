using Engine;

namespace NightDesk.Scripts;

/// <summary>On the menu's language drop-down (English, Spanish, German): puts the language in force and stores it.</summary>
public sealed class SetOptionLanguage : Behaviour
{
    public void ValueChange()
    {
        string code = GetRequiredComponent<Dropdown>().Value switch
        {
            2 => "de",
            1 => "es",
            _ => "en",
        };
        Level.Named(Level.InternalTag).GetRequiredComponent<GeneralMenuManager>().PutLanguageInForce(code);
        Prefs.SetString(GeneralMenuManager.LanguageKey, code);
    }
}
