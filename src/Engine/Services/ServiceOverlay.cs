using System.Numerics;

namespace Engine;

internal enum OverlayKind { Advertisement, ConsentForm, ReviewCard }

/// <summary>A button of a service overlay; its rectangle is in window pixels, origin bottom-left.</summary>
internal sealed class OverlayButton(string id, string label, Action click)
{
    public string Id { get; } = id;
    public string Label { get; } = label;
    public Rect Rect { get; internal set; }
    internal Action Click { get; } = click;
}

/// <summary>
/// What a service stand-in shows above every canvas: a title, a body, buttons and, for ads, a
/// countdown. The desktop host draws it; the hub feeds it the real pointer.
/// </summary>
internal sealed class ServiceOverlay
{
    readonly List<OverlayButton> buttons = new();
    // Which button each pointer went down on; "" is the panel itself.
    readonly Dictionary<int, string> pressed = new();

    public ServiceOverlay(OverlayKind kind, string title, string body)
    {
        Kind = kind;
        Title = title;
        Body = body;
    }

    public OverlayKind Kind { get; }
    public string Title { get; }
    public string Body { get; }
    /// <summary>The panel; the whole window for a full-screen overlay.</summary>
    public Rect Panel { get; private set; }
    /// <summary>Full-screen overlays hide the game entirely; the others dim it.</summary>
    public bool FullScreen => Kind is OverlayKind.Advertisement or OverlayKind.ConsentForm;
    public bool FreezesGame => Kind == OverlayKind.Advertisement;
    public IReadOnlyList<OverlayButton> Buttons => buttons;
    /// <summary>Seconds left on the countdown, or null when there is none.</summary>
    public double? Countdown { get; internal set; }
    /// <summary>The line shown under the countdown ("Reward in 3 s"), or empty.</summary>
    public string Caption { get; internal set; } = "";
    /// <summary>An advertisement's own product line, drawn large on its card; empty for the other overlays.</summary>
    public string Headline { get; init; } = "";
    /// <summary>How much of an advertisement's watch time has run, 0 to 1; null when it has none.</summary>
    public double? Progress { get; internal set; }

    /// <summary>A click on the panel outside the buttons.</summary>
    internal Action? PanelClick { get; init; }
    /// <summary>Real time passing while the overlay is up.</summary>
    internal Action<double>? Tick { get; init; }

    internal OverlayButton AddButton(string id, string label, Action click)
    {
        var b = new OverlayButton(id, label, click);
        buttons.Add(b);
        return b;
    }

    public OverlayButton? Button(string id) => buttons.Find(b => b.Id == id);

    /// <summary>Clicks a button by id, as a press and release on it would; false when there is none.</summary>
    internal bool Click(string id)
    {
        var b = Button(id);
        if (b is null) return false;
        b.Click();
        return true;
    }

    /// <summary>Places the panel and buttons for a window of this size.</summary>
    internal void Layout(int width, int height)
    {
        float w = Math.Max(1, width), h = Math.Max(1, height);
        float s = Math.Clamp(Math.Min(w / 1280f, h / 720f), 0.5f, 4f);
        float margin = 24 * s, buttonH = 60 * s;
        switch (Kind)
        {
            case OverlayKind.Advertisement:
            {
                Panel = new Rect(0, 0, w, h);
                float bw = 150 * s;
                foreach (var b in buttons) b.Rect = new Rect(w - margin - bw, h - margin - buttonH, bw, buttonH);
                break;
            }
            case OverlayKind.ConsentForm:
                Panel = Centered(w, h, 720 * s, 400 * s, (h - 400 * s) / 2);
                Row(margin, buttonH);
                break;
            case OverlayKind.ReviewCard:
                Panel = Centered(w, h, 480 * s, 210 * s, 40 * s);
                Row(margin, buttonH);
                break;
        }
    }

    static Rect Centered(float w, float h, float pw, float ph, float y)
    {
        pw = Math.Min(pw, w - 16);
        ph = Math.Min(ph, h - 16);
        return new Rect((w - pw) / 2, Math.Max(8, y), pw, ph);
    }

    void Row(float margin, float buttonH)
    {
        if (buttons.Count == 0) return;
        float bw = (Panel.Width - margin * (buttons.Count + 1)) / buttons.Count;
        for (int i = 0; i < buttons.Count; i++)
            buttons[i].Rect = new Rect(Panel.X + margin + i * (bw + margin), Panel.Y + margin, bw, buttonH);
    }

    /// <summary>A click is a release over what the same pointer went down on, as in the UI.</summary>
    internal void Pointer(int id, Vector2 position, bool down, bool up)
    {
        if (down)
        {
            var hit = buttons.Find(b => b.Rect.Contains(position));
            if (hit is not null) pressed[id] = hit.Id;
            else if (Panel.Contains(position)) pressed[id] = "";
        }
        if (!up || !pressed.Remove(id, out var target)) return;
        if (target.Length == 0)
        {
            if (Panel.Contains(position) && !buttons.Exists(b => b.Rect.Contains(position))) PanelClick?.Invoke();
        }
        else if (Button(target) is { } b && b.Rect.Contains(position)) b.Click();
    }
}
