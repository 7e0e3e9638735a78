/*
 * Converts raw touches into a strafe and forward pair by testing them against zones laid over the
 * pad's on-screen border. SetUpControllers measures the border and fills the zone corners, centre
 * and limits that the other methods share, so it has to run before input is read; Start calls it,
 * and Update calls it again when the screen size changes. GetInput reads the left pad and drags
 * its knob, and ResetControllerLeft sends the knob back to the position noted at layout.
 * GetInputMouse does similar work for four triangles at the right edge.
 */
using System.Numerics;
using Engine;

namespace NightDesk.Scripts;

/// <summary>
/// The movement joystick: a square pad at the left screen edge, split into forward, backward,
/// left and right zones, read from the raw touches. Also the unused arrow pad on the right.
/// </summary>
[ExecutionOrder(-50)]
public sealed class Controls : Behaviour
{
    /// <summary>
    /// While false, both input readers return zero, but the layout still follows the screen size.
    /// </summary>
    public bool controlsActive = true;
    /// <summary>
    /// A margin in pixels: the left knob may go this far outside its pad, while the right knob is
    /// held this far inside.
    /// </summary>
    internal float controlPosOffset = 50f;
    /// <summary>
    /// The screen size of the last layout, which Update compares with the present one to decide
    /// whether to lay out again.
    /// </summary>
    internal float currentScreenWidth = 1280f;
    internal float currentScreenHeight = 720f;

    public float controlSpriteWidth;
    public float controlSpriteHeight;
    public float controllerWidth;
    public float controllerHeight;
    internal float screenWidthDivBy3;
    internal float screenHeightDivBy3;
    internal Vector2 controllerCenter;

    // Zone corners, counter-clockwise from the bottom left.
    Vector2 arrowP1TakeOff, arrowP2TakeOff, arrowP3TakeOff, arrowP4TakeOff;
    Vector2 arrowP1Land, arrowP2Land, arrowP3Land, arrowP4Land;
    Vector2 arrowP1LeftRot, arrowP2LeftRot, arrowP3LeftRot, arrowP4LeftRot;
    Vector2 arrowP1RightRot, arrowP2RightRot, arrowP3RightRot, arrowP4RightRot;

    /// <summary>
    /// Outer edges of the left pad, used to limit its knob. The two heights also bound the right
    /// knob, since both pads share the same vertical span.
    /// </summary>
    float arrowLeftWidthMin;
    float arrowRightWidthMax;
    float arrowDownHeightMin;
    float arrowUpHeightMax;

    internal Vector3 joystickPosLeft;
    internal float controlPosXLeft;
    internal float controlPosYLeft;

    public Image? ImageCtrL;
    [Optional] public Image? ImageCtrR;
    /// <summary>The advertising banner's area; touches in it never turn the view. No banner is shown on the desktop.</summary>
    [Optional] public RectTransform? bannerRect;

    Vector2 arrowP1Up, arrowP2Up, arrowP3Up;
    Vector2 arrowP1Down, arrowP2Down, arrowP3Down;
    Vector2 arrowP1Right, arrowP2Right, arrowP3Right;
    Vector2 arrowP1Left, arrowP2Left, arrowP3Left;
    float arrowLeftWidthMin_Right;
    float arrowRightWidthMax_Right;
    internal float controlPosXRight;
    internal float controlPosYRight;

    protected override void Start()
    {
        // Overrides a value set in the scene or by a DisableControls call made before Start.
        controlsActive = true;
        SetUpControllers();
        // On the desktop the keys and the mouse drive the pad unseen; a phone shows it.
        if (Input.Desktop.KeyboardAndMouse) HidePad();
    }

    /// <summary>A window that changed size lays the pad out again, so the keys and touches meet it where it is drawn.</summary>
    protected override void Update()
    {
        if (Screen.Width != currentScreenWidth || Screen.Height != currentScreenHeight) SetUpControllers();
    }

    void HidePad()
    {
        // Only the images are switched off; the objects stay, so the border can still be measured
        // and the zones keep working unseen.
        foreach (var image in Level.Named("ControlBorderLeft").GetComponentsInChildren<Image>(includeInactive: true))
            image.Enabled = false;
    }

