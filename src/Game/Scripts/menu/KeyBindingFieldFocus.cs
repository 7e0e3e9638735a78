using Engine;

namespace NightDesk.Scripts;

/// <summary>
/// On each binding field, so a new name replaces the old one instead of being typed after it: the
/// field empties when it takes focus and shows the binding in force as its placeholder. Left without
/// a keystroke, it gets the binding back and nothing is stored; a field the player typed in and
/// emptied still restores the default.
/// </summary>
public sealed class KeyBindingFieldFocus : Behaviour
{
    InputField? field;
    bool wasFocused;
    bool typed;
    string before = "";
    bool untouched;

    /// <summary>Whether the edit that just ended had no keystroke; asking clears it.</summary>
    public bool TakeUntouched()
    {
        bool was = untouched;
        untouched = false;
        return was;
    }

    protected override void Start() => field = GetRequiredComponent<InputField>();

    /// <summary>Bound to the field's change of text: the player typed or erased.</summary>
    public void Typed() => typed = true;

    // Focus comes from a click, which the UI handles before any Update of the frame.
    protected override void Update()
    {
        bool focused = field!.IsFocused;
        if (focused && !wasFocused)
        {
            before = field.Text;
            typed = false;
            field.Text = "";
            if (field.Placeholder.IsSet()) field.Placeholder!.Text = before;
        }
        wasFocused = focused;
    }

    /// <summary>Bound to the end of editing ahead of the binding handler.</summary>
    public void EndEdit()
    {
        if (!wasFocused) return;
        wasFocused = false;
        untouched = !typed;
        if (untouched) field!.Text = before;
        if (field!.Placeholder.IsSet()) field.Placeholder!.Text = "";
    }
}
