using System.Numerics;
using Engine;

namespace NightDesk.TestKit;

/// <summary>
/// Scripted gestures for a <see cref="TestWorld"/>. Positions are window pixels, origin bottom-left.
/// Gestures that run frames say so; Hold and Release only queue events for the next frame.
/// </summary>
public static class InputScript
{
    /// <summary>Key down now; runs one frame (which sees the press) and queues the up for the next one.</summary>
    public static void Press(this TestWorld w, Key key)
    {
        w.Input.KeyDown(key);
        w.Step();
        w.Input.KeyUp(key);
    }

    public static void Hold(this TestWorld w, Key key) => w.Input.KeyDown(key);

    public static void Release(this TestWorld w, Key key) => w.Input.KeyUp(key);

    /// <summary>A touch down then up; runs two frames, so a UI click has been dispatched on return.</summary>
    public static void Tap(this TestWorld w, Vector2 at, int id = 0)
    {
        w.Input.TouchDown(id, at);
        w.Step();
        w.Input.TouchUp(id, at);
        w.Step();
    }

    /// <summary>
    /// A touch down at <paramref name="from"/>, moved evenly to <paramref name="to"/> over
    /// <paramref name="frames"/> frames, then lifted; runs frames + 2 frames.
    /// </summary>
    public static void Drag(this TestWorld w, int id, Vector2 from, Vector2 to, int frames)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(frames, 1);
        w.Input.TouchDown(id, from);
        w.Step();
        for (int i = 1; i <= frames; i++)
        {
            w.Input.TouchMove(id, Vector2.Lerp(from, to, i / (float)frames));
            w.Step();
        }
        w.Input.TouchUp(id, to);
        w.Step();
    }

    /// <summary>A left mouse click with a real mouse present; runs two frames.</summary>
    public static void Click(this TestWorld w, Vector2 at)
    {
        w.Input.HasMouse = true;
        w.Input.MouseMove(at);
        w.Input.MouseButton(0, true);
        w.Step();
        w.Input.MouseButton(0, false);
        w.Step();
    }
}
