using System.Numerics;

namespace Engine;

/// <summary>
/// Shorthands for scene builders: each call makes one element (with its usual parts) under a
/// parent and returns its main component. Colours here are only starting points; builders restyle.
/// </summary>
public static class UIBuild
{
    public static readonly Color PanelColor = new(0.08f, 0.08f, 0.09f, 0.9f);
    public static readonly Color ControlColor = new(0.22f, 0.22f, 0.25f, 1f);
    public static readonly Color AccentColor = new(0.78f, 0.62f, 0.3f, 1f);
    public static readonly Color TextColor = new(0.93f, 0.93f, 0.9f, 1f);
    public static readonly Color PlaceholderColor = new(0.6f, 0.6f, 0.6f, 1f);

    /// <summary>A root canvas scaled with the window against a reference resolution, with its raycaster.</summary>
    public static Canvas Canvas(string name, int sortOrder, Vector2 referenceResolution, float matchWidthOrHeight = 0.5f)
    {
        var go = GameObject.CreateUI(name);
        var canvas = go.AddComponent<Engine.Canvas>();
        canvas.SortOrder = sortOrder;
        var scaler = go.AddComponent<CanvasScaler>();
        scaler.Mode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = referenceResolution;
        scaler.MatchWidthOrHeight = matchWidthOrHeight;
        go.AddComponent<UIRaycaster>();
        return canvas;
    }

    /// <summary>An empty element, for grouping.</summary>
    public static RectTransform Group(Component parent, string name, UIPlace place)
    {
        var go = GameObject.CreateUI(name, parent.Transform);
        var rt = (RectTransform)go.Transform;
        place.ApplyTo(rt);
        return rt;
    }

    public static Engine.Image Panel(Component parent, string name, UIPlace place, Color color) => Image(parent, name, place, null, color);

    public static Engine.Image Image(Component parent, string name, UIPlace place, Sprite? sprite, Color? color = null)
    {
        var image = Group(parent, name, place).GameObject.AddComponent<Engine.Image>();
        image.Sprite = sprite;
        image.Color = color ?? Color.White;
        return image;
    }

    public static TextLabel Label(Component parent, string name, UIPlace place, string text, float fontSize = 24f,
        Alignment alignment = Alignment.MiddleCenter, Color? color = null)
    {
        var label = Group(parent, name, place).GameObject.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Alignment = alignment;
        label.Color = color ?? TextColor;
        return label;
    }

    /// <summary>A button: a background image and a caption label named "Text".</summary>
    public static Engine.Button Button(Component parent, string name, UIPlace place, string caption, float fontSize = 24f)
    {
        var background = Panel(parent, name, place, ControlColor);
        Label(background, "Text", UIPlace.Fill(8f, 4f, 8f, 4f), caption, fontSize);
        return background.GameObject.AddComponent<Engine.Button>();
    }

    /// <summary>A horizontal slider: background, then a track (inset by half a handle) holding the fill and a square handle.</summary>
    public static Engine.Slider Slider(Component parent, string name, UIPlace place, float min, float max, float value, bool wholeNumbers = false)
    {
        var background = Panel(parent, name, place, ControlColor);
        float h = MathF.Max(1f, place.SizeDelta.Y);
        var track = Group(background, "Track", UIPlace.Fill(h / 2f, 0f, h / 2f, 0f));
        var fill = Panel(track, "Fill", UIPlace.Fill(), AccentColor);
        fill.RaycastTarget = false;
        var handle = Panel(track, "Handle", new UIPlace(new(0f, 0f), new(0f, 1f), new(0.5f, 0.5f), Vector2.Zero, new(h, 0f)), TextColor);
        var slider = background.GameObject.AddComponent<Engine.Slider>();
        slider.FillRect = fill.RectTransform;
        slider.HandleRect = handle.RectTransform;
        slider.TargetGraphic = handle;
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.WholeNumbers = wholeNumbers;
        slider.Value = value;
        return slider;
    }

