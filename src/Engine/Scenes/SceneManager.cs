using System.Runtime;

namespace Engine;

/// <summary>Builds one scene in code: objects, components, references and bindings.</summary>
public interface ISceneBuilder
{
    int Index { get; }
    string Name { get; }
    void Build(SceneContext context);
}

/// <summary>What a builder gets while it builds.</summary>
public sealed class SceneContext
{
    internal SceneContext(int index, string name, GameSettings settings)
    {
        Index = index;
        Name = name;
        Settings = settings;
    }

    public int Index { get; }
    public string Name { get; }
    public GameSettings Settings { get; }
}

/// <summary>Scene loading by build index; a request runs at the end of the frame.</summary>
public static class SceneManager
{
    public static void LoadScene(int index) => EngineContext.Current.Scenes.Request(index);
    public static int ActiveSceneIndex => EngineContext.Current.Scenes.ActiveIndex;
    public static int SceneCount => EngineContext.Current.Scenes.Count;
}

internal sealed class SceneLoader
{
    readonly EngineContext ctx;
    readonly IReadOnlyList<ISceneBuilder> builders;
    int? requested;
    bool collectPending;

    public SceneLoader(EngineContext ctx, IReadOnlyList<ISceneBuilder> builders)
    {
        this.ctx = ctx;
        this.builders = builders;
    }

    public int ActiveIndex { get; private set; } = -1;
    public int Count => Math.Max(4, builders.Count);

    public void Request(int index)
    {
        if (index < 0 || index >= Count)
        {
            Log.Warning($"scene index {index} is out of range 0..{Count - 1}; ignored");
            return;
        }
        if (requested is int previous) Log.Info($"scene load {previous} replaced by a later request for {index}");
        requested = index;
    }

    /// <summary>At the end of every frame: a requested load, or the collection a load left for this point.</summary>
    public void RunRequested()
    {
        if (collectPending)
        {
            collectPending = false;
            CollectLoadGarbage();
        }
        if (requested is not int index) return;
        requested = null;
        LoadNow(index);
    }

    public void LoadNow(int index)
    {
        var builder = builders.FirstOrDefault(b => b.Index == index);
        if (builder is null)
        {
            Log.Warning($"no scene is registered at index {index}");
            return;
        }
        LoadNow(builder);
    }

    public void LoadNow(ISceneBuilder builder)
    {
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        if (LoadTrace.Enabled) LoadTrace.LoadsOnThisThread();
        using (LoadTrace.Phase("unload"))
            ctx.ResetScene();
        ActiveIndex = builder.Index;
        var scene = ctx.Scene;
        scene.BeginBuild();
        try
        {
            using (LoadTrace.Phase("build"))
                builder.Build(new SceneContext(builder.Index, builder.Name, ctx.Settings));
            ctx.SceneBuilt();
        }
        finally
        {
            // The Awakes and enables held back during the build run here.
            using (LoadTrace.Phase("awake and enable"))
                scene.EndBuild();
        }
        if (LoadTrace.Enabled) tracing = (builder.Index, builder.Name, start);
        if (!ctx.Settings.CollectAfterLoad) return;
        // Once now, before the first frame's uploads add to the build's garbage (that is the peak),
        // and once after that frame for what its batching and uploads left.
        using (LoadTrace.Phase("collect"))
            CollectLoadGarbage();
        collectPending = true;
    }

    (int Index, string Name, long Start)? tracing;

    /// <summary>After the first frame of a traced load: prints where the time went, load to first frame included.</summary>
    public void FrameDone(long frameStart)
    {
        if (tracing is not { } t) return;
        tracing = null;
        LoadTrace.Add("first frame", System.Diagnostics.Stopwatch.GetTimestamp() - frameStart);
        double ms = LoadTrace.LastLoadMs = System.Diagnostics.Stopwatch.GetElapsedTime(t.Start).TotalMilliseconds;
        Console.Error.Write(LoadTrace.Report($"scene {t.Index} ({t.Name}): {ms:0.0} ms from load to the end of its first frame"));
    }

    /// <summary>
    /// A load makes hundreds of megabytes of short-lived arrays (sounds, textures, bakes) and steady
    /// play then allocates nothing, so no collection would ever hand that memory back. A blocking
    /// collection that compacts the large-object heap too and returns the free space to the system
    /// does; it costs about 10 ms on a frame that is already slow.
    /// </summary>
    static void CollectLoadGarbage()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }
}
