using Engine;
using NightDesk.TestKit;

namespace Engine.Tests.Services;

internal static class ServiceFixtures
{
    public static GameSettings Modes(string modes, string? prefsPath = null) => new()
    {
        ServiceModes = new HashSet<string>(modes.Split(',', StringSplitOptions.RemoveEmptyEntries)),
        PrefsPath = prefsPath,
    };

    /// <summary>An empty scene with the stand-ins in the given modes, one frame run.</summary>
    public static TestWorld World(string modes = "", string? prefsPath = null, Action<SceneContext>? build = null)
    {
        var w = TestWorld.Build(build ?? (_ => { }), Modes(modes, prefsPath));
        w.Step();
        return w;
    }

    public static ServiceHub Hub(this TestWorld w) => w.Context.Services;

    public static ServiceOverlay? Overlay(this TestWorld w) => w.Context.Services.TopOverlay;

    /// <summary>Loads a rewarded ad and waits for it.</summary>
    public static RewardedAd LoadRewarded(this TestWorld w)
    {
        RewardedAd? ad = null;
        RewardedAd.Load("test-unit", new AdRequest(), (a, _) => ad = a);
        w.Step();
        return ad ?? throw new InvalidOperationException("no ad was served");
    }

    /// <summary>Every event of an ad, in the order the game heard them.</summary>
    public static List<string> Journal(FullScreenAd ad)
    {
        var journal = new List<string>();
        ad.OnAdFullScreenContentOpened += () => journal.Add("opened");
        ad.OnAdImpressionRecorded += () => journal.Add("impression");
        ad.OnAdPaid += _ => journal.Add("paid");
        ad.OnAdClicked += () => journal.Add("clicked");
        ad.OnAdFullScreenContentClosed += () => journal.Add("closed");
        ad.OnAdFullScreenContentFailed += e => journal.Add($"failed: {e.Message}");
        return journal;
    }
}

/// <summary>Counts its updates (to see frozen frames) and can run one action in its next Update.</summary>
public sealed class FrameWatcher : Behaviour
{
    public int Updates;
    public Action? Once;

    protected override void Update()
    {
        Updates++;
        var a = Once;
        Once = null;
        a?.Invoke();
    }
}
