/*
 * Turns taps on the map's buttons into popups, page changes and events. Handlers that open a popup
 * hand its service type to the shared PopupManager, and those that close one go through PopupBus.
 * Play and Facebook raise messages through EventController, while the shop goes through the pager.
 * The piggy bank, chest and tasks handlers check their lock first and do nothing while it is shut.
 */
namespace Quovapix.Player;

internal sealed partial class CharacterManager
{
    private static PopupManager Queue => PopupManager.Instance;

    private static MainSceneViewsController? Pager => MainSceneViewsController.Instance;

    public void OnPlayClick()
    {
        // A tap during a slide between pages is ignored. With no pager yet the pattern doesn't
        // match, and play goes ahead.
        if (Pager is { ViewsScrollRect.IsMoving: true })
            return;

        // Disabled before the message goes out, so a second tap can't ask for another game; this
        // method doesn't enable it again.
        playButton.Enabled = false;
        // Levels count from 1, so zero or less becomes 1.
        if (LevelID <= 0)
            LevelID = 1;

        EventController.Invoke(EventMessage.ManualNextGame, LevelID, GameMode.Classic);
    }

    public void OnShowShopButton()
    {
        const string Location = "StorePurchase";
        if (Preferences.GetInt(Prefs.TUTORIAL) <= 0)
            return;

        Pager?.ShowShopPage(add_to_queue: false);
        AmplitudeTracker.SetDynamicData(AmplitudeTracker.DYNAMIC_PROPERTY_LOCATION, Location);
        AmplitudeTracker.TrackEvent(
            AmplitudeTracker.EVENT_SHOP_OPEN,
            new()
            {
                ["location"] = Location,
                ["episode"] = AmplitudeTracker.GetDynamicData("episode") ?? "",
                ["level"] = AmplitudeTracker.GetDynamicData("level") ?? "",
            }
        );
    }

    public void FacebookButton()
    {
        // Needs a TUTORIAL of 2 or more, where the shop opens from 1.
        if (Preferences.GetInt(Prefs.TUTORIAL) <= 1)
            return;

        AmplitudeTracker.SetDynamicData(AmplitudeTracker.DYNAMIC_PROPERTY_LOCATION, "MapSocialNetworkLoginButton");
        EventController.Invoke(EventMessage.FacebookInit);
    }

    public void OnUserInfoButton(int from) => Queue.ShowPopup<IExpoPopupService>(from);

    public void OnUserInfoButtonClose() => PopupBus.Hide<IExpoPopupService>();

    public void OnChestInfoButton() => Queue.ShowPopup<IChestInfoPopupService>();

    public void OnChestInfoButtonClose() => PopupBus.Hide<IChestInfoPopupService>();

    public void OnOptionButton(string from) => Queue.InstantShowPopup<IOptionPopupService>(from);

    public void OnPiggyBankButton()
    {
        if (IsPiggyBankButtonLocked)
            return;

        // Set before the window is queued, and the same zero goes along as its argument.
        PiggyBankWindowService.state = 0;
        Queue.ShowPopup<IPiggyBankWindowService>("0");
    }

    public void OnMysticChestButton()
    {
        if (!IsMysticChestButtonLocked)
            Queue.ShowPopup<IMysticChestWindowService>();
    }

    public void OnWinnerChestButton()
    {
        if (!IsWinnerChestButtonLocked)
            Queue.ShowPopup<IWinnerChestWindowService>();
    }

    public void OnSubscriptionsButton() => Queue.ShowPopup<IVIPWindowService>("");

    public void OnOfferButtonPressed() => Queue.ShowPopup<OfferPopupService>();

    public void OnTasksButtonPressed()
    {
        if (TasksEnabled)
            Queue.ShowPopup<ITasksWindowService>();
    }

    /// <summary>
    /// Paired with the Up handler, which hides the hint again when the press ends.
    /// </summary>
    public void OnClosedTasksButtonDown() => Queue.ShowPopup<ITasksLockedService>();

    public void OnClosedTasksButtonUp() => PopupBus.Hide<ITasksLockedService>();

    public void OnClosedCollectionsButtonDown() => Queue.ShowPopup<ICollectionsLockedService>();

    public void OnClosedCollectionsButtonUp() => PopupBus.Hide<ICollectionsLockedService>();

    public void OnBattleRoyaleButton()
    {
        EventController.Invoke(EventMessage.ShowBattleRoyaleView, "");
        Character.DisablePiggyParticles();
        CharacterService.DisableMedalsParticles();
    }
}
