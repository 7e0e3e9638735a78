namespace Engine;

/// <summary>
/// One line of typed text. A click focuses it; typed characters and Backspace edit it, each raising
/// <see cref="OnValueChanged"/>. Enter, a press elsewhere or losing focus ends editing with one
/// <see cref="OnEndEdit"/>. <see cref="TextComponent"/> shows the text, <see cref="Placeholder"/> shows while it is empty.
/// </summary>
public sealed class InputField : Selectable
{
    string text = "";
    int characterLimit;

    public TextLabel? TextComponent { get; set; }
    public TextLabel? Placeholder { get; set; }
    public BoundEvent<string> OnValueChanged { get; set; } = new();
    public BoundEvent<string> OnEndEdit { get; set; } = new();

    /// <summary>Setting it from code raises no event.</summary>
    public string Text
    {
        get => text;
        set => text = Limit(value ?? "");
    }

    /// <summary>0 means no limit.</summary>
    public int CharacterLimit
    {
        get => characterLimit;
        set { characterLimit = Math.Max(0, value); text = Limit(text); }
    }

    public bool IsFocused => EngineContext.Current.UI.Focused == this;

    public void ActivateInputField()
    {
        if (AcceptsPointer) EngineContext.Current.UI.Focus(this);
    }

    /// <summary>Ends editing without any event and keeps the text, so a handler may call it.</summary>
    public void DeactivateInputField()
    {
        if (IsFocused) EngineContext.Current.UI.Unfocus(raiseEndEdit: false);
    }

    internal override void Click() => ActivateInputField();

    /// <summary>Applies one frame of typing while focused; returns true when Enter ended editing.</summary>
    internal bool Edit(string typed, bool backspace, bool enter)
    {
        foreach (char c in typed)
        {
            if (c == '\b') Erase();
            else if (c is '\n' or '\r') enter = true;
            else if (!char.IsControl(c) && (characterLimit == 0 || text.Length < characterLimit))
            {
                text += c;
                OnValueChanged.Invoke(text);
            }
            if (!IsFocused) return false;
        }
        if (backspace) Erase();
        return enter;
    }

    void Erase()
    {
        if (text.Length == 0) return;
        int cut = text.Length >= 2 && char.IsLowSurrogate(text[^1]) ? 2 : 1;
        text = text[..^cut];
        OnValueChanged.Invoke(text);
    }

    string Limit(string s) => characterLimit > 0 && s.Length > characterLimit ? s[..characterLimit] : s;

    internal override void RefreshVisuals(UISystem ui)
    {
        base.RefreshVisuals(ui);
        if (TextComponent.IsSet()) TextComponent!.Text = text;
        if (Placeholder.IsSet()) ui.Hide(Placeholder!, text.Length > 0);
    }

    internal override void OnLiveChanged(bool live)
    {
        // Losing focus by deactivation ends the edit; being torn down just drops it.
        if (!live && IsFocused) EngineContext.Current.UI.Unfocus(raiseEndEdit: !IsGone);
    }
}
