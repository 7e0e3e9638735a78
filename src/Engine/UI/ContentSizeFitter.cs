/*
 * Sets an element's height from the live VerticalLayout on the same object whenever Fit is called,
 * and registers with the UI while attached.
 */
namespace Engine;

public enum FitMode { Unconstrained, PreferredSize }

/// <summary>Grows its element to the height its <see cref="VerticalLayout"/> needs.</summary>
public sealed class ContentSizeFitter : Component
{
    public FitMode VerticalFit { get; set; } = FitMode.PreferredSize;

    internal void Fit()
    {
        if (VerticalFit != FitMode.PreferredSize || Transform is not RectTransform rt) return;
        if (GameObject.GetComponent<VerticalLayout>() is not { } layout || !layout.IsLive) return;
        // Axis 1 is the height; the width is left alone.
        rt.SetSize(1, layout.PreferredHeight);
    }

    /// <summary>
    /// Counts ancestors: 0 for a root, 2 for a grandchild.
    /// </summary>
    internal int Depth
    {
        get
        {
            int d = 0;
            for (var t = Transform.Parent; t is not null; t = t.Parent) d++;
            return d;
        }
    }

    internal override void OnAttached() => EngineContext.Current.UI.Add(this);
    internal override void OnDetached() => EngineContext.Current.UI.Remove(this);
}
