namespace Engine;

/// <summary>One entry of a drop-down.</summary>
public sealed class DropdownOption
{
    public DropdownOption(string text = "", Sprite? sprite = null)
    {
        Text = text;
        Sprite = sprite;
    }

    public string Text { get; set; }
    public Sprite? Sprite { get; set; }
}

/// <summary>
/// A choice among <see cref="Options"/>. A click opens the list above every canvas, one row per
/// option at the drop-down's own height; a click on a row chooses it, a press anywhere else closes it.
/// </summary>
public sealed class Dropdown : Selectable
{
    int value;

    public List<DropdownOption> Options { get; set; } = new();
    public TextLabel? CaptionText { get; set; }
    public BoundEvent<int> OnValueChanged { get; set; } = new();

    public Color ListColor { get; set; } = new(0.12f, 0.12f, 0.13f, 0.97f);
    public Color HighlightColor { get; set; } = new(0.32f, 0.32f, 0.36f, 1f);
    public Color ItemTextColor { get; set; } = Color.White;

    /// <summary>
    /// Clamped to the options (an index outside lands on the nearest one); the caption follows,
    /// and listeners hear only of a real change.
    /// </summary>
    public int Value
    {
        get => value;
        set
        {
            int v = Math.Clamp(value, 0, Math.Max(0, Options.Count - 1));
            if (v == this.value) return;
            this.value = v;
            RefreshShownValue();
            OnValueChanged.Invoke(v);
        }
    }

    public bool IsExpanded => EngineContext.Current.UI.OpenDropdown == this;

    /// <summary>Writes the chosen option's text into the caption (option edits show only after this).</summary>
    public void RefreshShownValue()
    {
        if (!CaptionText.IsSet()) return;
        CaptionText!.Text = value >= 0 && value < Options.Count ? Options[value].Text : "";
    }

    public void AddOptions(IEnumerable<string> texts)
    {
        foreach (var t in texts) Options.Add(new DropdownOption(t));
    }

    public void ClearOptions()
    {
        Options.Clear();
        value = 0;
        RefreshShownValue();
    }

    public void Show()
    {
        if (AcceptsPointer) EngineContext.Current.UI.OpenList(this);
    }

    public void Hide()
    {
        if (IsExpanded) EngineContext.Current.UI.CloseList();
    }

    internal override void Click()
    {
        if (IsExpanded) Hide(); else Show();
    }

    /// <summary>A row of the open list was clicked: a user choice.</summary>
    internal void Choose(int index)
    {
        Hide();
        Value = index;
    }

    internal override void OnLiveChanged(bool live)
    {
        if (!live) Hide();
    }
}
