/*
 * Builds the menu's pop-up dialogs and the loading cover, all of them switched off by the end.
 * BuildDialogs puts one panel per dialog on a shared canvas and hands that canvas on to BuildWheel
 * and BuildPrize, while BuildLoading makes a canvas of its own. Each dialog goes the same way:
 * Dialog makes the panel, texts and buttons fill it, ShowWith ties the labels its MenuDialog does
 * not list to the panel's picture, and Hide switches it off last. Handlers find the parts by
 * object name, so a renamed part must be renamed there too. The consent popup and its text are
 * kept in properties, which MenuScene reads after the build.
 */
using System.Numerics;
using Engine;
using NightDesk.Scripts;

namespace NightDesk.Scenes;

// The dialogs over the menu (quit, quality, language, watch-ad, prize wheel and result, rate,
// sign-in, thank-you, consent error) and the loading cover. Parts the handlers do not list (titles,
// button captions) come and go with the dialog's picture.
internal sealed partial class MenuScreen
{
    void BuildDialogs()
    {
        // Order 35 puts these dialogs above the settings panel (30) and its widgets (31), from
        // which the quality and language dialogs are opened, and below the key bindings (40) and
        // the loading cover (50).
        var canvas = UIBuild.Canvas("CanvasDialogs", DialogOrder, ReferenceResolution);

        // Quit.
        var quit = Dialog(canvas, "DialogQuit", 600f, 280f);
        Text(quit, "TextQuit", UIPlace.Center(540f, 80f, 0f, 40f), "", 34f, Alignment.MiddleCenter, Ink, FontFace.Bold);
        YesNo(quit, "ButtonQuitYes", nameof(GeneralMenuControls.OnClickQuitYes), "ButtonQuitNo", nameof(GeneralMenuControls.OnClickQuitNo));
        Hide(GeneralMenuControls.Quit);

        // Quality: the chosen button is tinted; a solid grey picture keeps the tint's colour.
        var quality = Dialog(canvas, "DialogQuality", 560f, 420f);
        Follow(ShowWith(Text(quality, "TextQualityTitle", UIPlace.At(Alignment.UpperCenter, 0f, -28f, 480f, 50f), "", 32f, Alignment.MiddleCenter, Amber, FontFace.Bold), quality), tableKey: "qualityText");
        (string Button, string Caption, string Operation)[] levels =
        [
            ("ButtonFastest", "TextFastest", nameof(GeneralMenuControls.SetQualityFastest)),
            ("ButtonGood", "TextGood", nameof(GeneralMenuControls.SetQualityGood)),
            ("ButtonFantastic", "TextFantastic", nameof(GeneralMenuControls.SetQualityFantastic)),
        ];
        // One sprite serves all three buttons. The white face passed in the loop stands for "no
        // tint", in place of MenuButton's usual dark face.
        var solid = Solid(0.3f);
        for (int i = 0; i < levels.Length; i++)
        {
            // The tops fall at 104, 190 and 276 below the panel's upper edge; with 70 high buttons
            // that leaves 16 between them, and the last ends at 346 of 420. A fourth level would
            // need a taller panel.
            var b = MenuButton(quality, levels[i].Button, UIPlace.At(Alignment.UpperCenter, 0f, -104f - i * 86f, 400f, 70f), levels[i].Caption, "", levels[i].Operation, 28f, Color.White);
            b.GetRequiredComponent<Image>().Sprite = solid;
        }
        CloseButton(quality, "ButtonQualityNo", "TextQualityNo", nameof(GeneralMenuControls.HideQuality));
        Hide(GeneralMenuControls.QualityDialog);

        // Menu language, for this visit.
        var language = Dialog(canvas, "DialogLanguage", 600f, 440f);
        Follow(ShowWith(Text(language, "TextLanguageTitle", UIPlace.At(Alignment.UpperCenter, 0f, -28f, 480f, 50f), "", 30f, Alignment.MiddleCenter, Amber, FontFace.Bold), language), sceneKey: "languageVisitText");
        (string Button, string Caption, string Name, string Operation)[] languages =
        [
            ("ButtonEnglish", "TextEnglish", "English", nameof(GeneralMenuControls.OnClickEn)),
            ("ButtonRussian", "TextRussian", "Русский", nameof(GeneralMenuControls.OnClickRu)),
            ("ButtonSpanish", "TextSpanish", "Español", nameof(GeneralMenuControls.OnClickEs)),
            ("ButtonBrasil", "TextBrasil", "Português", nameof(GeneralMenuControls.OnClickPt)),
            ("ButtonGermany", "TextGermany", "Deutsch", nameof(GeneralMenuControls.OnClickDe)),
            ("ButtonFrench", "TextFrench", "Français", nameof(GeneralMenuControls.OnClickFr)),
        ];
        for (int i = 0; i < languages.Length; i++)
        {
            // Names are written in their own language and get no Follow, so they read the same
            // whichever menu language is on.
            var (button, caption, name, operation) = languages[i];
            // Even entries go left and odd ones right. i / 2 is a whole-number division done
            // before the multiplication, so both of a pair share a row: i = 3 gives x = 130 and y
            // = -104 - 1 * 90 = -194. Turning it into a float division would put the right column
            // half a row lower.
            MenuButton(language, button, UIPlace.At(Alignment.UpperCenter, i % 2 == 0 ? -130f : 130f, -104f - i / 2 * 90f, 240f, 70f), caption, name, operation, 26f);
        }
        CloseButton(language, "ButtonLanguageNo", "TextLanguageNo", nameof(GeneralMenuControls.HideDialogTranslate));
        Hide(GeneralMenuControls.Language);

        // Watch an ad for a spare battery.
        var watch = Dialog(canvas, "DialogWatchAd", 640f, 300f);
        var battery = UIBuild.Image(watch, "ImageWatchAdBattery", UIPlace.At(Alignment.UpperCenter, 0f, -30f, 90f, 56f), Icons.BatteryGauge()[5]);
        // Keeps the picture from catching the pointer; it is decoration only.
        battery.RaycastTarget = false;
        battery.GameObject.AddComponent<ShowPartsWithImage>().image = watch;
        Text(watch, "TextWatchAd", UIPlace.Center(580f, 80f, 0f, 10f), "", 28f, Alignment.MiddleCenter, Ink, FontFace.Bold);
        YesNo(watch, "ButtonWatchAdYes", nameof(GeneralMenuControls.OnClickPrize), "ButtonWatchAdNo", nameof(GeneralMenuControls.HideDialogWatchAd));
        Hide(GeneralMenuControls.WatchAd);

        BuildWheel(canvas);
        BuildPrize(canvas);

        // Rate.
        var rate = Dialog(canvas, "DialogRate", 640f, 300f);
        Follow(Text(rate, "TextRate", UIPlace.Center(580f, 110f, 0f, 40f), "", 26f, Alignment.MiddleCenter, Ink), sceneKey: "rateText");
        YesNo(rate, "ButtonRateYes", nameof(GeneralMenuControls.OnClickRateYes), "ButtonRateNo", nameof(GeneralMenuControls.HideDialogRate));
        Hide(GeneralMenuControls.Rate);

        // Sign-in and thank-you: nothing in the menu opens them.
        var signIn = Dialog(canvas, "SignInDialog", 640f, 300f);
        Follow(Text(signIn, "SignInText", UIPlace.Center(580f, 110f, 0f, 40f), "", 26f, Alignment.MiddleCenter, Ink), sceneKey: "signInText");
        YesNo(signIn, "SignInYesButton", nameof(GeneralMenuControls.OnClickSignIn), "SignInNoButton", nameof(GeneralMenuControls.OnClickCancelSignIn));
        Hide(GeneralMenuControls.SignIn);

        var thanks = Dialog(canvas, "DialogThankYou", 600f, 260f);
        Follow(Text(thanks, "TextThankYou", UIPlace.Center(540f, 80f, 0f, 40f), "", 30f, Alignment.MiddleCenter, Ink, FontFace.Bold), sceneKey: "thankYouText");
        var ok = MenuButton(thanks, "ButtonQuitThankYou", UIPlace.At(Alignment.LowerCenter, 0f, 30f, 220f, 64f), "TextQuitThankYou", "OK", nameof(GeneralMenuControls.HideDialogThankYou), 28f);
        ShowWith(Caption(ok, "TextQuitThankYou"), thanks);
        Hide(GeneralMenuControls.ThankYou);

        // Consent errors: the consent controller brings the whole popup up and down.
        var error = Dialog(canvas, "DialogConsentError", 700f, 320f);
        Follow(ShowWith(Text(error, "TextConsentErrorTitle", UIPlace.At(Alignment.UpperCenter, 0f, -24f, 640f, 50f), "", 26f, Alignment.MiddleCenter, Amber, FontFace.Bold), error), sceneKey: "consentErrorTitle");
        // The margins of 110 and 84 keep a long message clear of the button, whose top is 30 + 64
        // = 94 above the lower edge, and of the title, which ends 24 + 50 = 74 below the upper
        // one. The label stays without Follow because MenuScene gives it to the consent controller
        // as its error text.
        ConsentErrorText = Text(error, "TextConsentError", UIPlace.Fill(40f, 110f, 40f, 84f), "", 22f, Alignment.MiddleCenter, Ink);
        var cancel = MenuButton(error, "ButtonCancelConsentError", UIPlace.At(Alignment.LowerCenter, 0f, 30f, 220f, 64f), "TextCancelConsentError", "OK",
            nameof(GeneralMenuControls.HideConsentError), 28f);
        ShowWith(Caption(cancel, "TextCancelConsentError"), error);
        Hide(GeneralMenuControls.ConsentError);
        // The whole object is handed out, not just the picture, since the controller raises and
        // lowers the popup as one. Until this line has run the property is null despite its
        // non-null type.
        ConsentErrorPopup = error.GameObject;
    }

