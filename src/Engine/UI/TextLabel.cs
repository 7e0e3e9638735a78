namespace Engine;

public enum FontFace { Regular, Bold }

/// <summary>
/// Plain text in a rectangle: no markup, "\n" breaks lines. Sizes are in reference units.
/// Layout never measures text, so both hosts place every element alike.
/// </summary>
public sealed class TextLabel : Graphic
{
    /// <summary>Longest text accepted from outside the game (service messages and the like).</summary>
    public const int ExternalTextLimit = 500;

    bool raycastTarget;
    string text = "";

    /// <summary>Kept while the label is disabled.</summary>
    public string Text { get => text; set => text = value ?? ""; }

    public float FontSize { get; set; } = 14f;
    public FontFace Font { get; set; } = FontFace.Regular;
    public Alignment Alignment { get; set; } = Alignment.UpperLeft;

    /// <summary>Breaks lines at spaces to fit the width; a no-break space never breaks.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>Multiplies the font's line height.</summary>
    public float LineSpacing { get; set; } = 1f;

    public override bool RaycastTarget { get => raycastTarget; set => raycastTarget = value; }

    /// <summary>Shows a text that came from outside the game literally, cut at <see cref="ExternalTextLimit"/> characters.</summary>
    public void SetExternalText(string? value)
    {
        value ??= "";
        if (value.Length > ExternalTextLimit)
        {
            // Never split a surrogate pair at the cut.
            int cut = char.IsHighSurrogate(value[ExternalTextLimit - 1]) ? ExternalTextLimit - 1 : ExternalTextLimit;
            value = value[..cut];
        }
        Text = value;
    }
}
