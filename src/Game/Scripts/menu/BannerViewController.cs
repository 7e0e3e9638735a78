using Engine;

namespace NightDesk.Scripts;

/// <summary>Keeps the advertising banner hidden. No banner view is ever created, so none is shown.</summary>
public sealed class BannerViewController : Behaviour
{
    internal BannerView? _bannerView;

    public void HideAd() => _bannerView?.Hide();
}
