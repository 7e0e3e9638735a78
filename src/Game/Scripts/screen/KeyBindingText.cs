using Engine;

namespace NightDesk.Scripts;

/// <summary>
/// One row of the in-game controls list: the stored key name of a binding (its default while none
/// is stored) and, when given, the action's caption in the language in force.
/// </summary>
public sealed class KeyBindingText : Behaviour
{
    public string prefKey = "";
    public string defaultName = "";
    public string captionKey = "";
    public TextLabel? keyName;
    [Optional] public TextLabel? caption;

    GameplayTranslate? gTranslate;

    protected override void Start() => gTranslate = Level.ManagerOrNull<GameplayTranslate>();

    // Read every frame: the menu's binding fields and the defaults button change the store at any time.
    protected override void Update()
    {
        string stored = Prefs.GetString(prefKey);
        keyName!.Text = stored.Length > 0 ? stored : defaultName;
        if (caption.IsSet() && captionKey.Length > 0 && gTranslate is not null) caption!.Text = gTranslate.Get(captionKey);
    }
}
