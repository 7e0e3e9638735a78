using Engine;

namespace NightDesk.Scripts;

/// <summary>
/// The picture and button on its object come and go with a dialog's picture, for parts a dialog's
/// switch does not list (a decoration, the prize wheel's close button).
/// </summary>
public sealed class ShowPartsWithImage : Behaviour
{
    public Image? image;

    protected override void LateUpdate()
    {
        bool on = image!.Enabled;
        if (GetComponent<Image>() is { } picture) picture.Enabled = on;
        if (GetComponent<Button>() is { } button) button.Enabled = on;
    }
}
