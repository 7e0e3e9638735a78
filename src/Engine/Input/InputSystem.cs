using System.Numerics;
using System.Text;

namespace Engine;

/// <summary>
/// Samples the host's raw events once per frame (phase 2) into the state every fixed step and
/// Update of the frame reads: keys with edges, the pointer, typed text and the touch list.
/// </summary>
internal sealed class InputSystem
{
    const float AxisPerPixel = 0.1f;
    const float StickReach = 0.45f;
    const int ButtonCount = 3;
    const int LeftButton = 0, RightButton = 1;
    const int LeftFinger = 0, StickFinger = 1, LookFinger = 2;
    static readonly int KeyCount = Enum.GetValues<Key>().Length;

    readonly Display display;
    readonly bool[] keyHeld = new bool[KeyCount], keyDown = new bool[KeyCount], keyUp = new bool[KeyCount];
    readonly bool[] buttonHeld = new bool[ButtonCount], buttonDown = new bool[ButtonCount], buttonUp = new bool[ButtonCount];
    readonly StringBuilder typing = new();
    readonly TouchTracker tracker = new();
    readonly Dictionary<int, Contact> scripted = new();
    readonly List<UIPointer> uiPointers = new();

    Vector2 mousePosition, mouseMotion, scroll, leftUpPosition;
    bool mouseSeen, mouseCanceled;
    string typed = "";
    Contact? leftTouch, stickTouch, lookTouch, endedLook;
    Rect? stickArea;
    Key moveForward = Key.W, moveBack = Key.S, moveLeft = Key.A, moveRight = Key.D;

    public InputSystem(Display display)
    {
        this.display = display;
        apply = Apply;
    }

    // Made once: a method group handed to Drain would be a new delegate every sample.
    readonly Action<RawEvent> apply;

    public RawInput Raw { get; } = new();

    /// <summary>Mouse and keys stand in for touches (left button, movement stick, right-drag look).</summary>
    public bool DesktopMapping { get; set; }

    /// <summary>A real mouse is present, so the UI gets it as a pointer.</summary>
    public bool HasMouse { get => Raw.HasMouse; set => Raw.HasMouse = value; }

    /// <summary>An input field has focus: the game's key polling reads nothing, the field reads the raw members.</summary>
    internal bool TextInputFocused { get; set; }

    /// <summary>A service overlay is up: the game sees no keys, pointer or touches.</summary>
    internal bool OverlayCapture { get; set; }

    public CursorLockMode CursorLockState { get; set; }

    /// <summary>
    /// The game holds the pointer (cursor locked) while the host maps keys and mouse: the mouse
    /// looks around with no button held, and neither clicks the UI nor stands in for a finger.
    /// </summary>
    public bool PointerLook => DesktopMapping && CursorLockState == CursorLockMode.Locked;
    public bool CursorVisible { get; set; } = true;
    /// <summary>What the desktop host should show.</summary>
    public bool CursorShown => CursorVisible && CursorLockState == CursorLockMode.None;

    /// <summary>The pointers the UI dispatches: the mouse when present, then scripted touches oldest first.</summary>
    // The list itself, so a foreach over it does not box an enumerator each frame.
    internal List<UIPointer> UIPointers => uiPointers;

    /// <summary>Typed characters this sample, whatever the gates say.</summary>
    internal string RawInputString => typed;

    /// <summary>The window lost focus since the last sample (ends text editing).</summary>
    internal bool FocusLostThisSample { get; private set; }

    internal bool RawKey(Key key) => keyHeld[Index(key)];
    internal bool RawKeyDown(Key key) => keyDown[Index(key)];
    internal bool RawKeyUp(Key key) => keyUp[Index(key)];

    bool KeysGated => TextInputFocused || OverlayCapture;

    public bool GetKey(Key key) => !KeysGated && keyHeld[Index(key)];
    public bool GetKeyDown(Key key) => !KeysGated && keyDown[Index(key)];
    public bool GetKeyUp(Key key) => !KeysGated && keyUp[Index(key)];
    public string InputString => KeysGated ? "" : typed;

    public Vector2 MousePosition => mousePosition;
    public bool GetMouseButton(int button) => !OverlayCapture && Button(buttonHeld, button);
    public bool GetMouseButtonDown(int button) => !OverlayCapture && Button(buttonDown, button);
    public bool GetMouseButtonUp(int button) => !OverlayCapture && Button(buttonUp, button);
    public Vector2 MouseScrollDelta => OverlayCapture ? Vector2.Zero : scroll;

    public float GetAxis(string name)
    {
        var motion = PointerMotion();
        return name switch
        {
            "Mouse X" => motion.X * AxisPerPixel,
            "Mouse Y" => motion.Y * AxisPerPixel,
            _ => throw new ArgumentException($"no input axis named \"{name}\"", nameof(name)),
        };
    }

    public int TouchCount => OverlayCapture ? 0 : tracker.Touches.Count;

