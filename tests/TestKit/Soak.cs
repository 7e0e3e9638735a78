using System.Numerics;
using Engine;

namespace NightDesk.TestKit;

/// <summary>What a soak saw.</summary>
public sealed class SoakReport
{
    public int Seed { get; init; }
    public long Frames { get; set; }
    /// <summary>Worlds started: the first, plus one after each quit or unhandled exception.</summary>
    public int Starts { get; set; }
    public int Quits { get; set; }
    public int SceneChanges { get; set; }
    public int Actions { get; set; }
    public int Clicks { get; set; }
    public int KeyPresses { get; set; }
    /// <summary>Walks toward something usable, and how many got there facing it.</summary>
    public int Seeks { get; set; }
    public int Reached { get; set; }
    public List<string> Unhandled { get; } = new();
    public List<string> Errors { get; } = new();
    public int Warnings { get; set; }
    /// <summary>The first few distinct warnings.</summary>
    public List<string> WarningSamples { get; } = new();
    /// <summary>Frame and object of each transform found with a NaN or infinity.</summary>
    public List<string> BadTransforms { get; } = new();
    /// <summary>Frame, scene and height of each fall below the scene's lowest floor.</summary>
    public List<string> Falls { get; } = new();
    /// <summary>Managed heap after a full collection, once warmed up and at the end.</summary>
    public long HeapAfterWarmUp { get; set; }
    public long HeapAtEnd { get; set; }
    /// <summary>Active transforms in the world, once warmed up and at the end; -1 at the end when the world was started again in between.</summary>
    public int ObjectsAfterWarmUp { get; set; }
    public int ObjectsAtEnd { get; set; } = -1;

    /// <summary>Far more objects at the end than after the warm-up, in the same world: things made and never destroyed.</summary>
    public bool ObjectsGrew => ObjectsAtEnd > 2 * ObjectsAfterWarmUp + 500;

    public bool Clean => Unhandled.Count == 0 && Errors.Count == 0 && BadTransforms.Count == 0 && Falls.Count == 0 && !ObjectsGrew;

    public override string ToString() =>
        $"seed {Seed}: {Frames} frames, {Actions} actions ({KeyPresses} keys, {Clicks} clicks, {Reached}/{Seeks} things reached), {Starts} starts, {Quits} quits, " +
        $"{SceneChanges} scene changes; {Unhandled.Count} unhandled, {Errors.Count} errors, {Warnings} warnings, " +
        $"{BadTransforms.Count} bad transforms, {Falls.Count} falls; heap {HeapAfterWarmUp / 1024} KB -> {HeapAtEnd / 1024} KB" +
        (ObjectsAtEnd >= 0 ? $", objects {ObjectsAfterWarmUp} -> {ObjectsAtEnd}" : "");
}

/// <summary>
/// Seeded random play on the headless host: the keys, the stick, look drags with a finger and
/// the mouse, clicks and taps on whatever on-screen control is live, dialogs opened by their keys
/// and closed by their buttons, uneven frame times. Between actions it checks every transform for
/// NaN and the player against the scene's lowest floor. A quit or an unhandled exception starts a
/// fresh world and the run goes on until the frame budget is spent.
/// </summary>
public sealed class Soak
{
    /// <summary>How far below the lowest floor top the player's origin may go before it counts as a fall.</summary>
    public const float FallMargin = 2f;

    /// <summary>Frames spent in another scene before the run starts over in its own.</summary>
    public const int AwayFrames = 600;

    static readonly Key[] AllKeys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();
    static readonly Key[] MoveKeys = [Key.W, Key.A, Key.S, Key.D, Key.UpArrow, Key.DownArrow, Key.LeftArrow, Key.RightArrow, Key.LeftShift, Key.Space];
    static readonly Key[] GameKeys = [Key.E, Key.I, Key.Tab, Key.Escape, Key.C, Key.F];
    static readonly Key[] DialogKeys = [Key.Escape, Key.Tab, Key.I];

