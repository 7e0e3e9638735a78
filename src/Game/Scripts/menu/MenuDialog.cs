using Engine;

namespace NightDesk.Scripts;

/// <summary>
/// A menu dialog as the scene has it: named objects whose drawing parts (images), buttons (input and
/// drawing) and text labels are switched together. Objects are looked up when it switches.
/// </summary>
public sealed record MenuDialog(string[] Images, string[] Buttons, string[] Texts)
{
    public void Switch(bool on)
    {
        foreach (var name in Images) GameObject.FindRequired(name).GetRequiredComponent<Image>().Enabled = on;
        foreach (var name in Buttons)
        {
            var go = GameObject.FindRequired(name);
            go.GetRequiredComponent<Button>().Enabled = on;
            go.GetRequiredComponent<Image>().Enabled = on;
        }
        foreach (var name in Texts) GameObject.FindRequired(name).GetRequiredComponent<TextLabel>().Enabled = on;
    }

    /// <summary>Whether the dialog is up, read from its first drawing part.</summary>
    public bool IsShown()
    {
        var first = Images.Length > 0 ? Images[0] : Buttons[0];
        return GameObject.FindRequired(first).GetRequiredComponent<Image>().Enabled;
    }

    public IEnumerable<string> AllNames => Images.Concat(Buttons).Concat(Texts);
}