    /// <summary>
    /// Slots are children of the wheel's disc and so turn with it, while the pointer, the spin
    /// button and the close button are children of the backdrop and stay still.
    /// </summary>
    void BuildWheel(Canvas canvas)
    {
        var back = Dialog(canvas, "PrizeWheelFonasImage", 620f, 620f);
        var title = Text(back, "WheelText", UIPlace.At(Alignment.UpperCenter, 0f, -16f, 560f, 50f), "", 30f, Alignment.MiddleCenter, Amber, FontFace.Bold);
        Follow(title, sceneKey: "wheelTitleText");
        var wheel = UIBuild.Image(back, "WheelImage", UIPlace.Center(420f, 420f, 0f, -10f), Icons.Disc(), new Color(0.2f, 0.18f, 0.2f));
        wheel.RaycastTarget = false;
        // Eight entries for the eight passes of the loop below; a shorter array would throw there.
        // Here they only become the slot labels "+1", "+2" and so on, so a change to them must
        // agree with whatever the spin awards.
        int[] prizes = [1, 2, 1, 3, 1, 2, 1, 5];
        Color[] faces = [new(0.55f, 0.12f, 0.14f), new(0.22f, 0.2f, 0.24f)];
        for (int i = 0; i < 8; i++)
        {
            // Steps of 45 degrees. With sine for x and cosine for y, slot 0 sits at the top and
            // the rest follow clockwise: i = 2 gives (145, 0), the right-hand side. Neighbouring
            // centres are about 111 apart, so the 92 wide discs do not touch, and 145 + 46 = 191
            // stays inside the wheel's radius of 210.
            float angle = i * MathF.PI / 4f;
            var at = new Vector2(MathF.Sin(angle), MathF.Cos(angle)) * 145f;
            var slot = UIBuild.Image(wheel, $"Prize{i + 1}Image", UIPlace.Center(92f, 92f, at.X, at.Y), Icons.Disc(), faces[i % 2]);
            slot.RaycastTarget = false;
            Text(slot, $"Prize{i + 1}Text", UIPlace.Fill(), "+" + prizes[i], 28f, Alignment.MiddleCenter, Ink, FontFace.Bold);
        }
        // The wheel's top edge is at -10 + 210 = 200 and the pointer's lower end at 226 - 30 =
        // 196, so its tip just overlaps the rim. Moving or resizing the wheel means moving this
        // too.
        var arrow = UIBuild.Image(back, "WheelArrowImage", UIPlace.Center(60f, 60f, 0f, 226f), Pointer(), Amber);
        arrow.RaycastTarget = false;
        // Shares the wheel's centre, 10 below the panel's. Its radius of 65 stays well inside the
        // slots, whose inner edge is 145 - 46 = 99 from that centre.
        var spin = MenuButton(back, "WheelSpinButton", UIPlace.Center(130f, 130f, 0f, -10f), "WheelSpinText", "", nameof(GeneralMenuControls.SpinWheel), 22f, new Color(0.8f, 0.5f, 0.15f));
        spin.GetRequiredComponent<Image>().Sprite = Icons.Disc();
        Follow(Caption(spin, "WheelSpinText"), sceneKey: "spinText");
        // The wheel's parts have no way out of their own; this one follows the wheel's backdrop.
        var close = MenuButton(back, "ButtonWheelClose", UIPlace.At(Alignment.UpperRight, -16f, -16f, 56f, 56f), "TextWheelClose", "×", nameof(GeneralMenuControls.HideWheelDialog), 34f);
        close.GameObject.AddComponent<ShowPartsWithImage>().image = back;
        ShowWith(Caption(close, "TextWheelClose"), back);
        Hide(GeneralMenuControls.Wheel);
        // The title has no ShowWith to switch it off and the close button's picture is separate
        // from its Button, so each is turned off here to match the hidden backdrop.
        title.Enabled = false;
        close.Enabled = false;
        close.GetRequiredComponent<Image>().Enabled = false;
    }