    readonly Func<TestWorld> start;
    readonly Random rng;
    readonly SoakReport report;
    TestWorld? w;
    TestWorld? warmedWorld;
    int sceneIndex = -1;
    int homeScene = -1;
    long leftHomeAt = -1;
    float lowestFloor = float.NegativeInfinity;
    readonly List<Selectable> controls = new();

    public Soak(Func<TestWorld> start, int seed)
    {
        this.start = start;
        rng = new Random(seed);
        report = new SoakReport { Seed = seed };
    }

    /// <summary>Runs at least <paramref name="frames"/> frames; the heap is sampled after <paramref name="warmUpFrames"/>.</summary>
    public SoakReport Run(long frames, long warmUpFrames)
    {
        bool warmed = false;
        try
        {
            while (report.Frames < frames)
            {
                if (w is null) Begin();
                // Both heap readings are taken in the scene the run started in, so they compare.
                if (!warmed && report.Frames >= warmUpFrames && sceneIndex == homeScene)
                {
                    report.HeapAfterWarmUp = Heap();
                    report.ObjectsAfterWarmUp = GameObject.FindAllComponents<Transform>().Length;
                    warmedWorld = w;
                    warmed = true;
                }
                try
                {
                    Act();
                    report.Actions++;
                    Check();
                }
                catch (Exception e)
                {
                    report.Unhandled.Add($"frame {report.Frames}, scene {sceneIndex}: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
                    End();
                    continue;
                }
                if (w!.Context.IsQuitting)
                {
                    report.Quits++;
                    End();
                }
                else if (leftHomeAt >= 0 && report.Frames - leftHomeAt > AwayFrames)
                {
                    // Play went on to another scene; that scene gets its own soak, so come back.
                    End();
                }
            }
            // Read while the last world still stands, so what it holds counts.
            if (w is null || sceneIndex != homeScene)
            {
                End();
                Begin();
            }
            if (!warmed) report.HeapAfterWarmUp = Heap();
            report.HeapAtEnd = Heap();
            if (ReferenceEquals(w, warmedWorld)) report.ObjectsAtEnd = GameObject.FindAllComponents<Transform>().Length;
            warmedWorld = null;
        }
        finally
        {
            End();
        }
        return report;
    }

    static long Heap()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(forceFullCollection: true);
    }

    void Begin()
    {
        report.Starts++;
        w = start();
        logsRead = 0;
        sceneIndex = -1;
        homeScene = w.Context.ActiveSceneIndex;
        leftHomeAt = -1;
        Step();
    }

    void End()
    {
        if (w is null) return;
        Collect();
        w.Dispose();
        w = null;
    }

    int logsRead;

    void Collect()
    {
        var logs = w!.Logs;
        for (; logsRead < logs.Count; logsRead++)
        {
            var (level, message) = logs[logsRead];
            if (level == LogLevel.Error) report.Errors.Add($"frame {report.Frames}, scene {sceneIndex}: {message}");
            else if (level == LogLevel.Warning)
            {
                report.Warnings++;
                if (report.WarningSamples.Count < 5 && !report.WarningSamples.Contains(message)) report.WarningSamples.Add(message);
            }
        }
    }

    void Step(int frames = 1)
    {
        for (int i = 0; i < frames && !w!.Context.IsQuitting; i++)
        {
            // Mostly even frames, now and then a hitch or a very short one.
            int roll = rng.Next(20);
            if (roll == 0) w.StepDt(0.05 + rng.NextDouble() * 0.2);
            else if (roll == 1) w.StepDt(0.002 + rng.NextDouble() * 0.006);
            else w.Step();
            report.Frames++;
            if (w.Context.ActiveSceneIndex != sceneIndex) SceneStarted();
            if ((report.Frames & 7) == 0) CheckPlayer();
        }
    }

