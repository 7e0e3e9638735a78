using System.Numerics;

namespace Engine;

/// <summary>
/// A screen-space overlay: draws its subtree while enabled, above the 3D view. Higher
/// <see cref="SortOrder"/> is on top; ties go by creation order. A canvas under another UI
/// element is part of that element's canvas: its flag still gates its subtree, its order does not apply.
/// </summary>
public sealed class Canvas : Component
{
    public int SortOrder { get; set; }

    /// <summary>Pixels per reference unit: the scaler's factor, or 1 without a scaler.</summary>
    public float ScaleFactor => GameObject.GetComponent<CanvasScaler>()?.ScaleFactor ?? 1f;

    /// <summary>The window size in this canvas's reference units.</summary>
    internal Vector2 ReferenceSize()
    {
        var d = EngineContext.Current.Display;
        float s = ScaleFactor;
        return new Vector2(d.Width / s, d.Height / s);
    }

    /// <summary>True when pointer input may reach its controls.</summary>
    internal bool ReceivesInput => IsLive && GameObject.GetComponent<UIRaycaster>() is { } r && r.IsLive;

    internal override void OnAttached()
    {
        if (gameObject?.Transform is not RectTransform)
            Log.Warning($"Canvas on '{gameObject?.Name}' has no RectTransform; create it with GameObject.CreateUI");
        EngineContext.Current.UI.Add(this);
    }

    internal override void OnDetached() => EngineContext.Current.UI.Remove(this);
}
