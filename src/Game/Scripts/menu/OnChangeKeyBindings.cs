using Engine;

namespace NightDesk.Scripts;

/// <summary>
/// On each binding field, bound to its end of editing: stores the typed key name upper-cased, the
/// default for a blank field, and refuses a name that is no key with a message, keeping the old binding.
/// </summary>
public sealed class OnChangeKeyBindings : Behaviour
{
    /// <summary>The line under the binding fields that says why a name was refused.</summary>
    public const string MessageObject = "TextBindingMessage";

    public void OnValueChange()
    {
        var field = GetRequiredComponent<InputField>();
        // A field left without a keystroke changes nothing, so "Tab" stays "Tab".
        if (GetComponent<KeyBindingFieldFocus>() is { } focus && focus.TakeUntouched())
        {
            field.DeactivateInputField();
            return;
        }
        string action = GameObject.Name.Replace(KeyBindings.FieldPrefix, "", StringComparison.Ordinal);
        string text = KeyBindings.Normalize(field.Text);
        // Writing from code raises no event, so this cannot run again on its own write.
        field.Text = text;
        field.DeactivateInputField();

        if (KeyBindings.Find(action) is not { } row) return;
        if (text.Length == 0 || text == " ")
        {
            Prefs.SetString(row.PrefKey, row.DefaultName);
            field.Text = row.DefaultName;
            ClearMessage();
            return;
        }
        if (!KeyNames.TryParse(text, out _))
        {
            string kept = Prefs.GetString(row.PrefKey);
            if (kept.Length == 0) kept = row.DefaultName;
            field.Text = kept;
            ShowMessage(string.Format(System.Globalization.CultureInfo.InvariantCulture, SceneText("notAKeyText"), Shorten(text), kept));
            return;
        }
        Prefs.SetString(row.PrefKey, text);
        ClearMessage();
    }

    // A long paste must not push the message off its line.
    static string Shorten(string typed) => typed.Length <= 24 ? typed : typed[..24] + "…";

    static string SceneText(string key)
    {
        var manager = Level.ManagerOrNull<GeneralMenuManager>();
        return manager?.SceneText(key) ?? MenuData.Current.Text(key, "EN");
    }

    static void ShowMessage(string message)
    {
        var label = GameObject.Find(MessageObject)?.GetComponent<TextLabel>();
        if (label is null) return;
        label.Text = message;
        label.Enabled = true;
    }

    internal static void ClearMessage()
    {
        var label = GameObject.Find(MessageObject)?.GetComponent<TextLabel>();
        if (label is null) return;
        label.Text = "";
        label.Enabled = false;
    }
}