    void SceneStarted()
    {
        if (sceneIndex != -1) report.SceneChanges++;
        sceneIndex = w!.Context.ActiveSceneIndex;
        leftHomeAt = sceneIndex == homeScene ? -1 : report.Frames;
        // The top of the lowest solid thing the scene stands on: below it there is nothing to stand on.
        lowestFloor = float.PositiveInfinity;
        foreach (var c in GameObject.FindAllComponents<Collider>())
        {
            if (c.IsTrigger || c is CharacterController) continue;
            c.GetWorldBounds(out _, out var max);
            if (float.IsFinite(max.Y)) lowestFloor = MathF.Min(lowestFloor, max.Y);
        }
        if (float.IsPositiveInfinity(lowestFloor)) lowestFloor = float.NegativeInfinity;
    }

    Vector2 Screen => new(w!.Host.Width, w.Host.Height);

    Vector2 Anywhere() => new((float)rng.NextDouble() * Screen.X, (float)rng.NextDouble() * Screen.Y);

    void Act()
    {
        switch (rng.Next(14))
        {
            case 0: TapKey(AllKeys[rng.Next(AllKeys.Length)]); break;
            case 1: TapKey(GameKeys[rng.Next(GameKeys.Length)]); break;
            case 2: HoldKeys(); break;
            case 3: case 4: Stick(); break;
            case 5: LookDrag(); break;
            case 6: MouseLook(); break;
            case 7: case 8: ClickControl(); break;
            case 9: Dialog(); break;
            case 10: Oddments(); break;
            case 11: Seek(); break;
            default: Step(1 + rng.Next(60)); break;
        }
    }

    void TapKey(Key key)
    {
        report.KeyPresses++;
        w!.Input.KeyDown(key);
        Step(1 + rng.Next(3));
        w.Input.KeyUp(key);
        Step();
    }

    void HoldKeys()
    {
        var held = Enumerable.Range(0, 1 + rng.Next(3)).Select(_ => MoveKeys[rng.Next(MoveKeys.Length)]).Distinct().ToArray();
        foreach (var k in held) w!.Input.KeyDown(k);
        report.KeyPresses += held.Length;
        Step(10 + rng.Next(120));
        foreach (var k in held) w!.Input.KeyUp(k);
        Step();
    }

    /// <summary>A thumb on the left pad, wandering, sometimes with a look drag on the right at the same time.</summary>
    void Stick()
    {
        var centre = new Vector2(Screen.X * 0.12f, Screen.Y * 0.3f);
        var at = centre + new Vector2(Spread(60f), Spread(60f));
        w!.Input.TouchDown(1, at);
        bool look = rng.Next(3) == 0;
        var lookAt = new Vector2(Screen.X * 0.7f, Screen.Y * 0.5f);
        if (look) w.Input.TouchDown(2, lookAt);
        int frames = 20 + rng.Next(200);
        var aim = centre + new Vector2(Spread(160f), Spread(160f));
        for (int i = 0; i < frames && !w.Context.IsQuitting; i++)
        {
            if (rng.Next(30) == 0) aim = centre + new Vector2(Spread(160f), Spread(160f));
            at = Vector2.Lerp(at, aim, 0.2f);
            w.Input.TouchMove(1, at);
            if (look)
            {
                lookAt += new Vector2(Spread(12f), Spread(6f));
                w.Input.TouchMove(2, lookAt);
            }
            Step();
        }
        w.Input.TouchUp(1, at);
        if (look) w.Input.TouchUp(2, lookAt);
        Step();
    }

    void LookDrag()
    {
        var from = new Vector2(Screen.X * (0.5f + 0.45f * (float)rng.NextDouble()), Screen.Y * (float)rng.NextDouble());
        var to = from + new Vector2(Spread(500f), Spread(300f));
        int frames = 2 + rng.Next(30);
        w!.Input.TouchDown(3, from);
        Step();
        for (int i = 1; i <= frames && !w.Context.IsQuitting; i++)
        {
            w.Input.TouchMove(3, Vector2.Lerp(from, to, i / (float)frames));
            Step();
        }
        if (rng.Next(10) == 0) w.Input.TouchCancel(3, to);
        else w.Input.TouchUp(3, to);
        Step();
    }