    void BuildPrize(Canvas canvas)
    {
        var prize = Dialog(canvas, "PrizeDialog", 520f, 320f);
        var picture = UIBuild.Image(prize, "PrizeImage", UIPlace.At(Alignment.UpperCenter, 0f, -30f, 110f, 68f), Icons.BatteryGauge()[5]);
        picture.RaycastTarget = false;
        Follow(Text(prize, "PrizeText", UIPlace.Center(460f, 70f, 0f, 0f), "", 26f, Alignment.MiddleCenter, Ink), sceneKey: "prizeText");
        var ok = MenuButton(prize, "PrizeCancelButton", UIPlace.At(Alignment.LowerCenter, 0f, 30f, 220f, 64f), "TextPrizeCancel", "OK", nameof(GeneralMenuControls.HidePrizeDialog), 28f);
        ShowWith(Caption(ok, "TextPrizeCancel"), prize);
        Hide(GeneralMenuControls.Prize);
    }

    /// <summary>
    /// Fills the screen on the topmost canvas (order 50), so it also covers the key bindings, which
    /// lie above the other dialogs.
    /// </summary>
    void BuildLoading()
    {
        var canvas = UIBuild.Canvas("CanvasLoading", LoadingOrder, ReferenceResolution);
        UIBuild.Panel(canvas, "DialogLoading", UIPlace.Fill(), new Color(0.01f, 0.01f, 0.015f, 0.97f));
        Follow(Text(canvas, "TextLoading", UIPlace.At(Alignment.LowerRight, -60f, 50f, 500f, 60f), "", 34f, Alignment.MiddleRight, Ink, FontFace.Bold), tableKey: "loadingText");
        Hide(GeneralMenuControls.Loading);
    }

