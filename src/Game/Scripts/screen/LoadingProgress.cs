using System.Numerics;
using Engine;

namespace NightDesk.Scripts;

/// <summary>
/// The bar under the loading text: shown with the loading screen, filled as far as the first-run
/// frame-rate test has come, so the wait visibly moves.
/// </summary>
public sealed class LoadingProgress : Behaviour
{
    public Image? loading;
    public Image? track;
    public Image? fill;
    // A screen built without a player (a test of the screen alone) shows an empty bar.
    [Optional] public PlayerManager? pManager;

    protected override void LateUpdate()
    {
        bool on = loading!.Enabled;
        track!.Enabled = on;
        fill!.Enabled = on;
        if (!on) return;
        float progress = pManager.IsSet() ? pManager!.QualityTestProgress : 0f;
        var rect = (RectTransform)fill.Transform;
        rect.AnchorMax = new Vector2(progress, 1f);
    }
}
