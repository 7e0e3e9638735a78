using Engine;
using NightDesk.Scripts;

namespace NightDesk.Scenes;

public sealed partial class GameplayScreen
{
    /// <summary>
    /// The lines no canvas set switches: cut-scenes hide the HUD while subtitles and chapter cards
    /// play, and views hide it while their messages show. Above the fade, so they read on black too.
    /// </summary>
    void BuildLines()
    {
        var lines = NewCanvas("CanvasLines", LinesOrder);

        var info = Line(lines, "InfoText", UIPlace.At(Alignment.UpperCenter, 0f, -118f, 1000f, 56f), 28f, bandHeight: 0f);
        InfoLine.infoTextField = info;
        Manager.iManager = InfoLine;

        // Between the joystick pad and the crouch button; up to four lines for the longest monologue.
        var subtitle = Line(lines, "SubtitlesText", UIPlace.At(Alignment.LowerCenter, 0f, 18f, 680f, 136f), 25f, bandHeight: 144f);
        Subtitles = subtitle.GameObject.AddComponent<SubtitlesTextManager>();
        Subtitles.infoTextField = subtitle;

        var takeKey = Text(lines, "TextOpenClose", UIPlace.Center(400f, 40f, 0f, -150f), "", 24f, Alignment.MiddleCenter, Ink);
        takeKey.Enabled = false;

        // The note views: their texts are set by the scenes that bind them.
        var header = Text(lines, "TextHeaderNotes", UIPlace.At(Alignment.UpperCenter, 0f, -150f, 800f, 50f), "", 32f, Alignment.MiddleCenter, Ink, FontFace.Bold);
        var body = Text(lines, "TextTextNotes", UIPlace.Center(800f, 360f, 0f, -30f), "", 26f, Alignment.UpperLeft, Ink);
        var shortNote = Text(lines, "TextShortNotes", UIPlace.Center(800f, 200f), "", 30f, Alignment.MiddleCenter, Ink);
        header.Enabled = false;
        body.Enabled = false;
        shortNote.Enabled = false;
    }

    /// <summary>
    /// A timed line in bold with a one-pixel drop shadow and, when asked, a soft dark band, both
    /// shown only while the line is: readable over the night and over a lit room alike.
    /// </summary>
    static TextLabel Line(Canvas canvas, string name, UIPlace place, float size, float bandHeight)
    {
        Image? band = null;
        if (bandHeight > 0f)
        {
            var bandSize = new System.Numerics.Vector2(place.SizeDelta.X + 40f, bandHeight);
            band = UIBuild.Image(canvas, name + "Band", place with { SizeDelta = bandSize, Position = place.Position - new System.Numerics.Vector2(0f, 4f) },
                Icons.RoundedPanel((int)bandSize.X, (int)bandSize.Y, 18f), new Color(0f, 0f, 0f, 0.45f));
            band.RaycastTarget = false;
            band.Enabled = false;
        }
        var shadow = Text(canvas, name + "Shadow", place with { Position = place.Position + new System.Numerics.Vector2(2f, -2f) }, "", size, Alignment.MiddleCenter,
            new Color(0f, 0f, 0f, 0.85f), FontFace.Bold);
        shadow.Enabled = false;
        var line = Text(canvas, name, place, "", size, Alignment.MiddleCenter, Ink, FontFace.Bold);
        line.Enabled = false;
        var backing = line.GameObject.AddComponent<TextBacking>();
        backing.source = line;
        backing.shadow = shadow;
        backing.band = band;
        return line;
    }

    /// <summary>A full-screen black cover whose transparency group is the fade; clear at start.</summary>
    void BuildFade()
    {
        var canvas = NewCanvas("CanvasFade", FadeOrder);
        var group = canvas.GameObject.AddComponent<TransparencyGroup>();
        group.Alpha = 0f;
        UIBuild.Panel(canvas, "ImageFade", UIPlace.Fill(), Color.Black).RaycastTarget = false;
        Fade = canvas.GameObject.AddComponent<ScreenFade>();
        Fade.canvasFade = canvas;
    }