    void MouseLook()
    {
        w!.Input.HasMouse = true;
        int frames = 5 + rng.Next(60);
        for (int i = 0; i < frames && !w.Context.IsQuitting; i++)
        {
            w.Input.MouseDelta(new Vector2(Spread(40f), Spread(25f)));
            Step();
        }
    }

    /// <summary>A click or a tap on a live control, or now and then anywhere at all.</summary>
    void ClickControl()
    {
        controls.Clear();
        foreach (var c in GameObject.FindAllComponents<Selectable>())
            if (c.Interactable && c.Transform is RectTransform) controls.Add(c);
        Vector2 at;
        if (controls.Count == 0 || rng.Next(6) == 0) at = Anywhere();
        else
        {
            var r = ((RectTransform)controls[rng.Next(controls.Count)].Transform).ScreenRect;
            at = new Vector2(r.X + r.Width * (0.2f + 0.6f * (float)rng.NextDouble()), r.Y + r.Height * (0.2f + 0.6f * (float)rng.NextDouble()));
        }
        report.Clicks++;
        if (rng.Next(2) == 0)
        {
            w!.Input.HasMouse = true;
            w.Input.MouseMove(at);
            w.Input.MouseButton(0, true);
            Step();
            w.Input.MouseButton(0, false);
        }
        else
        {
            w!.Input.TouchDown(4, at);
            Step(1 + rng.Next(3));
            w.Input.TouchUp(4, at);
        }
        Step();
    }

    /// <summary>Open a dialog by its key, press about in it, then close it by key or by one of its buttons.</summary>
    void Dialog()
    {
        TapKey(DialogKeys[rng.Next(DialogKeys.Length)]);
        Step(1 + rng.Next(20));
        for (int i = rng.Next(3); i >= 0 && !w!.Context.IsQuitting; i--) ClickControl();
        if (w!.Context.IsQuitting) return;
        if (rng.Next(2) == 0) TapKey(Key.Escape);
        Step(1 + rng.Next(10));
    }

    void Oddments()
    {
        switch (rng.Next(4))
        {
            case 0: w!.Input.Scroll(new Vector2(0f, Spread(3f))); break;
            case 1: w!.Input.Type(((char)('a' + rng.Next(26))).ToString()); break;
            case 2: w!.Input.FocusLost(); break;
            default: w!.Input.HasMouse = !w.Input.HasMouse; break;
        }
        Step(1 + rng.Next(5));
    }

    readonly List<Collider> usable = new();
    const float SeekRange = 40f;
    const int SightMask = Physics.DefaultRaycastLayers & ~(1 << Layers.Player);

