using System.Globalization;
using Engine;

namespace NightDesk.Scripts;

/// <summary>On the resolution drop-down: renders at the chosen "WxH", sizes the window to it and stores the text.</summary>
public sealed class SetOptionResolution : Behaviour
{
    public void ValueChange()
    {
        var dropdown = GetRequiredComponent<Dropdown>();
        if (dropdown.Options.Count == 0) return;
        string text = dropdown.Options[dropdown.Value].Text;
        if (Parse(text) is not { } size) return;
        Screen.SetResolution(size.Width, size.Height, true);
        Screen.RequestWindowSize(size.Width, size.Height);
        Prefs.SetString(GeneralMenuManager.ResolutionKey, text);
    }

    /// <summary>"1920x1080" → (1920, 1080); null when there is no "x" or a side is no positive whole number.</summary>
    internal static (int Width, int Height)? Parse(string text)
    {
        int x = text.IndexOf('x', StringComparison.Ordinal);
        if (x < 0) return null;
        if (!int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out int w)) return null;
        if (!int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int h)) return null;
        return w > 0 && h > 0 ? (w, h) : null;
    }
}
