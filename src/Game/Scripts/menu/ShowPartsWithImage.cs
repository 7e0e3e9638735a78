using Engine;

namespace NightDesk.Scripts;

/// <summary>
/// The picture and button on its object come and go with a dialog's picture, for parts a dialog's
/// switch does not list (a decoration, the prize wheel's close button).
/// </summary>
public sealed class ShowPartsWithImage : Behaviour
{
    public Image? image;

    Image? picture;
    Button? button;

    protected override void Start()
    {
        picture = GetComponent<Image>();
        button = GetComponent<Button>();
    }

    protected override void LateUpdate()
    {
        bool on = image!.Enabled;
        if (picture is not null) picture.Enabled = on;
        if (button is not null) button.Enabled = on;
    }
}
