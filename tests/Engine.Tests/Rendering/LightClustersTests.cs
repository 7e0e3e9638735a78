/*
 * Checks LightClusters, which divides the view into tiles and depth slices and lists the lights
 * that may reach each cell. Begin sets the view, lights are then added under a caller-chosen
 * index, and ClusterOf and LightsIn look up a point's cell and its lights. The main test samples
 * random points for lights missing from their cell, while the others check that lists stay small,
 * that lights out of view appear nowhere, and that a new Begin empties the lists.
 */
using System.Numerics;

namespace Engine.Tests.Rendering;

public class LightClustersTests
{
    /// <summary>
    /// Shared by the clusters and by PointInView, which must agree on the view or the random points
    /// would fall outside the grid.
    /// </summary>
    const float Fov = 60f, Aspect = 16f / 9f, Near = 0.05f, Far = 80f;

    static LightClusters Clusters(Vector3 eye, Quaternion rotation)
    {
        var c = new LightClusters();
        c.Begin(eye, rotation, Fov, Aspect, Near, Far);
        return c;
    }

    /// <summary>A point inside the view: a random direction through the screen at a random depth.</summary>
    static Vector3 PointInView(Random rng, Vector3 eye, Quaternion rotation, float maxDepth)
    {
        // Half the view's height and width at a depth of 1: tan 30° ≈ 0.577, and × 16/9 ≈ 1.026.
        float tanV = MathF.Tan(Fov * 0.5f * MathF.PI / 180f), tanH = tanV * Aspect;
        float z = Near + (float)rng.NextDouble() * (maxDepth - Near);
        // The offset is scaled by the depth, because the view widens with distance. A random value
        // from -1 to 1 then covers it from edge to edge, with +Z as forward before the rotation.
        float x = ((float)rng.NextDouble() * 2f - 1f) * tanH * z;
        float y = ((float)rng.NextDouble() * 2f - 1f) * tanV * z;
        return eye + Vector3.Transform(new Vector3(x, y, z), rotation);
    }

    /// <summary>
    /// Finds the cell the point falls in and searches its list for the light's index, the same path
    /// a lookup for a lit point would take.
    /// </summary>
    static bool Lists(LightClusters c, Vector3 point, int light)
    {
        var (x, y, s) = c.ClusterOf(point);
        // Room for the maximum number of lights, so even a full cell fits.
        Span<int> found = stackalloc int[LightClusters.MaxLights];
        int n = c.LightsIn(x, y, s, found);
        for (int i = 0; i < n; i++) if (found[i] == light) return true;
        return false;
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(90f, 10f, 0f)]
    [InlineData(-35f, -25f, 0f)]
    [InlineData(200f, 40f, 5f)]
    public void Every_point_a_light_reaches_finds_it_in_its_cluster(float yaw, float pitch, float roll)
    {
        var eye = new Vector3(-13f, 1.6f, 8f);
        var rotation = Rot.Euler(pitch, yaw, roll);
        var rng = new Random(11);
        var c = Clusters(eye, rotation);
        var centres = new Vector3[LightClusters.MaxLights];
        var ranges = new float[LightClusters.MaxLights];
        for (int i = 0; i < centres.Length; i++)
        {
            // Lights in the view, and some just outside it or behind the eye whose reach still pokes in.
            centres[i] = i % 3 == 0
                ? eye + new Vector3((float)rng.NextDouble() * 16f - 8f, (float)rng.NextDouble() * 6f - 3f, (float)rng.NextDouble() * 16f - 8f)
                : PointInView(rng, eye, rotation, 30f);
            // The first light may reach as far as 20.5 m and the rest 8.5 m, so one large sphere
            // spanning many cells is in the mix.
            ranges[i] = 0.5f + (float)rng.NextDouble() * (i == 0 ? 20f : 8f);
            c.AddSphere(i, centres[i], ranges[i]);
        }

        int checkedPoints = 0;
        for (int k = 0; k < 20000; k++)
        {
            var p = PointInView(rng, eye, rotation, 40f);
            for (int i = 0; i < centres.Length; i++)
            {
                // Only lights that truly reach the point must be listed; extra entries are not
                // failures here.
                if (Vector3.Distance(p, centres[i]) >= ranges[i]) continue;
                checkedPoints++;
                Assert.True(Lists(c, p, i), $"light {i} at {centres[i]} (range {ranges[i]}) reaches {p} but its cluster {c.ClusterOf(p)} does not list it");
            }
        }
        // Without this the test could pass because hardly any random point was in reach of a
        // light.
        Assert.True(checkedPoints > 1000, $"only {checkedPoints} lit points were checked");
    }

