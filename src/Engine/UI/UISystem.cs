/*
 * Runs the UI: Dispatch first calls Layout, which refreshes control visuals, sizes and places
 * every root canvas tree, and refills the draw and hit lists in one walk. It then feeds the
 * focused input field and applies each pointer through Press, Move and Release, which find
 * controls by searching the hit list from its end. Handlers can change the UI midway, so state
 * changes set a stale flag and HitTest lays out again before it trusts the lists. Pointer states
 * live from press to release, keyed by pointer id.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// Lays out every canvas, builds the list the renderer draws and the list presses are tested
/// against, and turns the real pointers into presses, drags and clicks on controls.
/// </summary>
internal sealed class UISystem
{
    /// <summary>Window pixels a pointer must travel before a press inside a scroll view becomes a scroll.</summary>
    const float DragThreshold = 10f;
    /// <summary>
    /// Multiplies a dimmed graphic's alpha, on top of any group transparency: alpha 0.8 in a group
    /// at 0.5 is drawn at 0.8 * 0.5 * 0.5 = 0.2.
    /// </summary>
    const float DimmedAlpha = 0.5f;
    const float PressedShade = 0.8f;

    readonly List<Canvas> canvases = new();
    readonly List<UIControl> controls = new();
    readonly List<UIControl> controlsScratch = new();
    readonly List<VerticalLayout> layouts = new();
    readonly List<ContentSizeFitter> fitters = new();
    readonly List<Graphic> tinted = new();
    readonly List<UIDrawItem> drawList = new();
    readonly List<Hit> hitList = new();
    /// <summary>
    /// Rebuilt by each Layout from the live scroll views; Visit looks here to decide where clipping
    /// starts for an element's children.
    /// </summary>
    readonly HashSet<RectTransform> viewports = new();
    readonly Dictionary<int, PointerState> pointers = new();
    /// <summary>
    /// Window rectangles of the open list's rows. The index here equals the index in the
    /// drop-down's Options, which is what lets a row number be passed to Choose.
    /// </summary>
    readonly List<Rect> listRows = new();
    readonly List<Canvas> rootsScratch = new();
    readonly HashSet<int> idsScratch = new();
    /// <summary>
    /// True when the hit list may no longer match the controls. Code here that changes what is
    /// shown or where it sits must set it, or a later HitTest in the same frame answers from old
    /// rectangles.
    /// </summary>
    bool stale = true;
    /// <summary>
    /// Set by Visit only if the open drop-down is drawn and accepts the pointer; still null after
    /// the walk, it makes AddOpenList close the list.
    /// </summary>
    Rect? openDropdownPixels;
    /// <summary>
    /// Whether the last walk reached the focused field while drawing was on. Dispatch takes the
    /// focus away when it is false.
    /// </summary>
    bool focusedShown;

    /// <summary>
    /// Clip is the intersection of the enclosing viewports, or null when nothing clips the graphic.
    /// </summary>
    readonly record struct Hit(Graphic Graphic, Rect Pixels, Rect? Clip);

    /// <summary>
    /// What one pointer has done since its press. List and Row are set for a press on the open
    /// list, Pressed and Scroll for a press on a control; with none of them set the pointer is
    /// followed but has no effect.
    /// </summary>
    sealed class PointerState
    {
        public Vector2 Start, Last;
        public UIControl? Pressed;
        public ScrollView? Scroll;
        /// <summary>
        /// Set once the travel passes DragThreshold inside a scroll view and not reset before the
        /// pointer ends, so coming back to the start does not bring the click back.
        /// </summary>
        public bool Dragging;
        public Dropdown? List;
        public int Row = -1;
    }

    /// <summary>What the renderer draws this frame, bottom to top.</summary>
    public IReadOnlyList<UIDrawItem> DrawList => drawList;

    public InputField? Focused { get; private set; }
    public Dropdown? OpenDropdown { get; private set; }

    // ---- registry ----

    public void Add(Canvas c) => canvases.Add(c);
    public void Remove(Canvas c) => canvases.Remove(c);
    public void Add(UIControl c) => controls.Add(c);
    public void Add(VerticalLayout l) => layouts.Add(l);
    public void Remove(VerticalLayout l) => layouts.Remove(l);
    public void Add(ContentSizeFitter f) => fitters.Add(f);
    public void Remove(ContentSizeFitter f) => fitters.Remove(f);

    public void Remove(UIControl c)
    {
        controls.Remove(c);
        // A removed field loses focus without OnEndEdit, unlike a field left through Unfocus.
        if (Focused == c) SetFocused(null);
        if (OpenDropdown == c) OpenDropdown = null;
    }

    public void Clear()
    {
        canvases.Clear();
        controls.Clear();
        layouts.Clear();
        fitters.Clear();
        tinted.Clear();
        drawList.Clear();
        hitList.Clear();
        viewports.Clear();
        pointers.Clear();
        listRows.Clear();
        OpenDropdown = null;
        if (Focused is not null) SetFocused(null);
        stale = true;
    }

    // ---- control state shown by graphics ----

    public void Tint(Graphic g, bool dimmed, bool pressed)
    {
        // Flags are only ever added here, so two controls can both mark one graphic. Each marked
        // graphic is remembered in the tinted list, because the next Layout resets just those.
        if (!dimmed && !pressed) return;
        g.dimmedByControl |= dimmed;
        g.pressedByControl |= pressed;
        tinted.Add(g);
    }

    public void Hide(Graphic g, bool hidden)
    {
        if (!hidden) return;
        g.hiddenByControl = true;
        tinted.Add(g);
    }

    /// <summary>
    /// Turns false as soon as the press becomes a scroll drag, so a row stops looking pressed while
    /// its list moves.
    /// </summary>
    public bool IsPressed(UIControl c)
    {
        foreach (var p in pointers.Values)
            if (p.Pressed == c && !p.Dragging) return true;
        return false;
    }

    // ---- focus and the open list ----

    public void Focus(InputField field)
    {
        if (Focused == field) return;
        // The old field's OnEndEdit runs before the new field takes the focus.
        if (Focused is not null) Unfocus(raiseEndEdit: true);
        SetFocused(field);
    }

    public void Unfocus(bool raiseEndEdit)
    {
        var field = Focused;
        if (field is null) return;
        // Focus is cleared before the event, so a handler sees Focused as null rather than the
        // field that has just ended.
        SetFocused(null);
        if (raiseEndEdit && field.IsSet()) field.OnEndEdit.Invoke(field.Text);
    }

    void SetFocused(InputField? field)
    {
        Focused = field;
        stale = true;
        // Key polling is gated from the moment a field takes focus, not only from the next dispatch.
        if (EngineContext.CurrentOrNull is { } ctx) ctx.Input.TextInputFocused = field is not null;
    }

    public void OpenList(Dropdown d)
    {
        OpenDropdown = d;
        stale = true;
    }

    public void CloseList()
    {
        OpenDropdown = null;
        stale = true;
    }

    // ---- layout ----

    public void Layout(Display display)
    {
        // Last pass's flags must go before the controls refresh, otherwise a graphic once dimmed,
        // pressed or hidden would stay so.
        foreach (var g in tinted) g.hiddenByControl = g.dimmedByControl = g.pressedByControl = false;
        tinted.Clear();
        // A copy, since refreshing may add or remove controls; kept between frames to avoid garbage.
        controlsScratch.Clear();
        controlsScratch.AddRange(controls);
        foreach (var c in controlsScratch)
            if (!c.IsGone) c.RefreshVisuals(this);

        // Deepest first, so that an inner fitter has settled its size before one further up the
        // tree runs.
        if (fitters.Count > 1) fitters.Sort((a, b) => b.Depth.CompareTo(a.Depth));
        foreach (var f in fitters)
            if (f.IsLive) f.Fit();
        // Runs after the fitters because Arrange stacks children by their SizeDelta.Y, which has
        // to be final by then.
        foreach (var l in layouts)
            if (l.IsLive) l.Arrange();
        viewports.Clear();
        foreach (var c in controls)
        {
            if (c is not ScrollView sv || !sv.IsLive) continue;
            sv.PlaceContent();
            if (sv.Viewport.IsSet()) viewports.Add(sv.Viewport!);
        }

        drawList.Clear();
        hitList.Clear();
        openDropdownPixels = null;
        focusedShown = false;
        rootsScratch.Clear();
        // Only a canvas that is its own root starts a walk; nested ones are reached through their
        // parents, and starting from them too would list their graphics twice.
        foreach (var c in canvases)
            if (!c.IsGone && c.Transform is RectTransform rt && rt.RootCanvas() == c) rootsScratch.Add(c);
        rootsScratch.Sort((a, b) =>
        {
            int o = a.SortOrder.CompareTo(b.SortOrder);
            // List.Sort does not keep the order of equal items, so creation order breaks ties and
            // canvases with the same SortOrder do not swap between frames.
            return o != 0 ? o : a.GameObject.CreationIndex.CompareTo(b.GameObject.CreationIndex);
        });
        foreach (var canvas in rootsScratch)
        {
            var rt = (RectTransform)canvas.Transform;
            var size = PlaceRoot(rt, canvas, display);
            // A canvas that is off is still walked, with draw and input false, so its children are
            // placed without entering either list.
            Visit(rt, size, alpha: 1f, clip: null, draw: canvas.IsLive, input: canvas.ReceivesInput);
        }
        AddOpenList();
        stale = false;
    }

    static Vector2 PlaceRoot(RectTransform rt, Canvas canvas, Display display)
    {
        float s = canvas.ScaleFactor;
        var scale = new Vector3(s, s, 1f);
        if (rt.LocalScale != scale) rt.LocalScale = scale;
        // The root's pivot goes to the same fraction of the window: pivot (0.5, 0.5) on a 1920 by
        // 1080 display gives (960, 540).
        var pos = new Vector3(rt.Pivot.X * display.Width, rt.Pivot.Y * display.Height, 0f);
        if (rt.Position != pos) rt.Position = pos;
        rt.laidOutLocal = rt.LocalPosition;
        rt.laidOut = true;
        return canvas.ReferenceSize();
    }

    static Vector2 PlaceChild(RectTransform rt, Vector2 parentSize, Vector2 parentPivot)
    {
        // Code that moved the element since the last pass keeps it where it put it.
        if (rt.laidOut && rt.LocalPosition != rt.laidOutLocal)
        {
            // An outside move is folded into AnchoredPosition, so the placement below keeps it.
            // Placed at X 10 and since moved to 25, the element gains 15. On the first pass
            // laidOut is false and there is nothing to compare with.
            var moved = rt.LocalPosition - rt.laidOutLocal;
            rt.AnchoredPosition += new Vector2(moved.X, moved.Y);
        }
        var p = RectTransform.PivotInParent(rt, parentSize, parentPivot);
        var local = new Vector3(p.X, p.Y, 0f);
        if (rt.LocalPosition != local) rt.LocalPosition = local;
        rt.laidOutLocal = local;
        rt.laidOut = true;
        // The share of the parent between the anchors, plus SizeDelta: a parent 400 wide with
        // anchors 0 to 1 and SizeDelta.X of -20 gives 380. With equal anchors the size is
        // SizeDelta alone.
        return parentSize * (rt.AnchorMax - rt.AnchorMin) + rt.SizeDelta;
    }

    static Rect Pixels(RectTransform rt, Vector2 size)
    {
        var p = rt.Position;
        var s = rt.LossyScale;
        // Position is the pivot's, so the edge lies pivot * size * scale before it: position 300,
        // pivot 0.5, size 100 and scale 2 span 200 to 400. A negative scale swaps the two edges,
        // which the Min and Abs below put right.
        float x0 = p.X - rt.Pivot.X * size.X * s.X, x1 = x0 + size.X * s.X;
        float y0 = p.Y - rt.Pivot.Y * size.Y * s.Y, y1 = y0 + size.Y * s.Y;
        return new Rect(MathF.Min(x0, x1), MathF.Min(y0, y1), MathF.Abs(x1 - x0), MathF.Abs(y1 - y0));
    }

    /// <summary>
    /// Walks parent before children and siblings in order, so later entries lie on top in both
    /// lists. The arguments are this call's own copies: a change to alpha, clip, draw or input
    /// reaches this element and its descendants but not its siblings.
    /// </summary>
    void Visit(RectTransform rt, Vector2 size, float alpha, Rect? clip, bool draw, bool input)
    {
        var go = rt.GameObject;
        if (!go.ActiveInHierarchy) draw = input = false;
        var pixels = Pixels(rt, size);
        // A full pass over the components before any graphic is added, so a group or nested canvas
        // takes effect wherever it stands in the component order.
        foreach (var c in go.Components)
        {
            if (c.IsGone) continue;
            switch (c)
            {
                case Canvas nested when rt.Parent is RectTransform:
                    if (!nested.IsLive) draw = input = false;
                    if (go.GetComponent<UIRaycaster>() is { } r && !r.IsLive) input = false;
                    break;
                case TransparencyGroup group when group.IsLive:
                    alpha *= MathX.Clamp01(group.Alpha);
                    // A live group also takes its whole subtree out of hit testing, even at full
                    // alpha.
                    input = false;
                    break;
            }
        }
        if (draw || input)
        {
            foreach (var c in go.Components)
                if (c is Graphic g && g.IsLive && !g.hiddenByControl) AddGraphic(g, rt, pixels, alpha, clip, draw, input);
        }
        if (draw && OpenDropdown is { } open && open.GameObject == go && open.AcceptsPointer) openDropdownPixels = pixels;
        if (draw && Focused is { } field && field.GameObject == go) focusedShown = true;
        // Narrowed only after the element's own graphics were added, so a viewport clips its
        // descendants and not itself.
        if (viewports.Contains(rt)) clip = Intersect(clip, pixels);
        for (int i = 0; i < rt.ChildCount; i++)
        {
            if (rt.GetChild(i) is not RectTransform child || child.IsGone) continue;
            var childSize = PlaceChild(child, size, rt.Pivot);
            Visit(child, childSize, alpha, clip, draw, input);
        }
    }

    void AddGraphic(Graphic g, RectTransform rt, Rect pixels, float alpha, Rect? clip, bool draw, bool input)
    {
        // Comes before the colour tests, so a fully transparent graphic can still take presses.
        if (input && g.RaycastTarget) hitList.Add(new Hit(g, pixels, clip));
        if (!draw) return;
        var color = g.Color;
        if (g.pressedByControl) color = new Color(color.R * PressedShade, color.G * PressedShade, color.B * PressedShade, color.A);
        if (g.dimmedByControl) color = color with { A = color.A * DimmedAlpha };
        color = color with { A = color.A * alpha };
        switch (g)
        {
            case Image image:
                if (color.A <= 0f) return;
                var box = image.PreserveAspect && image.Sprite is { } sp ? FitAspect(pixels, sp.Rect.Width / sp.Rect.Height) : pixels;
                drawList.Add(new UIDrawItem(UIDrawKind.Box, box, color, clip, image.Sprite));
                break;
            case TextLabel label:
                float px = label.FontSize * MathF.Abs(rt.LossyScale.Y);
                if (color.A > 0f && label.Text.Length > 0)
                    drawList.Add(new UIDrawItem(UIDrawKind.Text, pixels, color, clip, null, label.Text, label.Font, px, label.Alignment, label.Wrap, label.LineSpacing));
                // The caret is drawn even when the text is empty, and uses the label's own colour
                // with only the group alpha, not the pressed or dimmed tint.
                if (Focused is { } field && field.TextComponent == label)
                    drawList.Add(new UIDrawItem(UIDrawKind.Caret, pixels, label.Color with { A = label.Color.A * alpha }, clip, null, label.Text, label.Font, px, label.Alignment, label.Wrap, label.LineSpacing));
                break;
        }
    }

    static Rect FitAspect(Rect r, float aspect)
    {
        // Written as a negation so that a NaN aspect, as 0 / 0 gives, is turned away as well.
        if (r.IsEmpty || !(aspect > 0f)) return r;
        if (r.Width / r.Height > aspect)
        {
            // Too wide, so the height is kept and the box centred: 200 by 100 at aspect 1 becomes
            // 100 by 100, moved 50 to the right.
            float w = r.Height * aspect;
            return new Rect(r.X + (r.Width - w) / 2f, r.Y, w, r.Height);
        }
        float h = r.Width / aspect;
        return new Rect(r.X, r.Y + (r.Height - h) / 2f, r.Width, h);
    }

    static Rect? Intersect(Rect? a, Rect b)
    {
        if (a is not { } r) return b;
        float x0 = MathF.Max(r.X, b.X), y0 = MathF.Max(r.Y, b.Y);
        float x1 = MathF.Min(r.XMax, b.XMax), y1 = MathF.Min(r.YMax, b.YMax);
        // Rectangles that do not meet give a zero size here instead of a negative one.
        return new Rect(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }

    // The open list sits above every canvas, below the drop-down, or above it when there is no room below.
    void AddOpenList()
    {
        listRows.Clear();
        if (OpenDropdown is not { } d) return;
        // Also ends a list whose drop-down was hidden, disabled or left without options since it
        // was opened.
        if (openDropdownPixels is not { } r || d.Options.Count == 0)
        {
            OpenDropdown = null;
            return;
        }
        float rowH = r.Height;
        float total = rowH * d.Options.Count;
        float top = r.Y;
        // Y grows upward, so the list hangs from r.Y down to r.Y - total. With r.Y 60, height 30
        // and four rows, total is 120 and would pass the bottom edge; at display height 1080 there
        // is 990 above, so top becomes 90 + 120 = 210 and the list covers 90 to 210.
        if (r.Y - total < 0f && EngineContext.Current.Display.Height - r.YMax > r.Y) top = r.YMax + total;
        drawList.Add(new UIDrawItem(UIDrawKind.Box, new Rect(r.X, top - total, r.Width, total), d.ListColor, null));
        var caption = d.CaptionText.IsSet() ? d.CaptionText : null;
        // Window pixels per unit of the drop-down's own height, used to scale font and insets; the
        // floor of 1 avoids dividing by zero.
        float scale = r.Height / MathF.Max(1f, ((RectTransform)d.Transform).ComputeSize().Y);
        float px = (caption?.FontSize ?? 14f) * scale;
        var font = caption?.Font ?? FontFace.Regular;
        float inset = 10f * scale;
        for (int i = 0; i < d.Options.Count; i++)
        {
            // Row 0 is the highest, and each row is as tall as the drop-down itself.
            var row = new Rect(r.X, top - (i + 1) * rowH, r.Width, rowH);
            listRows.Add(row);
            if (i == d.Value) drawList.Add(new UIDrawItem(UIDrawKind.Box, row, d.HighlightColor, null));
            float textX = row.X + inset;
            var option = d.Options[i];
            if (option.Sprite is { } sprite)
            {
                // The icon leaves 0.4 of the inset above and below: a row of 30 with an inset of
                // 10 gives a side of 22.
                float side = rowH - 2f * inset * 0.4f;
                drawList.Add(new UIDrawItem(UIDrawKind.Box, FitAspect(new Rect(textX, row.Y + (rowH - side) / 2f, side, side), sprite.Rect.Width / sprite.Rect.Height), Color.White, null, sprite));
                textX += side + inset;
            }
            var textRect = new Rect(textX, row.Y, MathF.Max(0f, row.XMax - inset - textX), rowH);
            drawList.Add(new UIDrawItem(UIDrawKind.Text, textRect, d.ItemTextColor, null, null, option.Text ?? "", font, px, Alignment.MiddleLeft, false, 1f));
        }
    }

    int RowAt(Vector2 p)
    {
        for (int i = 0; i < listRows.Count; i++)
            if (listRows[i].Contains(p)) return i;
        return -1;
    }

    // ---- hit testing ----

    /// <summary>The top-most raycast target under a window pixel, or null.</summary>
    public Graphic? HitTest(Vector2 p)
    {
        if (stale) Layout(EngineContext.Current.Display);
        // Backward, because the last entry added is the one on top. IsLive is asked again since a
        // graphic may have been switched off after the lists were built.
        for (int i = hitList.Count - 1; i >= 0; i--)
        {
            var h = hitList[i];
            if (h.Pixels.Contains(p) && (h.Clip is not { } c || c.Contains(p)) && h.Graphic.IsLive) return h.Graphic;
        }
        return null;
    }

    static UIControl? NearestControl(Graphic g)
    {
        // Climbs from the graphic itself, so a label inside a button answers with the button. A
        // control that refuses the pointer is still returned, and so blocks the controls above it
        // in the tree.
        for (var t = g.Transform; t is not null; t = t.Parent)
            foreach (var c in t.GameObject.Components)
                if (c is UIControl control && !control.IsGone) return control;
        return null;
    }

    static ScrollView? EnclosingScroll(UIControl c)
    {
        for (var t = c.Transform.Parent; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<ScrollView>() is { } sv) return sv;
        return null;
    }

    // ---- dispatch ----

    /// <summary>Phase 4: the focused field reads typing, then every real pointer is applied in order.</summary>
    public void Dispatch(InputSystem input)
    {
        // Comes first because focusedShown, the list rows and the hit list used below all come
        // from this pass.
        Layout(EngineContext.Current.Display);
        if (Focused is { } field)
        {
            // A field that can no longer be seen or used (its canvas switched off, say) loses focus.
            if (!field.AcceptsPointer || !focusedShown || input.FocusLostThisSample) Unfocus(raiseEndEdit: true);
            else if (field.Edit(input.RawInputString, input.RawKeyDown(Key.Backspace), input.RawKeyDown(Key.Return)))
                Unfocus(raiseEndEdit: true);
        }
        if (input.OverlayCapture)
        {
            // A service overlay has the pointer; presses in progress end without a click.
            pointers.Clear();
        }
        else
        {
            idsScratch.Clear();
            foreach (var p in input.UIPointers)
            {
                idsScratch.Add(p.Id);
                HandlePointer(p.Id, p.Position, p.Held, p.Pressed, p.Released);
            }
            DropPointersExcept(idsScratch);
            if (input.HasMouse) Scroll(input.MousePosition, input.MouseScrollDelta.Y);
        }
    }

    /// <summary>One real pointer's state this frame.</summary>
    internal void HandlePointer(int id, Vector2 position, bool held, bool pressed, bool released)
    {
        // A press and release in the same frame both count: the state is made here and Release
        // runs below. A held pointer with no state, for instance after an overlay cleared them, is
        // ignored until its next press.
        if (pressed) pointers[id] = Press(position);
        if (!pointers.TryGetValue(id, out var st)) return;
        if (!pressed) Move(st, position);
        if (released || !held)
        {
            // Removed before Release, so IsPressed no longer counts this pointer while click
            // handlers run.
            pointers.Remove(id);
            if (released) Release(st, position);
        }
    }

    /// <summary>Pointers that vanished without a release (a cancelled touch) end with no click.</summary>
    internal void DropPointersExcept(ICollection<int> live)
    {
        if (pointers.Count == 0) return;
        // The keys are copied because the loop removes entries from the dictionary.
        foreach (var id in pointers.Keys.ToArray())
            if (!live.Contains(id)) pointers.Remove(id);
    }

    PointerState Press(Vector2 pos)
    {
        var st = new PointerState { Start = pos, Last = pos };
        if (OpenDropdown is { } open)
        {
            // The list is modal: a row takes the press, anything else closes it and is swallowed.
            int row = RowAt(pos);
            if (row >= 0) { st.List = open; st.Row = row; }
            else CloseList();
            return st;
        }
        var control = HitTest(pos) is { } g ? NearestControl(g) : null;
        // A press on empty space gives a null control and so ends editing too; a press on the
        // focused field itself keeps it.
        if (Focused is { } field && control != field) Unfocus(raiseEndEdit: true);
        if (control is null || !control.AcceptsPointer) return st;
        st.Pressed = control;
        // A pressed scroll view scrolls itself; any other control uses the nearest scroll view
        // above it, if there is one.
        st.Scroll = control as ScrollView ?? EnclosingScroll(control);
        control.PointerDown(pos);
        stale = true;
        return st;
    }

    void Move(PointerState st, Vector2 pos)
    {
        var delta = pos - st.Last;
        st.Last = pos;
        if (delta == Vector2.Zero) return;
        // Sliders are left out so that dragging one inside a scroll view moves the slider and not
        // the view.
        if (st.Scroll is { } sv && sv.AcceptsPointer && st.Pressed is not Slider)
        {
            // Distance is measured from the press, not the last frame. Two moves of 6 pixels in
            // one direction reach 12, over the limit of 10, and the view then receives only the
            // second 6.
            if (!st.Dragging && (pos - st.Start).Length() > DragThreshold)
            {
                // A drag that starts on a row of a list scrolls it instead of pressing the row.
                st.Dragging = true;
                st.Pressed = sv;
            }
            if (st.Dragging) { sv.PointerDrag(pos, delta); stale = true; }
        }
        // Until a drag is taken over by the view, the pressed control gets the movement.
        // Afterwards Pressed is the scroll view, which this test skips so it is not moved twice.
        if (st.Pressed is { } c && c is not ScrollView && c.AcceptsPointer)
        {
            c.PointerDrag(pos, delta);
            stale = true;
        }
    }

    void Release(PointerState st, Vector2 pos)
    {
        if (st.List is { } list)
        {
            // Chooses only when the pointer is let go on the row it went down on, with the same
            // list still open.
            if (OpenDropdown == list && RowAt(pos) == st.Row) list.Choose(st.Row);
            stale = true;
            return;
        }
        if (st.Pressed is not { } c || !c.AcceptsPointer || st.Dragging) return;
        // Hit testing again means sliding off a control before letting go cancels the click, while
        // moving between graphics of the same control does not.
        if (HitTest(pos) is { } g && NearestControl(g) == c)
        {
            c.Click();
            stale = true;
        }
    }

    /// <summary>Wheel notches over a window pixel scroll the scroll view under it.</summary>
    internal void Scroll(Vector2 position, float notches)
    {
        // The wheel is ignored while a list is open, so the view behind it stays still.
        if (notches == 0f || OpenDropdown is not null) return;
        if (HitTest(position) is not { } g) return;
        for (var t = g.Transform; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<ScrollView>() is { } sv)
            {
                // The search ends at the nearest scroll view even when it refuses the pointer; the
                // wheel is not passed on to an outer one.
                if (sv.AcceptsPointer) { sv.Wheel(notches); stale = true; }
                return;
            }
    }
}