    /// <summary>
    /// Goes to something the interaction ray can use, as a player would: turning and tilting the
    /// view with a finger on the right, walking with the stick, then pressing the use key.
    /// Which way a drag turns the view is learnt on the way, so nothing about the look is assumed.
    /// </summary>
    void Seek()
    {
        var cam = Camera.Main;
        if (cam is null) { Step(); return; }
        usable.Clear();
        var from = cam.Transform.Position;
        foreach (var c in GameObject.FindAllComponents<Collider>())
        {
            if (c.GameObject.Layer != Layers.CamRayCast) continue;
            // Only what is in sight and near enough to walk to without a plan.
            c.GetWorldBounds(out var lo, out var hi);
            var to = (lo + hi) / 2f - from;
            float d = to.Length();
            if (d > SeekRange || d < 1e-3f) continue;
            if (Physics.Raycast(from, to / d, out var hit, d, SightMask) && hit.Collider != c && hit.Distance < d - 0.3f) continue;
            usable.Add(c);
        }
        if (usable.Count == 0) { Step(); return; }
        report.Seeks++;
        usable[rng.Next(usable.Count)].GetWorldBounds(out var min, out var max);
        var target = (min + max) / 2f;

        var lookHome = new Vector2(Screen.X * 0.72f, Screen.Y * 0.5f);
        var look = lookHome;
        var pad = new Vector2(Screen.X * 0.12f, Screen.Y * 0.3f);
        var forward = pad + new Vector2(0f, 100f);
        w!.Input.TouchDown(5, look);
        bool walking = false;
        float yawSign = 1f, pitchSign = 1f, lastYaw = float.NaN, lastPitch = float.NaN;
        for (int i = 0; i < 1200 && !w.Context.IsQuitting; i++)
        {
            var eye = cam.Transform;
            var to = target - eye.Position;
            var flat = new Vector2(to.X, to.Z);
            float yawError = flat.Length() < 1e-3f ? 0f : MathX.DeltaAngle(Rot.Yaw(eye.Rotation), Rot.Yaw(Rot.LookRotation(new Vector3(to.X, 0f, to.Z))));
            float pitchError = MathF.Atan2(to.Y, Math.Max(flat.Length(), 1e-3f)) * 180f / MathF.PI
                               - MathF.Asin(Math.Clamp(eye.Forward.Y, -1f, 1f)) * 180f / MathF.PI;
            if (!float.IsFinite(yawError) || !float.IsFinite(pitchError)) break;
            if (flat.Length() < 1.6f && MathF.Abs(yawError) < 6f && MathF.Abs(pitchError) < 6f)
            {
                report.Reached++;
                break;
            }
            // Every 15 frames: an error that grew means the drag turns the other way.
            if (i % 15 == 14)
            {
                if (MathF.Abs(yawError) > MathF.Abs(lastYaw) + 1f) yawSign = -yawSign;
                if (MathF.Abs(pitchError) > MathF.Abs(lastPitch) + 1f) pitchSign = -pitchSign;
                lastYaw = yawError;
                lastPitch = pitchError;
            }
            else if (float.IsNaN(lastYaw)) { lastYaw = yawError; lastPitch = pitchError; }
            look += new Vector2(Math.Clamp(yawError * 0.8f, -20f, 20f) * yawSign, Math.Clamp(pitchError * 0.8f, -12f, 12f) * pitchSign);
            if (look.X < Screen.X * 0.55f || look.X > Screen.X - 5f || look.Y < 5f || look.Y > Screen.Y - 5f)
            {
                // Out of room: lift the finger and put it down again in the middle.
                w.Input.TouchUp(5, look);
                Step();
                look = lookHome;
                w.Input.TouchDown(5, look);
            }
            else w.Input.TouchMove(5, look);

            bool walk = flat.Length() > 1.4f && MathF.Abs(yawError) < 25f;
            if (walk && !walking) w.Input.TouchDown(6, forward);
            if (!walk && walking) w.Input.TouchUp(6, forward);
            walking = walk;
            Step();
        }
        w.Input.TouchUp(5, look);
        if (walking) w.Input.TouchUp(6, forward);
        Step();
        TapKey(Key.E);
        Step(1 + rng.Next(30));
    }

    float Spread(float size) => ((float)rng.NextDouble() * 2f - 1f) * size;

    void Check()
    {
        if (w is null || w.Context.IsQuitting) return;
        Collect();
        CheckPlayer();
        foreach (var t in GameObject.FindAllComponents<Transform>())
        {
            var p = t.Position;
            var q = t.Rotation;
            var s = t.LocalScale;
            if (Finite(p) && Finite(s) && float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W)) continue;
            if (report.BadTransforms.Count < 20) report.BadTransforms.Add($"frame {report.Frames}, scene {sceneIndex}: {t.GameObject.Name} at {p}, {q}, scale {s}");
        }
    }

    static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    void CheckPlayer()
    {
        var player = GameObject.FindWithTag("Player");
        if (player is null || !player.ActiveInHierarchy) return;
        float y = player.Transform.Position.Y;
        if (y < lowestFloor - FallMargin && report.Falls.Count < 20)
            report.Falls.Add($"frame {report.Frames}, scene {sceneIndex}: player at {player.Transform.Position}, lowest floor top {lowestFloor:0.00}");
    }
}
