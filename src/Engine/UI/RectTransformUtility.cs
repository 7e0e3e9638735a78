using System.Numerics;

namespace Engine;

public static class RectTransformUtility
{
    /// <summary>Whether a window pixel (origin bottom-left) lies in the element; an empty rectangle contains nothing.</summary>
    public static bool ContainsScreenPoint(RectTransform rect, Vector2 screenPoint) => rect.ScreenRect.Contains(screenPoint);
}

public static class LayoutRebuilder
{
    /// <summary>Lays the UI out now instead of at the next layout point.</summary>
    public static void Now(RectTransform rect)
    {
        var ctx = EngineContext.Current;
        ctx.UI.Layout(ctx.Display);
    }
}