    /// <summary>
    /// Dialogs above the fade: the game-over dialog comes up on a black screen, and the loading
    /// panel covers the first-run test. Every part starts hidden; No on game over goes back to the menu.
    /// </summary>
    void BuildDialogs()
    {
        var canvas = NewCanvas("CanvasDialogs", DialogOrder);

        var loading = UIBuild.Panel(canvas, "DialogLoading", UIPlace.Fill(), new Color(0.02f, 0.02f, 0.03f, 1f));
        var loadingText = Text(canvas, "TextLoading", UIPlace.Center(800f, 80f), "LOADING...", 40f, Alignment.MiddleCenter, Ink, FontFace.Bold);
        loading.Enabled = false;
        loadingText.Enabled = false;
        var track = UIBuild.Panel(canvas, "LoadingTrack", UIPlace.Center(520f, 14f, 0f, -70f), Ink.WithAlpha(0.18f));
        var fill = UIBuild.Panel(track, "LoadingFill", UIPlace.Fill(), Amber);
        track.RaycastTarget = false;
        fill.RaycastTarget = false;
        var progress = track.GameObject.AddComponent<LoadingProgress>();
        progress.loading = loading;
        progress.track = track;
        progress.fill = fill;
        progress.pManager = Level.HubOrNull;
        track.Enabled = false;
        fill.Enabled = false;

        YesNoDialog(canvas, "DialogQuitToMainMenu", ["TextQuitToMainMenu"], "Are you sure you want to quit?", null,
            ("ButtonQuitToMainMenuYes", "TextQuitToMainMenuYes", "YES", nameof(GameplayControls.OnClickQuitYesToMenu)),
            ("ButtonQuitToMainMenuNo", "TextQuitToMainMenuNo", "NO", nameof(GameplayControls.HideQuitDialog)));

        GameOverText = YesNoDialog(canvas, "DialogRestart", ["TextRestart", "TextGameOver"], "Restart?", "GAME OVER",
            ("ButtonRestartYes", "TextRestartYes", "YES", nameof(GameplayControls.OnClickRestartYes)),
            ("ButtonRestartNo", "TextRestartNo", "NO", nameof(GameplayControls.OnClickQuitYesToMenu)))!;
    }

    /// <summary>Returns the title label when there is one.</summary>
    TextLabel? YesNoDialog(Canvas canvas, string panelName, string[] labelNames, string question, string? title,
        (string Name, string Caption, string Text, string Operation) yes, (string Name, string Caption, string Text, string Operation) no)
    {
        var panel = UIBuild.Panel(canvas, panelName, UIPlace.Center(640f, title is null ? 260f : 330f), Panel);
        panel.Enabled = false;
        TextLabel? titleLabel = null;
        float questionY = 40f;
        if (title is not null)
        {
            titleLabel = Text(panel, labelNames[1], UIPlace.At(Alignment.UpperCenter, 0f, -26f, 580f, 70f), title, 52f, Alignment.MiddleCenter,
                new Color(0.8f, 0.12f, 0.1f), FontFace.Bold);
            titleLabel.Enabled = false;
            questionY = 10f;
        }
        var questionLabel = Text(panel, labelNames[0], UIPlace.Center(580f, 80f, 0f, questionY), question, 28f, Alignment.MiddleCenter, Ink);
        questionLabel.Enabled = false;
        foreach (var ((name, caption, text, operation), x) in new[] { (yes, -130f), (no, 130f) })
        {
            var button = TextButton(panel, name, UIPlace.At(Alignment.LowerCenter, x, 30f, 200f, 64f), caption, text, operation);
            button.Enabled = false;
            button.Interactable = false;
            button.GetRequiredComponent<Image>().Enabled = false;
            // The captions come and go with the panel, since the dialog switches only the named parts.
            button.Transform.Find(caption)!.GameObject.AddComponent<ShowWithImage>().image = button.GetRequiredComponent<Image>();
        }
        return titleLabel;
    }
}
