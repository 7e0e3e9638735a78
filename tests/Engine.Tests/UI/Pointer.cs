/*
 * Wraps the touch calls of TestWorld's input so that a test can play a gesture in one line. Press,
 * MoveTo and Release advance one frame each, and a gesture is built by calling them in that order.
 */
using System.Numerics;
using NightDesk.TestKit;

namespace Engine.Tests.UI;

/// <summary>Scripted finger input for UI tests: each call is applied at the next frame.</summary>
internal static class Pointer
{
    /// <summary>
    /// One id for all calls, so that a move or release belongs to the finger that was pressed
    /// before.
    /// </summary>
    const int Finger = 7;

    /// <summary>
    /// Down and up are queued before the single Step, so both arrive in the same frame.
    /// </summary>
    public static void Tap(TestWorld w, float x, float y)
    {
        w.Input.TouchDown(Finger, new Vector2(x, y));
        w.Input.TouchUp(Finger, new Vector2(x, y));
        w.Step();
    }

    public static void Press(TestWorld w, float x, float y)
    {
        w.Input.TouchDown(Finger, new Vector2(x, y));
        w.Step();
    }

    public static void MoveTo(TestWorld w, float x, float y)
    {
        w.Input.TouchMove(Finger, new Vector2(x, y));
        w.Step();
    }

    public static void Release(TestWorld w, float x, float y)
    {
        w.Input.TouchUp(Finger, new Vector2(x, y));
        w.Step();
    }
}
