using System.Numerics;
using Engine;
using Game.Tests.Desktop;
using NightDesk.Desktop;
using NightDesk.Scenes;
using NightDesk.Scripts;
using Xunit.Abstractions;

namespace Game.Tests.Screen;

/// <summary>
/// Draws the gameplay screen in a real window over a lit room, in German, with a prompt, an info
/// line and a subtitle up, and reads the screenshot back. Needs a display: CI runs under Xvfb.
/// </summary>
[Collection(Game.Tests.Desktop.InProcessWindow.Name)]
public class ScreenWindowTests(ITestOutputHelper output)
{
    /// <summary>A small lit room with the player rig and the screen; the driver keeps three lines up.</summary>
    sealed class Room : ISceneBuilder
    {
        public int Index => 1;
        public string Name => "Screen check";

        public void Build(SceneContext context)
        {
            Prefs.SetInt(PlayerManager.QualityTestedKey, 1);
            Prefs.SetString("ostrevan_language", "de");
            RenderSettings.AmbientColor = new Color(0.06f, 0.06f, 0.08f);
            var wall = new Material("wall", new Color(0.7f, 0.66f, 0.6f));
            Box("Floor", new Vector3(0f, -0.1f, 4f), new Vector3(8f, 0.2f, 10f), new Material("floor", new Color(0.35f, 0.26f, 0.2f)));
            Box("Back", new Vector3(0f, 1.5f, 6f), new Vector3(8f, 3f, 0.2f), wall);
            Box("Left", new Vector3(-3f, 1.5f, 3f), new Vector3(0.2f, 3f, 8f), wall);
            // A bright lamp right in view: the lines must read over it as well as over the dark.
            var lamp = new GameObject("Lamp");
            lamp.Transform.Position = new Vector3(0.5f, 2.2f, 4.5f);
            var light = lamp.AddComponent<Light>();
            light.Type = LightType.Point;
            light.Intensity = 3f;
            light.Range = 8f;
            light.Color = new Color(1f, 0.85f, 0.6f);

            var rig = PlayerRig.Build(Vector3.Zero, 0f);
            GameplayScreen.Build(rig.Internal);
            rig.Internal.AddComponent<Lines>();
        }

        static void Box(string name, Vector3 at, Vector3 size, Material material)
        {
            var go = new GameObject(name);
            go.Transform.Position = at;
            go.Transform.LocalScale = size;
            var renderer = go.AddComponent<MeshRenderer>();
            renderer.Mesh = Mesh.Cube;
            renderer.Material = material;
            go.AddComponent<BoxCollider>();
        }
    }

    public sealed class Lines : Behaviour
    {
        public static string Prompt = "", Info = "", Subtitle = "";

        protected override void Update()
        {
            var internalObject = GameObject.FindWithTag("Internal")!;
            var texts = internalObject.GetRequiredComponent<GameplayTranslate>();
            if (Time.FrameCount % 3 == 0) internalObject.GetRequiredComponent<MenuManager>().ShowAction2(Prompt = texts.takeKeyText);
            if (Time.FrameCount % 30 == 5)
            {
                internalObject.GetRequiredComponent<InfoTextManager>().ShowText(Info = texts.keyCollectedRoom1);
                GameObject.FindRequired("SubtitlesText").GetRequiredComponent<SubtitlesTextManager>().ShowText(Subtitle = texts.findFlashlightSubtitlesText);
            }
        }
    }

    [SkippableFact]
    public void The_HUD_draws_a_German_prompt_an_info_line_and_a_subtitle()
    {
        var noDisplay = Game.Tests.Desktop.GameProcess.NoDisplayReason();
        Skip.If(noDisplay is not null, noDisplay);

        var dir = Directory.CreateTempSubdirectory("nightdesk-screen-");
        var warnings = new List<string>();
        try
        {
            var shot = Path.Combine(dir.FullName, "screen.png");
            Exception? failure = null;
            // The window and its GL context live on one thread of their own, like the game's main loop.
            var thread = new Thread(() =>
            {
                Log.Sink = (level, message) => { if (level != LogLevel.Info) lock (warnings) warnings.Add(message); };
                try
                {
                    var settings = new GameSettings { Scenes = [new Room()], StartScene = 1, PrefsPath = Path.Combine(dir.FullName, "prefs.json"), Seed = 1 };
                    new DesktopHost().Run(settings, new DesktopRun { Frames = 40, Screenshot = shot, VSync = false, Unpaced = true });
                }
                catch (Exception e) { failure = e; }
                finally { Log.Sink = null; }
            }, 16 * 1024 * 1024);
            thread.Start();
            Assert.True(thread.Join(TimeSpan.FromMinutes(2)), "the window did not finish within two minutes");
            Assert.Null(failure);
            foreach (var line in warnings) output.WriteLine(line);
            Assert.DoesNotContain(warnings, l => l.Contains("glyph", StringComparison.Ordinal));
            Assert.True(File.Exists(shot), "no screenshot was written");

            // The German texts, with their umlauts and ß, were what the lines held.
            Assert.Equal("Schlüssel nehmen", Lines.Prompt);
            Assert.Contains("Zimmer 1", Lines.Info);
            Assert.Contains("Taschenlampe", Lines.Subtitle);
            if (Environment.GetEnvironmentVariable("NIGHTDESK_KEEP_SHOTS") is { Length: > 0 } keep) File.Copy(shot, Path.Combine(keep, "screen-de.png"), true);

            var png = PngImage.Load(shot);
            float k = png.Height / 720f;
            // Boxes in reference pixels from the top-left, where the screen lays the lines out.
            var prompt = Count(png, k, 470, 392, 340, 64, Amberish);
            var promptCap = Count(png, k, 470, 392, 340, 64, Darkish);
            var info = Count(png, k, 140, 118, 1000, 56, Inkish);
            var infoBelow = Count(png, k, 140, 190, 1000, 56, Inkish);
            var subtitle = Count(png, k, 300, 566, 680, 136, Inkish);
            var subtitleAbove = Count(png, k, 300, 420, 680, 136, Inkish);
            output.WriteLine($"prompt {prompt} on {promptCap} dark, info {info} (below {infoBelow}), subtitle {subtitle} (above {subtitleAbove})");
            // Amber letters on the dark cap: the cap hides the lit wall behind it, so the amber is the text.
            Assert.True(promptCap > 340 * 64 * k * k / 3, "the prompt's cap is not drawn");
            Assert.True(prompt > 150 * k * k, "the prompt's text is not drawn");
            Assert.True(info > 300 * k * k && info > 4 * infoBelow, "the info line is not drawn");
            Assert.True(subtitle > 500 * k * k && subtitle > 4 * subtitleAbove, "the subtitle is not drawn");
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    static bool Inkish(byte r, byte g, byte b) => r > 200 && g > 195 && b > 180;

    static bool Darkish(byte r, byte g, byte b) => r < 70 && g < 70 && b < 70;

    static bool Amberish(byte r, byte g, byte b) => r > 180 && g > 120 && g < 200 && b < 120;

    static int Count(PngImage png, float k, int x, int y, int w, int h, Func<byte, byte, byte, bool> match)
    {
        int count = 0;
        for (int py = (int)(y * k); py < Math.Min(png.Height, (int)((y + h) * k)); py++)
            for (int px = (int)(x * k); px < Math.Min(png.Width, (int)((x + w) * k)); px++)
            {
                var (r, g, b) = png.At(px, py);
                if (match(r, g, b)) count++;
            }
        return count;
    }
}