    public Touch GetTouch(int index)
    {
        if (index < 0 || index >= TouchCount)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"there are {TouchCount} touches");
        return tracker.Touches[index];
    }

    /// <summary>The pad the movement keys press on; until the game registers one, a square at the bottom-left.</summary>
    public void SetStickArea(Rect pixels) => stickArea = pixels;

    public void SetMovementKeys(Key forward, Key back, Key left, Key right)
    {
        moveForward = forward;
        moveBack = back;
        moveLeft = left;
        moveRight = right;
    }

    /// <summary>
    /// Applies everything the host reported since the last call. <paramref name="carryLatched"/>:
    /// the previous frame ran no fixed step, so its Began/Ended/Canceled touches are shown again.
    /// </summary>
    public void Sample(bool carryLatched)
    {
        Array.Clear(keyDown);
        Array.Clear(keyUp);
        Array.Clear(buttonDown);
        Array.Clear(buttonUp);
        mouseMotion = Vector2.Zero;
        scroll = Vector2.Zero;
        mouseCanceled = false;
        FocusLostThisSample = false;
        typing.Clear();
        var contacts = tracker.Contacts;
        for (int i = 0; i < contacts.Count; i++) contacts[i].PressedNow = contacts[i].ReleasedNow = false;

        Raw.Drain(apply);
        typed = typing.ToString();

        UpdateStick();
        if (!DesktopMapping) EndSynthetic(TouchPhase.Canceled);
        else if (!Looking && lookTouch is not null)
        {
            // The pointer was handed back: the look drag ends where it is.
            lookTouch.End(TouchPhase.Ended, lookTouch.Position);
            lookTouch = endedLook = null;
        }
        tracker.RemoveFinished(carryLatched);
        RestartLook();
        tracker.Build(carryLatched);
        BuildUIPointers();
    }

    void Apply(RawEvent e)
    {
        switch (e.Kind)
        {
            case RawKind.KeyDown:
                if (e.Key != Key.None && !keyHeld[Index(e.Key)]) { keyHeld[Index(e.Key)] = true; keyDown[Index(e.Key)] = true; }
                break;
            case RawKind.KeyUp:
                if (e.Key != Key.None && keyHeld[Index(e.Key)]) { keyHeld[Index(e.Key)] = false; keyUp[Index(e.Key)] = true; }
                break;
            case RawKind.MouseMove:
                // The first position a host reports is where the mouse is, not a motion.
                if (mouseSeen) Motion(e.Value - mousePosition);
                mousePosition = e.Value;
                mouseSeen = true;
                if (leftTouch is { Live: true }) leftTouch.Position = mousePosition;
                break;
            case RawKind.MouseWarp:
                mousePosition = e.Value;
                mouseSeen = true;
                break;
            case RawKind.MouseDelta:
                Motion(e.Value);
                break;
            case RawKind.MouseButton:
                MouseButton(e.Id, e.Down);
                break;
            case RawKind.Scroll:
                scroll += e.Value;
                break;
            case RawKind.TouchDown:
                if (scripted.TryGetValue(e.Id, out var held)) held.Position = e.Value;
                else
                {
                    var c = tracker.Begin(e.Id, e.Value, real: true);
                    c.PressedNow = true;
                    scripted[e.Id] = c;
                }
                break;
            case RawKind.TouchMove:
                if (scripted.TryGetValue(e.Id, out var moved)) moved.Position = e.Value;
                break;
            case RawKind.TouchUp:
            case RawKind.TouchCancel:
                if (scripted.Remove(e.Id, out var lifted))
                {
                    lifted.End(e.Kind == RawKind.TouchUp ? TouchPhase.Ended : TouchPhase.Canceled, e.Value);
                    lifted.ReleasedNow = e.Kind == RawKind.TouchUp;
                }
                break;
            case RawKind.Type:
                typing.Append(e.Text);
                break;
            case RawKind.FocusLost:
                FocusLost();
                break;
        }
    }

    void MouseButton(int button, bool down)
    {
        if (button < 0 || button >= ButtonCount || buttonHeld[button] == down) return;
        buttonHeld[button] = down;
        (down ? buttonDown : buttonUp)[button] = true;
        if (button == LeftButton)
        {
            if (!down) leftUpPosition = mousePosition;
            if (!DesktopMapping || PointerLook && down) return;
            if (down) leftTouch = tracker.Begin(LeftFinger, mousePosition, real: false);
            else leftTouch?.End(TouchPhase.Ended, mousePosition);
        }
        else if (button == RightButton && DesktopMapping)
        {
            if (down) { lookTouch = tracker.Begin(LookFinger, LookAnchor, real: false); endedLook = null; }
            else { lookTouch?.End(TouchPhase.Ended, lookTouch.Position); lookTouch = null; endedLook = null; }
        }
    }

    /// <summary>The mouse is looking around: a right drag, or the game holding the pointer.</summary>
    bool Looking => DesktopMapping && (buttonHeld[RightButton] || PointerLook);

    void Motion(Vector2 delta)
    {
        mouseMotion += delta;
        if (!Looking) return;
        if (lookTouch is null)
        {
            // Held pointer: the first motion starts the drag; a drag just ended waits for its replacement.
            if (!PointerLook || endedLook is not null) return;
            lookTouch = tracker.Begin(LookFinger, LookAnchor, real: false);
        }
        var next = lookTouch.Position + delta;
        if (LookBounds.Contains(next)) { lookTouch.Position = next; return; }
        // Leaving its bounds would strand the drag; end it and start over at the anchor.
        lookTouch.End(TouchPhase.Ended, lookTouch.Position);
        endedLook = lookTouch;
        lookTouch = null;
    }

    /// <summary>
    /// Where the look drag may go: the window for a right drag; with the pointer held, the part of
    /// the screen that only looks (right of the stick's look edge, above the stick, left of the
    /// arrow pad), so a drag that wanders never walks the player.
    /// </summary>
    Rect LookBounds
    {
        get
        {
            if (!PointerLook) return new Rect(0, 0, display.Width, display.Height);
            var pad = StickArea;
            float left = pad.X + pad.Width * 1.5f + 8f, right = display.Width - pad.Width - 8f;
            float bottom = pad.Y + pad.Height + 8f, top = display.Height - 8f;
            return right - left < 40f || top - bottom < 40f
                ? new Rect(0, 0, display.Width, display.Height)
                : new Rect(left, bottom, right - left, top - bottom);
        }
    }

    void FocusLost()
    {
        FocusLostThisSample = true;
        for (int k = 0; k < KeyCount; k++)
            if (keyHeld[k]) { keyHeld[k] = false; keyUp[k] = true; }
        mouseCanceled = buttonHeld[LeftButton];
        for (int b = 0; b < ButtonCount; b++)
            if (buttonHeld[b]) { buttonHeld[b] = false; buttonUp[b] = true; }
        leftTouch?.End(TouchPhase.Canceled, mousePosition);
        lookTouch?.End(TouchPhase.Canceled, lookTouch.Position);
        lookTouch = endedLook = null;
    }

    void UpdateStick()
    {
        if (!DesktopMapping) return;
        bool Pressed(Key k) => k != Key.None && (keyHeld[Index(k)] || keyDown[Index(k)]);
        bool up = Pressed(moveForward) || Pressed(Key.UpArrow);
        bool down = Pressed(moveBack) || Pressed(Key.DownArrow);
        bool left = Pressed(moveLeft) || Pressed(Key.LeftArrow);
        bool right = Pressed(moveRight) || Pressed(Key.RightArrow);

        // Typing a binding into a field must not walk the player.
        if (TextInputFocused || !(up || down || left || right))
        {
            stickTouch?.End(TouchPhase.Ended, stickTouch.Position);
            stickTouch = null;
            return;
        }
        var area = StickArea;
        var direction = new Vector2((right ? 1 : 0) - (left ? 1 : 0), (up ? 1 : 0) - (down ? 1 : 0));
        var at = area.Center + direction * area.Size * StickReach;
        if (stickTouch is null) stickTouch = tracker.Begin(StickFinger, at, real: false);
        else stickTouch.Position = at;
    }

    Rect StickArea => stickArea ?? new Rect(0, 0, display.Height * 0.4f, display.Height * 0.4f);
    Vector2 LookAnchor => PointerLook ? LookBounds.Center : new(display.Width * 0.75f, display.Height * 0.5f);

    void RestartLook()
    {
        // The replacement drag begins once the one that hit the edge has left the list.
        if (!DesktopMapping || lookTouch is not null || !Looking) return;
        if (endedLook is not null && tracker.Contains(endedLook)) return;
        endedLook = null;
        // With the pointer held the next motion starts it, so a still mouse leaves no finger down.
        if (PointerLook) return;
        lookTouch = tracker.Begin(LookFinger, LookAnchor, real: false);
    }

    void EndSynthetic(TouchPhase phase)
    {
        leftTouch?.End(phase, leftTouch.Position);
        stickTouch?.End(phase, stickTouch.Position);
        lookTouch?.End(phase, lookTouch.Position);
        leftTouch = stickTouch = lookTouch = endedLook = null;
    }

    void BuildUIPointers()
    {
        uiPointers.Clear();
        if (HasMouse && !mouseCanceled && !PointerLook)
        {
            bool released = buttonUp[LeftButton];
            uiPointers.Add(new UIPointer(-1, released ? leftUpPosition : mousePosition,
                buttonHeld[LeftButton], buttonDown[LeftButton], released));
        }
        // A canceled touch just leaves the list: it was never released, so it must not click.
        foreach (var c in tracker.Contacts)
            if (c.Real && (c.Live || c.ReleasedNow))
                uiPointers.Add(new UIPointer(c.FingerId, c.Position, c.Live, c.PressedNow, c.ReleasedNow));
    }

    Vector2 PointerMotion()
    {
        if (OverlayCapture) return Vector2.Zero;
        if (DesktopMapping) return mouseMotion;
        return tracker.Touches.Count > 0 ? tracker.Touches[0].DeltaPosition : Vector2.Zero;
    }

    static bool Button(bool[] state, int button) => button >= 0 && button < ButtonCount && state[button];

    static int Index(Key key)
    {
        int i = (int)key;
        if ((uint)i >= (uint)KeyCount) throw new ArgumentOutOfRangeException(nameof(key), key, "no such key");
        return i;
    }
}
