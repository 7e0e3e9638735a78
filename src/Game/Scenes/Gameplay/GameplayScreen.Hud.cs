using Engine;
using NightDesk.Scripts;

namespace NightDesk.Scenes;

public sealed partial class GameplayScreen
{
    /// <summary>
    /// The HUD, named "Canvas" (the touch pad reads its scale, the safe-code view covers it): the
    /// joystick pad at the left edge, the action prompt under the crosshair, crouch and flashlight at
    /// the lower right, inventory, objectives and settings at the upper right, the battery gauge and
    /// the two hint slots at the upper left.
    /// </summary>
    void BuildHud()
    {
        Hud = NewCanvas("Canvas", HudOrder);
        var m = Manager;

        // The pad's left edge sits on the screen's left edge: the joystick's zones are its rectangle.
        var padBase = UIBuild.Image(Hud, "ControlBorderLeft", UIPlace.At(Alignment.LowerLeft, 0f, 24f, 300f, 300f), Icons.PadBorder(), Ink.WithAlpha(0.55f));
        padBase.RaycastTarget = false;
        var disc = UIBuild.Image(padBase, "ControlBase", UIPlace.Fill(), Icons.PadBase(), new Color(0f, 0f, 0f, 0.22f));
        disc.RaycastTarget = false;
        Knob = UIBuild.Image(padBase, "ControlLeft", UIPlace.Center(112f, 112f), Icons.Knob(), Ink.WithAlpha(0.6f));
        Knob.RaycastTarget = false;

        Crosshair = UIBuild.Image(Hud, "ImageTaikiklis", UIPlace.Center(14f, 14f), Icons.Crosshair(), Ink.WithAlpha(0.8f));
        Crosshair.RaycastTarget = false;

        // The prompt is the interact button: it shows only while something can be used.
        var promptSprite = Icons.RoundedPanel(340, 64, 22f);
        var prompt = UIBuild.Image(Hud, "ButtonE", UIPlace.Center(340f, 64f, 0f, -96f), promptSprite, new Color(0.08f, 0.08f, 0.1f, 0.82f));
        var promptText = Text(prompt, "TextButtonE", UIPlace.Fill(16f, 4f, 16f, 4f), "", 26f, Alignment.MiddleCenter, Amber, FontFace.Bold);
        promptText.Wrap = false;
        var promptButton = prompt.GameObject.AddComponent<Button>();
        promptButton.OnClick.Add(GameplayControls, nameof(GameplayControls.Action));
        prompt.Enabled = false;
        promptText.Enabled = false;
        promptButton.Enabled = false;
        m.imageButtonE = prompt;
        m.spirteButtonE = promptSprite;
        m.textButtonE = promptText;
        m.buttonE = promptButton;

        IconButton(Hud, "ButtonCrouch", UIPlace.At(Alignment.LowerRight, -40f, 40f, 120f, 120f), Icons.Crouch(), nameof(GameplayControls.Crouch));
        var flashlight = IconButton(Hud, "ButtonFlashlight", UIPlace.At(Alignment.LowerRight, -60f, 184f, 96f, 96f), Icons.Flashlight(), nameof(GameplayControls.Zibintuvelis));
        // Shown with the gauge once the flashlight is carried.
        flashlight.Enabled = false;
        flashlight.GetRequiredComponent<Image>().Enabled = false;

        IconButton(Hud, "ButtonSettings", UIPlace.At(Alignment.UpperRight, -24f, -24f, 76f, 76f), Icons.Gear(), nameof(GameplayControls.ShowDialogSettings));
        IconButton(Hud, "ButtonTasks", UIPlace.At(Alignment.UpperRight, -112f, -24f, 76f, 76f), Icons.Objectives(), nameof(GameplayControls.Tasks));
        IconButton(Hud, "ButtonInventory", UIPlace.At(Alignment.UpperRight, -200f, -24f, 76f, 76f), Icons.Bag(), nameof(GameplayControls.Inventory));

        BatteryImage = UIBuild.Image(Hud, "ImageBattery", UIPlace.At(Alignment.UpperLeft, 28f, -30f, 120f, 48f), BatterySprites[5], Ink);
        BatteryImage.RaycastTarget = false;
        BatteryImage.PreserveAspect = true;
        BatteryImage.Enabled = false;

        (m.imageHelper1, m.textHelper1) = HintSlot("1", -100f);
        (m.imageHelper2, m.textHelper2) = HintSlot("2", -196f);

        // Shown and hidden only by scene bindings; it carries no handler of its own.
        var hide = UIBuild.Image(Hud, "ButtonHide", UIPlace.At(Alignment.LowerRight, -190f, 56f, 88f, 88f), Icons.OnDisc(Icons.Eye()), Color.White);
        var hideButton = hide.GameObject.AddComponent<Button>();
        hide.Enabled = false;
        hideButton.Enabled = false;
        m.hideButton = hideButton;

        m.canvasStatic = Hud;
    }

    (Image, TextLabel) HintSlot(string n, float y)
    {
        var picture = UIBuild.Image(Hud, "ImageHelper" + n, UIPlace.At(Alignment.UpperLeft, 28f, y, 84f, 84f), null, Ink);
        picture.RaycastTarget = false;
        picture.PreserveAspect = true;
        var text = Text(Hud, "TextHelper" + n, UIPlace.At(Alignment.UpperLeft, 124f, y, 420f, 84f), "", 24f, Alignment.MiddleLeft, Ink);
        picture.Enabled = false;
        text.Enabled = false;
        return (picture, text);
    }
}