    /// <summary>A toggle: a box on the left holding the check mark, and a caption label; the whole row takes the click.</summary>
    public static Engine.Toggle Toggle(Component parent, string name, UIPlace place, string caption, bool isOn, float fontSize = 24f)
    {
        var row = Panel(parent, name, place, Color.Clear);
        float h = MathF.Max(1f, place.SizeDelta.Y);
        var box = Panel(row, "Background", UIPlace.At(Alignment.MiddleLeft, 0f, 0f, h, h), ControlColor);
        var check = Panel(box, "Checkmark", UIPlace.Fill(h * 0.2f, h * 0.2f, h * 0.2f, h * 0.2f), AccentColor);
        check.RaycastTarget = false;
        Label(row, "Label", UIPlace.Fill(h * 1.3f, 0f, 0f, 0f), caption, fontSize, Alignment.MiddleLeft);
        var toggle = row.GameObject.AddComponent<Engine.Toggle>();
        toggle.TargetGraphic = box;
        toggle.Graphic = check;
        toggle.IsOn = isOn;
        return toggle;
    }

    /// <summary>A drop-down: background, a caption label named "Label" and an arrow; the list is drawn by the engine.</summary>
    public static Engine.Dropdown Dropdown(Component parent, string name, UIPlace place, IEnumerable<string> options, float fontSize = 24f)
    {
        var background = Panel(parent, name, place, ControlColor);
        float h = MathF.Max(1f, place.SizeDelta.Y);
        var caption = Label(background, "Label", UIPlace.Fill(10f, 2f, h, 2f), "", fontSize, Alignment.MiddleLeft);
        var arrow = Image(background, "Arrow", UIPlace.At(Alignment.MiddleRight, -h * 0.25f, 0f, h * 0.5f, h * 0.5f), Sprite.Create(ArrowTexture()), TextColor);
        arrow.RaycastTarget = false;
        var dropdown = background.GameObject.AddComponent<Engine.Dropdown>();
        dropdown.CaptionText = caption;
        dropdown.AddOptions(options);
        dropdown.RefreshShownValue();
        return dropdown;
    }

    /// <summary>A one-line field: background, a "Placeholder" label and a "Text" label.</summary>
    public static Engine.InputField InputField(Component parent, string name, UIPlace place, string placeholder, float fontSize = 24f)
    {
        var background = Panel(parent, name, place, ControlColor);
        var hint = Label(background, "Placeholder", UIPlace.Fill(10f, 2f, 10f, 2f), placeholder, fontSize, Alignment.MiddleLeft, PlaceholderColor);
        hint.Wrap = false;
        var text = Label(background, "Text", UIPlace.Fill(10f, 2f, 10f, 2f), "", fontSize, Alignment.MiddleLeft);
        text.Wrap = false;
        var field = background.GameObject.AddComponent<Engine.InputField>();
        field.Placeholder = hint;
        field.TextComponent = text;
        return field;
    }

    /// <summary>A scrolling list: background, a clipping "Viewport" and a "Content" that stacks its children and grows with them.</summary>
    public static Engine.ScrollView ScrollView(Component parent, string name, UIPlace place, float spacing = 4f, Padding padding = default)
    {
        var background = Panel(parent, name, place, PanelColor);
        var viewport = Group(background, "Viewport", UIPlace.Fill());
        var content = Group(viewport, "Content", UIPlace.Row(0f));
        var layout = content.GameObject.AddComponent<VerticalLayout>();
        layout.Spacing = spacing;
        layout.Padding = padding;
        content.GameObject.AddComponent<ContentSizeFitter>();
        var view = background.GameObject.AddComponent<Engine.ScrollView>();
        view.Viewport = viewport;
        view.Content = content;
        return view;
    }

    // A small downward triangle, white so the image colour tints it.
    static Texture2D ArrowTexture()
    {
        const int n = 16;
        var px = new Color[n * n];
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                // Rows count from the bottom: the point is at the bottom centre.
                float half = (y + 0.5f) / n * (n / 2f);
                bool inside = y >= 3 && y <= 12 && MathF.Abs(x + 0.5f - n / 2f) <= half - 1.5f;
                px[y * n + x] = inside ? Color.White : Color.Clear;
            }
        return Texture2D.Create(n, n, px);
    }
}
