/*
 * Checks DrawLights, which takes a frame's lights and answers, for a bounding box, with a bit mask
 * of those that may reach it. Lights are added first, each taking the next bit, and boxes are
 * queried afterwards. Hand-picked boxes cover the edges of a point lamp and a spot cone, and a
 * randomised test checks that no light that reaches a point is missing from the mask of the box
 * around it.
 */
using System.Numerics;

namespace Engine.Tests.Rendering;

public class DrawLightsTests
{
    /// <summary>
    /// Takes the centre and the full size, so a default box at z = 6.4 has its near face at 5.9.
    /// </summary>
    static Bounds Box(float x, float y, float z, float sx = 1f, float sy = 1f, float sz = 1f) => new(new Vector3(x, y, z), new Vector3(sx, sy, sz));

    [Theory]
    // A lamp of 6 m over a corridor: boxes it reaches, boxes just out of reach.
    [InlineData(0f, 0f, 4f, true)]
    [InlineData(0f, 0f, 6.4f, true)]      // the box's near face is 5.9 m away
    [InlineData(0f, 0f, 6.6f, false)]     // 6.1 m away
    [InlineData(-20f, 0f, 0f, false)]
    [InlineData(0f, 0f, 0f, true)]        // the lamp inside the box
    public void A_point_lamp_reaches_the_boxes_its_range_touches(float x, float y, float z, bool reached)
    {
        var lights = new DrawLights();
        lights.AddPoint(Vector3.Zero, 6f);
        // The lamp is the first light added and so owns bit 0: the mask is 1 or 0.
        Assert.Equal(reached ? 1 : 0, lights.MaskFor(Box(x, y, z)));
    }

    [Theory]
    [InlineData(0f, 0f, 8f, true)]        // straight ahead
    [InlineData(3f, 0f, 8f, true)]        // inside the 48° cone (its edge is 3.6 m off at 8 m)
    [InlineData(0f, 0f, -3f, false)]      // behind the lamp
    [InlineData(6f, 0f, 2f, false)]       // beside it, out of the cone
    [InlineData(0f, 0f, 25f, false)]      // past its range
    [InlineData(0.3f, 0f, 0.2f, true)]    // the lamp inside the box
    public void A_flashlight_reaches_only_what_lies_in_its_cone(float x, float y, float z, bool reached)
    {
        var lights = new DrawLights();
        // The 48° is the full opening, 24° to each side. At 8 m the edge is 8 × tan 24° ≈ 3.6 m
        // from the axis, which is why a box centred 3 m off is reached.
        lights.AddSpot(Vector3.Zero, Vector3.UnitZ, 20f, 48f);
        Assert.Equal(reached ? 1 : 0, lights.MaskFor(Box(x, y, z)));
    }

    [Fact]
    public void Every_point_a_light_reaches_lies_in_a_box_whose_mask_lists_it()
    {
        // A fixed seed gives the same lights and boxes on each run, so a failure can be repeated.
        var rng = new Random(5);
        float Next(float a, float b) => a + (float)rng.NextDouble() * (b - a);
        var lights = new DrawLights();
        var at = new Vector3[DrawLights.MaxLights];
        var dir = new Vector3[DrawLights.MaxLights];
        var reach = new float[DrawLights.MaxLights];
        var spot = new float[DrawLights.MaxLights];
        for (int i = 0; i < DrawLights.MaxLights; i++)
        {
            at[i] = new Vector3(Next(-10f, 10f), Next(0f, 3f), Next(-10f, 10f));
            reach[i] = Next(1f, 12f);
            // Even indices are point lamps and odd ones spots. The check below relies on this to
            // know which lights have a cone.
            if (i % 2 == 0) lights.AddPoint(at[i], reach[i]);
            else
            {
                dir[i] = Vector3.Normalize(new Vector3(Next(-1f, 1f), Next(-1f, 1f), Next(-1f, 1f)));
                spot[i] = Next(10f, 120f);
                lights.AddSpot(at[i], dir[i], reach[i], spot[i]);
            }
        }

        int lit = 0;
        for (int k = 0; k < 3000; k++)
        {
            var box = Box(Next(-12f, 12f), Next(-1f, 4f), Next(-12f, 12f), Next(0.1f, 6f), Next(0.1f, 3f), Next(0.1f, 6f));
            int mask = lights.MaskFor(box);
            for (int j = 0; j < 10; j++)
            {
                // A random fraction of the size added to the minimum corner always lands inside
                // the box.
                var p = box.Min + new Vector3((float)rng.NextDouble(), (float)rng.NextDouble(), (float)rng.NextDouble()) * box.Size;
                for (int i = 0; i < DrawLights.MaxLights; i++)
                {
                    var d = p - at[i];
                    float dist = d.Length();
                    // These two conditions decide independently of the mask whether the light
                    // reaches the point: within range and, for a spot, with a positive cone
                    // factor. Only then is the bit required. A mask that lists a light reaching no
                    // sampled point is accepted, as a box test may be generous but must not leave
                    // a light out.
                    if (dist >= reach[i]) continue;
                    if (i % 2 == 1 && Light.SpotFactor(Vector3.Dot(d / dist, dir[i]), spot[i]) <= 0f) continue;
                    lit++;
                    Assert.True((mask & (1 << i)) != 0, $"light {i} reaches {p} in {box} but the box's mask {mask:x4} leaves it out");
                }
            }
        }
        // Guards against passing without testing anything, should too few random points be lit.
        Assert.True(lit > 2000, $"only {lit} lit points were checked");
    }

    [Fact]
    public void A_directional_light_reaches_everything_and_lights_past_sixteen_are_ignored()
    {
        var lights = new DrawLights();
        lights.AddEverywhere();
        // Together with the directional light this offers three more than the maximum. The lamps
        // stand 1000 m away with a range of 1, so none reaches the boxes below and just bit 0
        // remains.
        for (int i = 1; i < DrawLights.MaxLights + 3; i++) lights.AddPoint(new Vector3(1000f, 0f, 0f), 1f);
        Assert.Equal(DrawLights.MaxLights, lights.Count);
        Assert.Equal(1, lights.MaskFor(Box(0f, 0f, 0f)));
        Assert.Equal(1, lights.MaskFor(Box(-500f, 40f, 9000f)));

        // Clearing must drop the directional light too, or its bit would still show for any box.
        lights.Clear();
        Assert.Equal(0, lights.Count);
        Assert.Equal(0, lights.MaskFor(Box(0f, 0f, 0f)));
    }
}