    /// <summary>
    /// Returns the panel's picture because it doubles as the dialog's on/off signal: ShowWith and
    /// ShowPartsWithImage watch it.
    /// </summary>
    static Image Dialog(Canvas canvas, string name, float width, float height) =>
        UIBuild.Panel(canvas, name, UIPlace.Center(width, height), PanelColor);

    /// <summary>
    /// The caption's name is "Text" plus the button's, so "ButtonQuitYes" gets "TextButtonQuitYes";
    /// Caption must be given that same name or its lookup finds nothing and throws. The buttons
    /// reach 140 + 110 = 250 to either side of the middle, so the panel has to be wider than 500.
    /// </summary>
    void YesNo(Image panel, string yes, string yesOperation, string no, string noOperation)
    {
        foreach (var (name, operation, key, x) in new[] { (yes, yesOperation, "yesText", -140f), (no, noOperation, "noText", 140f) })
        {
            var button = MenuButton(panel, name, UIPlace.At(Alignment.LowerCenter, x, 30f, 220f, 64f), "Text" + name, "", operation, 28f);
            Follow(ShowWith(Caption(button, "Text" + name), panel), tableKey: key);
        }
    }

    /// <summary>
    /// The cross needs no translation, so the caption gets ShowWith but no Follow. Negative offsets
    /// move the button inwards from the corner.
    /// </summary>
    void CloseButton(Image panel, string name, string caption, string operation)
    {
        var close = MenuButton(panel, name, UIPlace.At(Alignment.UpperRight, -16f, -16f, 56f, 56f), caption, "×", operation, 34f);
        ShowWith(Caption(close, caption), panel);
    }
}
