namespace Engine;

/// <summary>When and from which scene a request was made; its answer is due the frame after.</summary>
internal readonly record struct ServiceRequest(long Frame, int Scene);

/// <summary>
/// The advertising, consent and review stand-ins: their modes, persisted state, overlays and the
/// queue of answers delivered in phase 4. One per engine; it survives scene loads.
/// </summary>
internal sealed class ServiceHub
{
    sealed class Answer
    {
        public long Due;
        public int Scene;
        /// <summary>The service's own change (consent status and the like); runs even if the scene is gone.</summary>
        public Action? Effect;
        /// <summary>The game's handler; dropped with the scene that asked.</summary>
        public Action? Callback;
    }

    readonly List<Answer> queue = new();
    readonly List<ServiceOverlay> overlays = new();
    int scene;

    public ServiceHub(GameSettings settings)
    {
        Modes = ServiceModeNames.Parse(settings.ServiceModes);
        State = ServiceState.Open(settings.PrefsPath, countRun: Has(ServiceModes.ReviewCard));
    }

    internal static ServiceHub Current => EngineContext.Current.Services;

    internal ServiceModes Modes { get; }
    internal ServiceState State { get; }
    internal bool Has(ServiceModes mode) => (Modes & mode) != 0;

    internal AdOptions AdOptions { get; set; } = new();
    internal RequestConfiguration RequestConfiguration { get; set; } = new();
    internal ConsentRequestParameters? ConsentParameters { get; set; }
    internal bool ReviewCardShownThisRun { get; set; }

    /// <summary>A full-screen ad is up: the loop skips game frames and runs only the overlay.</summary>
    public bool FreezesGame => overlays.Exists(o => o.FreezesGame);

    /// <summary>Bottom to top; only the top one takes input.</summary>
    internal IReadOnlyList<ServiceOverlay> Overlays => overlays;
    internal ServiceOverlay? TopOverlay => overlays.Count == 0 ? null : overlays[^1];
    internal bool IsUp(OverlayKind kind) => overlays.Exists(o => o.Kind == kind);

    /// <summary>Answers waiting for delivery (tests).</summary>
    internal int PendingCount => queue.Count;

    internal ServiceRequest Begin() => new(EngineContext.Current.Clock.FrameCount, scene);

    /// <summary>
    /// Queues a request's answer for the first phase 4 after the request's frame (never inside the
    /// request). Answers deliver in the order they were queued.
    /// </summary>
    internal void Respond(ServiceRequest request, Action? callback, Action? effect = null)
    {
        long now = EngineContext.Current.Clock.FrameCount;
        queue.Add(new Answer
        {
            Due = Math.Max(request.Frame + 1, now),
            Scene = request.Scene,
            Effect = effect,
            Callback = request.Scene == scene ? callback : null,
        });
    }

    internal void Open(ServiceOverlay overlay)
    {
        var ctx = EngineContext.Current;
        overlay.Layout(ctx.Display.Width, ctx.Display.Height);
        overlays.Add(overlay);
        ctx.Input.OverlayCapture = true;
    }

    internal void Close(ServiceOverlay overlay)
    {
        overlays.Remove(overlay);
        EngineContext.Current.Input.OverlayCapture = overlays.Count > 0;
    }

    /// <summary>A frame frozen under an ad: the overlay's clock and buttons run, nothing else.</summary>
    public void UpdateOverlay(double realDelta)
    {
        var ctx = EngineContext.Current;
        foreach (var o in overlays.ToArray()) o.Tick?.Invoke(realDelta);
        TakeInput(ctx);
    }

    /// <summary>Phase 4: overlay input, then every answer that is due.</summary>
    public void Deliver()
    {
        var ctx = EngineContext.Current;
        TakeInput(ctx);
        long frame = ctx.Clock.FrameCount;
        for (int i = 0; i < queue.Count;)
        {
            var a = queue[i];
            if (a.Due > frame) { i++; continue; }
            queue.RemoveAt(i);
            Run(ctx, a.Effect, "service");
            Run(ctx, a.Callback, "service callback");
        }
    }

    static void Run(EngineContext ctx, Action? action, string what)
    {
        if (action is null) return;
        try { action(); }
        catch (Exception e) { ctx.Scene.Report(action.Target as Component, what, e); }
    }

    void TakeInput(EngineContext ctx)
    {
        foreach (var o in overlays) o.Layout(ctx.Display.Width, ctx.Display.Height);
        var top = TopOverlay;
        if (top is null) return;
        foreach (var p in ctx.Input.UIPointers)
        {
            if (TopOverlay != top) break;
            top.Pointer(p.Id, p.Position, p.Pressed, p.Released);
        }
    }

    /// <summary>The scene's handlers go with it; the services' own state changes still happen.</summary>
    public void SceneUnloaded()
    {
        queue.RemoveAll(a => a.Effect is null);
        foreach (var a in queue) a.Callback = null;
        scene++;
    }
}