    /// <summary>
    /// Lays the pad out over the drawn border. The zones come from the border's on-screen pixel
    /// rectangle, so they match what the player sees at any canvas scale.
    /// </summary>
    public void SetUpControllers()
    {
        currentScreenWidth = Screen.Width;
        currentScreenHeight = Screen.Height;

        var border = (RectTransform)Level.Named("ControlBorderLeft").Transform;
        // The layout is forced first because the sizes are read straight afterwards and would
        // otherwise be able to lag behind a resize.
        LayoutRebuilder.Now(border);
        controlSpriteWidth = border.Rect.Width;
        controlSpriteHeight = border.Rect.Height;
        var pixels = border.ScreenRect;

        controllerWidth = pixels.Width;
        controllerHeight = pixels.Height;
        screenWidthDivBy3 = controllerWidth / 3f;
        screenHeightDivBy3 = controllerHeight / 3f;

        float left = pixels.X;
        float bottom = pixels.Y;
        float right = left + controllerWidth;
        float top = bottom + controllerHeight;
        controllerCenter = new Vector2(left + controllerWidth / 2f, bottom + controllerHeight / 2f);
        float cx = controllerCenter.X, cy = controllerCenter.Y;
        // Half the width of the band down the middle that gives no strafe. A pad 300 pixels wide
        // has a strip of 10, so the band is 20 pixels wide.
        float strip = controllerWidth / 30f;

        // Forward and backward split the pad at its middle height, while left and right each span
        // the full height. One touch can therefore fall in a zone of each pair and give a
        // diagonal.
        arrowP1TakeOff = new(left, cy); arrowP2TakeOff = new(right, cy); arrowP3TakeOff = new(right, top); arrowP4TakeOff = new(left, top);
        arrowP1Land = new(left, bottom); arrowP2Land = new(right, bottom); arrowP3Land = new(right, cy); arrowP4Land = new(left, cy);
        arrowP1LeftRot = new(left, bottom); arrowP2LeftRot = new(cx - strip, bottom); arrowP3LeftRot = new(cx - strip, top); arrowP4LeftRot = new(left, top);
        arrowP1RightRot = new(cx + strip, bottom); arrowP2RightRot = new(right, bottom); arrowP3RightRot = new(right, top); arrowP4RightRot = new(cx + strip, top);

        arrowLeftWidthMin = left;
        arrowRightWidthMax = right;
        arrowDownHeightMin = bottom;
        arrowUpHeightMax = top;

        // The arrow pad: the same square at the right edge, four triangles meeting at its centre.
        float rLeft = currentScreenWidth - controllerWidth;
        float rRight = currentScreenWidth;
        var rCenter = new Vector2(currentScreenWidth - controllerWidth / 2f, cy);
        var topLeft = new Vector2(rLeft, top);
        var topRight = new Vector2(rRight, top);
        var bottomLeft = new Vector2(rLeft, bottom);
        var bottomRight = new Vector2(rRight, bottom);
        // Each triangle is two neighbouring pad corners followed by the centre. Their winding
        // differs, which InTriangle allows for.
        arrowP1Up = topLeft; arrowP2Up = topRight; arrowP3Up = rCenter;
        arrowP1Down = bottomLeft; arrowP2Down = bottomRight; arrowP3Down = rCenter;
        arrowP1Right = topRight; arrowP2Right = bottomRight; arrowP3Right = rCenter;
        arrowP1Left = topLeft; arrowP2Left = bottomLeft; arrowP3Left = rCenter;
        arrowLeftWidthMin_Right = rLeft;
        arrowRightWidthMax_Right = rRight;

        joystickPosLeft = Level.Named("ControlLeft").Transform.Position;

        // Hands desktop input the same rectangle the zones were cut from, at each layout, so the
        // two still agree after a resize.
        Input.Desktop.SetStickArea(new Rect(left, bottom, controllerWidth, controllerHeight));
    }

    /// <summary>(strafe, forward), each −1..1, from every touch in index order; the knob follows the touches near the pad.</summary>
    public Vector2 GetInput()
    {
        // Neither early return moves the knob; putting it back is left to ResetControllerLeft.
        if (!controlsActive) return Vector2.Zero;
        int count = Input.TouchCount;
        if (count == 0) return Vector2.Zero;

        float forward = 0f;
        float strafe = 0f;
        float cx = controllerCenter.X, cy = controllerCenter.Y;
        // Vertical offsets are divided by half the width as well, which relies on the pad being
        // square.
        float half = controllerWidth / 2f;
        // Touches are not added up: a later one in a zone overwrites the value of an earlier one,
        // and one outside the zones leaves it alone.
        for (int i = 0; i < count; i++)
        {
            var p = Input.GetTouch(i).Position;

            if (InBox(p, arrowP1TakeOff, arrowP3TakeOff))
            {
                // The offset gives a forward push of at least 0.25, and the snap gives full speed
                // early. With a half-width of 150, a touch 30 pixels above centre gives 0.2 + 0.25
                // = 0.45, and one at 75 gives 0.75, which becomes 1.
                float v = (p.Y - cy) / half + 0.25f;
                if (v > 0.65f) v = 1f;
                forward = v;
            }
            else if (InBox(p, arrowP1Land, arrowP3Land))
            {
                float v = (p.Y - cy) / half - 0.15f;
                if (v < -0.65f) v = -1f;
                // Close to the centre the push is reduced to a tiny negative number. With a
                // half-width of 150, 15 pixels below gives -0.1 - 0.15 = -0.25 and so -0.0001, 45
                // pixels gives -0.45, and 90 pixels gives -0.75, which becomes -1.
                if (v > -0.3f) v = -0.0001f;
                forward = v;
            }

            if (InBox(p, arrowP1LeftRot, arrowP3LeftRot))
            {
                // Strafe rises more gently than forward: with a half-width of 150, 75 pixels left
                // of centre gives -0.5 * 0.6 - 0.1 = -0.4. The right zone mirrors this.
                float u = (p.X - cx) / half * 0.6f - 0.1f;
                if (u < -0.7f) u = -1f;
                strafe = u;
            }
            else if (InBox(p, arrowP1RightRot, arrowP3RightRot))
            {
                float u = (p.X - cx) / half * 0.6f + 0.1f;
                if (u > 0.7f) u = 1f;
                strafe = u;
            }

            // Called for touches anywhere on the screen; MoveKnobLeft itself ignores those too far
            // from the pad.
            MoveKnobLeft(p.X, p.Y);
        }
        return new Vector2(strafe, forward);
    }

