using Engine;
using NightDesk.Scripts;

namespace NightDesk.Scenes;

/// <summary>
/// Scene 0, the main menu (plan: docs/levels/menu.md): the motel across the road at night behind a
/// slowly swaying camera, the menu's managers on "Internal", the advertising object "ads", and the
/// menu screen with its dialogs.
/// </summary>
public sealed class MenuScene : ISceneBuilder
{
    public int Index => SceneRegistry.Menu;
    public string Name => "Menu";

    public void Build(SceneContext context)
    {
        MenuBackdrop.Build();

        var internalObject = new GameObject(Level.InternalTag) { Tag = Level.InternalTag };
        internalObject.AddComponent<MenuTranslate>();
        internalObject.AddComponent<GeneralMenuManager>();
        var controls = internalObject.AddComponent<GeneralMenuControls>();
        internalObject.AddComponent<AppReview>();

        var screen = MenuScreen.Build(controls);

        var ads = new GameObject("Ads") { Tag = Level.AdsTag };
        var consent = ads.AddComponent<AdsConsentController>();
        consent._privacyButton = screen.PrivacyButton;
        consent._errorPopup = screen.ConsentErrorPopup;
        consent._errorText = screen.ConsentErrorText;
        ads.AddComponent<AdsController>()._consentController = consent;
        ads.AddComponent<BannerViewController>();
        ads.AddComponent<RewardedAdController>()._adUnitId = MenuData.Current.RewardedAdUnit;
    }
}