    [Fact]
    public void A_small_lamp_is_listed_only_near_where_it_shines()
    {
        var eye = Vector3.Zero;
        var c = Clusters(eye, Quaternion.Identity);
        var lamp = new Vector3(2f, 0.5f, 6f);
        // The sole light is given index 3, so the lists must return the index passed in and not a
        // running count.
        c.AddSphere(3, lamp, 1.5f);

        Assert.True(Lists(c, lamp, 3));
        // The three points lie about 6, 24 and 5 m from a lamp of 1.5 m range, one to the side,
        // one beyond and one nearer the eye, so the list must be narrow in both tile and depth.
        Assert.False(Lists(c, new Vector3(-4f, 0f, 6f), 3), "a point well to the left of the lamp lists it");
        Assert.False(Lists(c, new Vector3(2f, 0.5f, 30f), 3), "a point far behind the lamp lists it");
        Assert.False(Lists(c, new Vector3(0.2f, 0.1f, 1f), 3), "a point close to the eye lists it");

        int listing = 0, all = 0;
        Span<int> found = stackalloc int[LightClusters.MaxLights];
        for (int s = 0; s < LightClusters.Slices; s++)
            for (int y = 0; y < LightClusters.TilesY; y++)
                for (int x = 0; x < LightClusters.TilesX; x++, all++)
                    if (c.LightsIn(x, y, s, found) > 0) listing++;
        // Fewer than one cell in twenty may list the lamp. Listing it everywhere would satisfy the
        // random test but defeat the purpose of clusters.
        Assert.True(listing < all / 20, $"{listing} of {all} clusters list a 1.5 m lamp");
    }

    [Fact]
    public void Lights_behind_the_eye_or_past_the_far_plane_are_listed_nowhere_and_a_directional_light_everywhere()
    {
        var c = Clusters(Vector3.Zero, Quaternion.Identity);
        // This sphere spans z from -9 to -1 and the next from Far + 1 to Far + 9, so neither
        // touches the depths between Near and Far.
        c.AddSphere(0, new Vector3(0f, 0f, -5f), 4f);
        c.AddSphere(1, new Vector3(0f, 0f, Far + 5f), 4f);
        c.AddEverywhere(2);

        Span<int> found = stackalloc int[LightClusters.MaxLights];
        for (int s = 0; s < LightClusters.Slices; s++)
            for (int y = 0; y < LightClusters.TilesY; y++)
                for (int x = 0; x < LightClusters.TilesX; x++)
                {
                    // A count of exactly one, holding index 2, shows both that the directional
                    // light is present and that the two spheres are absent.
                    Assert.Equal(1, c.LightsIn(x, y, s, found));
                    Assert.Equal(2, found[0]);
                }
    }

    [Fact]
    public void One_cluster_holds_all_sixteen_lights_and_a_new_view_starts_empty()
    {
        var c = Clusters(Vector3.Zero, Quaternion.Identity);
        var spot = new Vector3(0f, 0f, 5f);
        // The centres are 1 cm apart and each range is 3 m, so all the spheres cover the chosen
        // point.
        for (int i = 0; i < LightClusters.MaxLights; i++) c.AddSphere(i, spot + new Vector3(0.01f * i, 0f, 0f), 3f);
        var (x, y, s) = c.ClusterOf(spot);
        Span<int> found = stackalloc int[LightClusters.MaxLights];
        Assert.Equal(LightClusters.MaxLights, c.LightsIn(x, y, s, found));
        // Also requires the indices in ascending order. The whole buffer can be compared because
        // the count above has shown it to be full.
        Assert.Equal(Enumerable.Range(0, LightClusters.MaxLights), found.ToArray());

        // The same view is set again, so the cell found earlier is still the right one to look in,
        // and it must now be empty.
        c.Begin(Vector3.Zero, Quaternion.Identity, Fov, Aspect, Near, Far);
        Assert.Equal(0, c.LightsIn(x, y, s, found));
    }
}
