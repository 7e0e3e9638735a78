/*
 * Checks how anchors, pivots, offsets and the canvas scale factor turn into window pixels, with y
 * growing upwards from the bottom edge. Each test builds a small canvas in a TestWorld, runs a
 * frame (or LayoutRebuilder) so that the layout is computed, and compares rectangles with values
 * worked out by hand. Sizes passed to UIPlace are reference units; ScreenRect and Position are
 * pixels, that is, units times the scale factor. When an expected number changes, first check
 * which of the two it is in.
 */
using System.Numerics;
using NightDesk.TestKit;

namespace Engine.Tests.UI;

public class LayoutTests
{
    static Rect R(float x, float y, float w, float h) => new(x, y, w, h);

    /// <summary>
    /// Compares to two decimals, because scaled positions are float products and need not be exact.
    /// </summary>
    static void Near(Rect expected, Rect actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Width, actual.Width, 2);
        Assert.Equal(expected.Height, actual.Height, 2);
    }

    // Reference 800×600. A 100×50 box pinned to the top-right with offset (−10, −20); a panel
    // stretched with insets 10/20/30/40 (left/bottom/right/top); a 40×40 child at its centre, pivot bottom-left.
    [Theory]
    [InlineData(1600, 1200, 0.5f, 2f)]
    [InlineData(400, 300, 0.5f, 0.5f)]
    [InlineData(1600, 600, 0f, 2f)]
    [InlineData(1600, 600, 1f, 1f)]
    public void Anchors_pivot_and_size_become_window_pixels_under_the_scaler(int width, int height, float match, float scale)
    {
        RectTransform corner = null!, panel = null!, child = null!;
        Canvas canvas = null!;
        using var w = TestWorld.Build(_ =>
        {
            canvas = UIBuild.Canvas("Canvas", 0, new Vector2(800, 600), match);
            corner = UIBuild.Group(canvas, "Corner", UIPlace.At(Alignment.UpperRight, -10, -20, 100, 50));
            panel = UIBuild.Group(canvas, "Panel", UIPlace.Fill(10, 20, 30, 40));
            child = UIBuild.Group(panel, "Child", UIPlace.Center(40, 40));
            child.Pivot = Vector2.Zero;
        }, width: width, height: height);
        w.Step();

        float s = scale;
        // At 1600×1200 both sides are twice the reference, so the match value makes no difference.
        // At 1600×600 the width ratio is 2 and the height ratio 1: match 0 takes the width and
        // gives 2, match 1 takes the height and gives 1.
        Assert.Equal(s, canvas.ScaleFactor, 4);
        // The left edge is 10 + 100 = 110 units from the right side, the bottom edge 20 + 50 = 70
        // units below the top. At 1600×1200 with factor 2 that is x = 1600 − 220 = 1380 and y =
        // 1200 − 140 = 1060, size 200×100.
        Near(R(width - 110 * s, height - 70 * s, 100 * s, 50 * s), corner.ScreenRect);
        // Left and right insets add up to 40 units, bottom and top to 60. At factor 2 a 1600×1200
        // window leaves 1520×1080.
        Near(R(10 * s, 20 * s, width - 40 * s, height - 60 * s), panel.ScreenRect);
        // The pivot is the element's position: the child's pivot is its bottom-left corner at the panel's centre.
        var centre = new Vector2(10 * s + (width - 40 * s) / 2, 20 * s + (height - 60 * s) / 2);
        Assert.Equal(centre.X, child.Position.X, 2);
        Assert.Equal(centre.Y, child.Position.Y, 2);
        Near(R(centre.X, centre.Y, 40 * s, 40 * s), child.ScreenRect);
        // Rect is local and stays in units whatever the factor; it starts at (0, 0) because the
        // pivot is the bottom-left corner.
        Assert.Equal(new Rect(0, 0, 40, 40), child.Rect);
    }

    [Fact]
    public void A_disabled_scaler_keeps_its_last_factor_when_the_window_changes()
    {
        CanvasScaler scaler = null!;
        RectTransform box = null!;
        using var w = TestWorld.Build(_ =>
        {
            var canvas = UIBuild.Canvas("Canvas", 0, new Vector2(640, 360));
            scaler = canvas.GetRequiredComponent<CanvasScaler>();
            box = UIBuild.Group(canvas, "Box", UIPlace.At(Alignment.LowerLeft, 0, 0, 100, 100));
        });
        w.Step();
        // The 1280×720 window is twice the 640×360 reference.
        Assert.Equal(2f, scaler.ScaleFactor, 4);

        // Switched off before the window shrinks, so the new size must not reach the factor: it
        // stays 2, and the 100-unit box stays 200 pixels wide.
        scaler.Enabled = false;
        w.Context.Display.Width = 640;
        w.Context.Display.Height = 360;
        w.Step();
        Assert.Equal(2f, scaler.ScaleFactor, 4);
        Assert.Equal(200f, box.ScreenRect.Width, 2);

        // Turning it on again picks up the present size at the next frame: 640 / 640 = 1.
        scaler.Enabled = true;
        w.Step();
        Assert.Equal(1f, scaler.ScaleFactor, 4);
        Assert.Equal(100f, box.ScreenRect.Width, 2);
    }

    [Fact]
    public void Setting_an_elements_position_moves_it_to_that_pixel_and_it_stays_there()
    {
        RectTransform box = null!, inner = null!;
        using var w = TestWorld.Build(_ =>
        {
            var canvas = UIBuild.Canvas("Canvas", 0, new Vector2(640, 360));
            box = UIBuild.Group(canvas, "Box", UIPlace.Center(50, 50));
            inner = UIBuild.Group(box, "Inner", UIPlace.Center(10, 10, 5, 0));
        });
        w.Step();
        Assert.Equal(new Vector3(640, 360, 0), box.Position);

        box.Position = new Vector3(100, 80, 0);
        // Two frames, to show that a later layout pass does not pull the box back to its old
        // place.
        w.Step(2);
        Assert.Equal(new Vector3(100, 80, 0), box.Position);
        Assert.Equal(new Vector3(110, 80, 0), inner.Position); // 5 units × factor 2
        // The position is stored as an offset from the anchor at the window's centre, in units:
        // (100 − 640) / 2 = −270 and (80 − 360) / 2 = −140.
        Assert.Equal(new Vector2(-270, -140), box.AnchoredPosition);
    }

    [Fact]
    public void Vertical_layout_stacks_active_children_from_the_top_and_the_fitter_grows_the_content()
    {
        RectTransform content = null!, a = null!, b = null!, c = null!;
        using var w = TestWorld.Build(_ =>
        {
            var canvas = UIBuild.Canvas("Canvas", 0, new Vector2(1280, 720));
            // The height starts at 0, so any height seen later comes from the fitter.
            content = UIBuild.Group(canvas, "Content", UIPlace.At(Alignment.UpperLeft, 100, -100, 200, 0));
            var layout = content.GameObject.AddComponent<VerticalLayout>();
            layout.Spacing = 5;
            // The order is left, right, top, bottom, as the results show: rows start at 100 + 10 =
            // 110, are 200 − 10 − 20 = 170 wide, begin 8 below the top, and 2 is left under the
            // last one.
            layout.Padding = new Padding(10, 20, 8, 2);
            content.GameObject.AddComponent<ContentSizeFitter>();
            a = UIBuild.Group(content, "A", UIPlace.Center(50, 30));
            b = UIBuild.Group(content, "B", UIPlace.Center(50, 40));
            c = UIBuild.Group(content, "C", UIPlace.Center(50, 50));
        });
        b.GameObject.SetActive(false);
        w.Step();

        // Content top at 720 − 100 = 620; rows start below the top padding, the inactive B takes no room.
        Assert.Equal(new Rect(110, 620 - 8 - 30, 170, 30), a.ScreenRect);
        Assert.Equal(new Rect(110, 620 - 8 - 30 - 5 - 50, 170, 50), c.ScreenRect);
        // 95 in all. Only one gap is counted, since spacing goes between active rows.
        Assert.Equal(8 + 30 + 5 + 50 + 2, content.Rect.Height);

        // Bringing B back puts it between A and C, in child order, and pushes C down by its height
        // and one more gap. The content grows from 95 to 140.
        b.GameObject.SetActive(true);
        w.Step();
        Assert.Equal(new Rect(110, 620 - 8 - 30 - 5 - 40, 170, 40), b.ScreenRect);
        Assert.Equal(620 - 8 - 30 - 5 - 40 - 5 - 50, c.ScreenRect.Y);
        Assert.Equal(8 + 30 + 5 + 40 + 5 + 50 + 2, content.Rect.Height);
    }

    /// <summary>
    /// The box covers 40×20 pixels from the window's corner. Its bottom-left corner counts as
    /// inside; one pixel to the left or one above the top does not.
    /// </summary>
    [Theory]
    [InlineData(10, 10, true)]
    [InlineData(0, 0, true)]
    [InlineData(-1, 10, false)]
    [InlineData(10, 21, false)]
    public void ContainsScreenPoint_tests_the_pixel_rectangle(float x, float y, bool inside)
    {
        RectTransform box = null!, empty = null!;
        using var w = TestWorld.Build(_ =>
        {
            var canvas = UIBuild.Canvas("Canvas", 0, new Vector2(1280, 720));
            box = UIBuild.Group(canvas, "Box", UIPlace.At(Alignment.LowerLeft, 0, 0, 40, 20));
            empty = UIBuild.Group(canvas, "Empty", UIPlace.At(Alignment.LowerLeft, 0, 0, 0, 20));
        });
        // No frame has run yet, so the layout is computed on demand before the rectangle is
        // tested.
        LayoutRebuilder.Now(box);
        Assert.Equal(inside, RectTransformUtility.ContainsScreenPoint(box, new Vector2(x, y)));
        // The point lies on the left edge of an element of zero width, and such an element
        // contains nothing.
        Assert.False(RectTransformUtility.ContainsScreenPoint(empty, new Vector2(0, 10)));
    }
}
