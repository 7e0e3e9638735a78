/*
 * Draws each picture in Icons.All alone, in parallel and through the shared store, and compares
 * the pixels, so that drawings disturbing one another would show. It then checks which calls
 * return the same instance.
 */
using Engine;
using NightDesk.Scenes;

namespace Game.Tests.Screen;

public class IconsTests
{
    /// <summary>
    /// An icon method returns either one sprite or an array of them; both become an array here.
    /// </summary>
    static Sprite[] Sprites(object drawn) => drawn as Sprite[] ?? [(Sprite)drawn];

    static Color[][] Pixels(Func<object> draw) => Sprites(draw()).Select(s => s.Texture.GetPixels()).ToArray();

    [Fact]
    public async Task Icons_drawn_side_by_side_match_icons_drawn_one_by_one_and_are_shared_once_drawn()
    {
        var icons = Icons.All;
        Assert.Contains(icons, m => m.Name == nameof(Icons.PadBorder));
        // ToArray forces the drawing now, before the parallel run begins.
        var alone = icons.Select(m => Icons.Fresh(() => Pixels(() => m.Invoke(null, null)!))).ToArray();
        var together = new Color[icons.Count][][];
        // Each iteration writes only its own slot, so the array needs no lock.
        Parallel.For(0, icons.Count, new ParallelOptions { MaxDegreeOfParallelism = 8 },
            i => together[i] = Icons.Fresh(() => Pixels(() => icons[i].Invoke(null, null)!)));
        await Icons.Prepare();

        for (int i = 0; i < icons.Count; i++)
        {
            var shared = Pixels(() => icons[i].Invoke(null, null)!);
            Assert.Equal(alone[i], together[i]);
            Assert.Equal(alone[i], shared);
        }
        Assert.Same(Icons.Knob(), Icons.Knob());
        Assert.Same(Icons.OnDisc(Icons.Gear()), Icons.OnDisc(Icons.Gear()));
        Assert.Same(Icons.RoundedPanel(340, 64, 22f), Icons.RoundedPanel(340, 64, 22f));
        Assert.NotSame(Icons.RoundedPanel(340, 64, 22f), Icons.RoundedPanel(300, 64, 22f));
        // The gauge's array is the caller's own; its pictures are shared.
        Assert.NotSame(Icons.BatteryGauge(), Icons.BatteryGauge());
        Assert.Same(Icons.BatteryGauge()[5], Icons.BatteryGauge()[5]);
    }
}
