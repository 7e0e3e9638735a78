using Engine;

namespace NightDesk.Scripts;

/// <summary>
/// Shows the label on its object exactly while a picture is shown: a dialog button's caption, since
/// the dialogs switch a button's part and picture but not the caption under it.
/// </summary>
public sealed class ShowWithImage : Behaviour
{
    public Image? image;

    protected override void LateUpdate() => GetRequiredComponent<TextLabel>().Enabled = image!.Enabled;
}
