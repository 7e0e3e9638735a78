namespace Engine;

internal enum UIDrawKind { Box, Text, Caret }

/// <summary>
/// One thing the UI renderer draws, in window pixels from the bottom-left, with its final colour
/// (transparency and state tints applied). Boxes with a sprite draw that part of its texture.
/// A caret sits after the end of its text, laid out the way the label with the same fields would be.
/// </summary>
internal readonly record struct UIDrawItem(
    UIDrawKind Kind,
    Rect Pixels,
    Color Color,
    Rect? Clip,
    Sprite? Sprite = null,
    string Text = "",
    FontFace Font = FontFace.Regular,
    float FontPx = 0f,
    Alignment Alignment = Alignment.UpperLeft,
    bool Wrap = false,
    float LineSpacing = 1f);
