using System.Numerics;
using Engine;
using NightDesk.Desktop;
using Xunit.Abstractions;

namespace Game.Tests.Desktop;

/// <summary>
/// One floor lit by a directional, a point and a spot light at once, drawn in the real window and
/// read back: the surface program adds each kind of light in its own way, so a light handed to the
/// wrong kind (a spot lighting like a point lamp, all round it) or left out shows in the colours.
/// Needs a display, like the window smoke test.
/// </summary>
[Collection(InProcessWindow.Name)]
public class LightTypesRenderTests(ITestOutputHelper output)
{
    /// <summary>Looked at from 6 m straight above: green moonlight everywhere, a red lamp 3 m to one side, a blue spot 3 m to the other.</summary>
    sealed class Floor : ISceneBuilder
    {
        public int Index => 1;
        public string Name => "Light types";

        public void Build(SceneContext context)
        {
            RenderSettings.AmbientColor = Color.Black;
            RenderSettings.Fog = false;
            var floor = new GameObject("Floor") { IsStatic = true };
            floor.Transform.Position = new Vector3(0f, -0.1f, 0f);
            floor.Transform.LocalScale = new Vector3(20f, 0.2f, 20f);
            var renderer = floor.AddComponent<MeshRenderer>();
            renderer.Mesh = Mesh.Cube;
            renderer.Material = new Material("white");

            var down = Rot.Euler(90f, 0f, 0f);
            var eye = new GameObject("Eye");
            eye.Transform.SetPositionAndRotation(new Vector3(0f, 6f, 0f), down);
            var camera = eye.AddComponent<Camera>();
            camera.FieldOfView = 60f;
            camera.BackgroundColor = Color.Black;

            Lamp("Moon", LightType.Directional, Vector3.Zero, new Color(0f, 1f, 0f), 0.25f, 0f);
            Lamp("Bulb", LightType.Point, new Vector3(-3f, 1f, 0f), new Color(1f, 0f, 0f), 5f, 2.5f);
            var spot = Lamp("Spot", LightType.Spot, new Vector3(3f, 3f, 0f), new Color(0f, 0f, 1f), 4f, 10f);
            spot.SpotAngle = 30f;
            foreach (var light in new[] { "Moon", "Spot" }) GameObject.FindRequired(light).Transform.Rotation = down;
        }

        static Light Lamp(string name, LightType type, Vector3 at, Color color, float intensity, float range)
        {
            var go = new GameObject(name);
            go.Transform.Position = at;
            var light = go.AddComponent<Light>();
            light.Type = type;
            light.Color = color;
            light.Intensity = intensity;
            light.Range = range;
            return light;
        }
    }

    [SkippableFact]
    public void A_directional_a_point_and_a_spot_light_on_one_surface_each_light_their_own_part()
    {
        var noDisplay = GameProcess.NoDisplayReason();
        Skip.If(noDisplay is not null, noDisplay);

        var dir = Directory.CreateTempSubdirectory("nightdesk-lights-");
        try
        {
            var shot = Path.Combine(dir.FullName, "lights.png");
            Exception? failure = null;
            // The window and its GL context live on one thread of their own, like the game's main loop.
            var thread = new Thread(() =>
            {
                try
                {
                    var settings = new GameSettings { Scenes = [new Floor()], StartScene = 1, PrefsPath = Path.Combine(dir.FullName, "prefs.json"), Seed = 1 };
                    new DesktopHost().Run(settings, new DesktopRun { Frames = 10, Screenshot = shot, VSync = false, Unpaced = true });
                }
                catch (Exception e) { failure = e; }
            }, 16 * 1024 * 1024);
            thread.Start();
            Assert.True(thread.Join(TimeSpan.FromMinutes(2)), "the window did not finish within two minutes");
            Assert.Null(failure);
            var png = PngImage.Load(shot);

            // From 6 m up with a 60° view, the floor's half-height on screen is 6 tan 30° m.
            float metres = png.Height / 2f / (6f * MathF.Tan(MathF.PI / 6f));
            (byte R, byte G, byte B) At(float x, float z) => png.At((int)(png.Width / 2f + x * metres), (int)(png.Height / 2f + z * metres));
            var left = At(-3f, 0f);
            var right = At(3f, 0f);
            var beside = new[] { At(3f, 2f), At(3f, -2f), At(-3f, 2f), At(-3f, -2f) };
            var middle = At(0f, 0f);
            output.WriteLine($"left {left}, right {right}, middle {middle}, beside {string.Join(" ", beside)}");

            static bool Red((byte R, byte G, byte B) c) => c.R > 2 * c.G && c.R > 2 * c.B && c.R > 60;
            static bool Blue((byte R, byte G, byte B) c) => c.B > 2 * c.G && c.B > 2 * c.R && c.B > 60;
            static bool OnlyGreen((byte R, byte G, byte B) c) => c.G > 20 && c.R < c.G / 2 && c.B < c.G / 2;
            // Under the lamp red, under the spot blue (which side is which depends on the view's handedness).
            Assert.True(Red(left) && Blue(right) || Blue(left) && Red(right), $"under the lamp and the spot: {left} and {right}");
            // The moon everywhere, and nothing else where neither the lamp's range nor the spot's cone reaches:
            // 2 m beside the spot's axis is inside its range but well outside its 30° cone.
            Assert.True(OnlyGreen(middle), $"between them: {middle}");
            Assert.All(beside, c => Assert.True(OnlyGreen(c), $"beside the lamp or the spot: {c}"));
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }
}
