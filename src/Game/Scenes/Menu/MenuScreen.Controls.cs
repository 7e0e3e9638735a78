using System.Numerics;
using Engine;
using NightDesk.Scripts;

namespace NightDesk.Scenes;

// The key bindings: "CanvasControls", off at load and switched whole, with the twelve fields in
// two columns, the defaults button and the line that says why a name was refused.
internal sealed partial class MenuScreen
{
    /// <summary>Each action's caption in the menu text table.</summary>
    static readonly Dictionary<string, string> BindingCaptions = new()
    {
        ["Walk"] = "moveForwardText", ["Backward"] = "moveBackwardText", ["Left"] = "movLeftText", ["Right"] = "moveRightText",
        ["Run"] = "runText", ["Crouch"] = "crouchText", ["Flashlight"] = "flashlightText", ["Inventory"] = "inventoryText",
        ["Interact"] = "interactText", ["Objective"] = "objectiveText", ["SwitchCamLeft"] = "switchLeftText", ["SwitchCamRight"] = "switchRightText",
    };

    void BuildControls()
    {
        var canvas = UIBuild.Canvas(GeneralMenuControls.ControlsCanvas, ControlsOrder, ReferenceResolution);
        canvas.Enabled = false;
        canvas.GetRequiredComponent<UIRaycaster>().Enabled = false;
        UIBuild.Panel(canvas, "ShadeControls", UIPlace.Fill(), new Color(0f, 0f, 0f, 0.55f));
        var panel = UIBuild.Panel(canvas, "PanelControls", UIPlace.Center(1000f, 620f), PanelColor);
        Follow(Text(panel, "TextControlsTitle", UIPlace.At(Alignment.UpperLeft, 40f, -24f, 700f, 56f), "", 36f, Alignment.MiddleLeft, Amber, FontFace.Bold), tableKey: "controlsText");

        for (int i = 0; i < KeyBindings.Rows.Count; i++)
        {
            var row = KeyBindings.Rows[i];
            float x = i < 6 ? 40f : 520f;
            float y = -104f - (i % 6) * 64f;
            Follow(Text(panel, "TextCaption" + row.Action, UIPlace.At(Alignment.UpperLeft, x, y, 250f, 52f), "", 19f, Alignment.MiddleLeft, Ink), tableKey: BindingCaptions[row.Action]);
            var field = UIBuild.InputField(panel, KeyBindings.FieldPrefix + row.Action, UIPlace.At(Alignment.UpperLeft, x + 260f, y, 180f, 52f), row.DefaultName, 22f);
            field.GetRequiredComponent<Image>().Color = ControlFace;
            field.Placeholder!.GameObject.Name = KeyBindings.PlaceholderPrefix + row.Action;
            field.TextComponent!.Color = Amber;
            field.TextComponent.Font = FontFace.Bold;
            field.CharacterLimit = 32;
            field.Interactable = false;
            // A click empties the field for the new name; the binding counts at the end of editing only,
            // so a name of several letters is typed whole first.
            var focus = field.GameObject.AddComponent<KeyBindingFieldFocus>();
            field.OnValueChanged.AddNoArg(focus, nameof(KeyBindingFieldFocus.Typed));
            field.OnEndEdit.AddNoArg(focus, nameof(KeyBindingFieldFocus.EndEdit));
            field.OnEndEdit.AddNoArg(field.GameObject.AddComponent<OnChangeKeyBindings>(), nameof(OnChangeKeyBindings.OnValueChange));
        }

        var message = Text(panel, OnChangeKeyBindings.MessageObject, UIPlace.At(Alignment.LowerLeft, 40f, 96f, 920f, 40f), "", 20f, Alignment.MiddleLeft, Warning);
        message.Enabled = false;
        var defaults = MenuButton(panel, "ButtonDefaults", UIPlace.At(Alignment.LowerLeft, 40f, 28f, 360f, 56f), "TextDefaults", "",
            nameof(GeneralMenuControls.SetDefaultBindings), 22f);
        Follow(Caption(defaults, "TextDefaults"), tableKey: "setToDefaultsText");
        MenuButton(panel, "ButtonControlsNo", UIPlace.At(Alignment.UpperRight, -16f, -16f, 56f, 56f), "TextControlsNo", "×",
            nameof(GeneralMenuControls.HideDialogControls), 34f);
    }
}