    /// <summary>
    /// Goes through the same area test as a touch, so the rest position must lie on or near the pad
    /// for the knob to return.
    /// </summary>
    public void ResetControllerLeft() => MoveKnobLeft(joystickPosLeft.X, joystickPosLeft.Y);

    void MoveKnobLeft(float x, float y)
    {
        controlPosXLeft = x;
        controlPosYLeft = y;
        // The margin lets the knob follow a thumb that slips off the pad, although GetInput takes
        // no value from a touch out there. The position fields above are updated even when the
        // knob stays put.
        bool inKnobArea = x > arrowLeftWidthMin - controlPosOffset && x < arrowRightWidthMax + controlPosOffset
            && y > arrowDownHeightMin - controlPosOffset && y < arrowUpHeightMax + controlPosOffset;
        if (inKnobArea && ImageCtrL.IsSet()) ImageCtrL!.Transform.Position = new Vector3(controlPosXLeft, controlPosYLeft, 0f);
    }

    public void EnableControls() => controlsActive = true;

    public void DisableControls() => controlsActive = false;

    /// <summary>(strafe, forward) from the arrow pad on the right; nothing in the game reads it.</summary>
    public Vector2 GetInputMouse()
    {
        if (!controlsActive) return Vector2.Zero;
        float forward = 0f;
        float strafe = 0f;
        for (int i = 0; i < Input.TouchCount; i++)
        {
            var p = Input.GetTouch(i).Position;
            bool up = InTriangle(p, arrowP1Up, arrowP2Up, arrowP3Up);
            // Up takes precedence over down, whereas left, assigned last, takes precedence over
            // right.
            bool down = !up && InTriangle(p, arrowP1Down, arrowP2Down, arrowP3Down);
            bool rightArrow = InTriangle(p, arrowP1Right, arrowP2Right, arrowP3Right);
            bool leftArrow = InTriangle(p, arrowP1Left, arrowP2Left, arrowP3Left);
            if (up) forward = 1f;
            else if (down) forward = -1f;
            if (rightArrow) strafe = 1f;
            if (leftArrow) strafe = -1f;
            if (!(up || down || rightArrow || leftArrow)) continue;

            // Keeps the knob inside the pad: a pad from 980 to 1280 holds it between 1030 and
            // 1230. Math.Clamp throws when the lower bound exceeds the upper, so the pad must
            // measure at least 100 pixels each way.
            controlPosXRight = Math.Clamp(p.X, arrowLeftWidthMin_Right + controlPosOffset, arrowRightWidthMax_Right - controlPosOffset);
            controlPosYRight = Math.Clamp(p.Y, arrowDownHeightMin + controlPosOffset, arrowUpHeightMax - controlPosOffset);
            if (ImageCtrR.IsSet()) ImageCtrR!.Transform.Position = new Vector3(controlPosXRight, controlPosYRight, 0f);
        }
        return new Vector2(strafe, forward);
    }

    public void ResetControllerRight() { }

    /// <summary>
    /// Edges count as inside, and the corners must be bottom left and top right, which is why
    /// callers pass P1 and P3.
    /// </summary>
    static bool InBox(Vector2 p, Vector2 min, Vector2 max) => p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y;

    /// <summary>
    /// Twice the signed area of the triangle p1, p2, p3: positive when they run counter-clockwise
    /// with y upwards, negative when clockwise, zero when in line.
    /// </summary>
    static float Sign(Vector2 p1, Vector2 p2, Vector2 p3) => (p1.X - p3.X) * (p2.Y - p3.Y) - (p2.X - p3.X) * (p1.Y - p3.Y);

    static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        // The point is inside when it lies on the same side of all three edges, whichever way the
        // corners wind. Zero counts as not negative, so a point on an edge belongs to a
        // counter-clockwise triangle but not to a clockwise one.
        bool b1 = Sign(p, a, b) < 0f;
        bool b2 = Sign(p, b, c) < 0f;
        bool b3 = Sign(p, c, a) < 0f;
        return b1 == b2 && b2 == b3;
    }
}
