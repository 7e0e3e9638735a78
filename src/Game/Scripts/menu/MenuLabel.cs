using Engine;

namespace NightDesk.Scripts;

/// <summary>
/// A menu label beyond the eight the text table writes: it takes the text of a table key, or of a
/// menu scene text, in the menu language in force, and follows every change of language at once.
/// </summary>
public sealed class MenuLabel : Behaviour
{
    /// <summary>A key of the menu text table ("optionsText"); empty when <see cref="sceneKey"/> is used.</summary>
    public string tableKey = "";
    /// <summary>A key of the menu's own scene texts ("privacyText").</summary>
    public string sceneKey = "";

    GeneralMenuManager? manager;
    MenuTranslate? table;
    int shownVersion = -1;

    protected override void Start()
    {
        manager = Level.ManagerOrNull<GeneralMenuManager>();
        table = Level.ManagerOrNull<MenuTranslate>();
    }

    protected override void LateUpdate()
    {
        if (manager is null || manager.LanguageVersion == shownVersion) return;
        shownVersion = manager.LanguageVersion;
        var label = GetRequiredComponent<TextLabel>();
        if (tableKey.Length > 0 && table is not null) label.Text = table.Get(tableKey);
        else if (sceneKey.Length > 0) label.Text = manager.SceneText(sceneKey);
    }
}
