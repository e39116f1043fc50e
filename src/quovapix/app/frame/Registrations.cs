/*
 * Tells the container which class serves which type, then builds the services that must exist from
 * the start. RegisterAll has to run before ConstructCore, which resolves what was registered.
 * Three registered core services (ILoginService, ILevelService and DataService) and the windows
 * other than IBattleRoyaleViewService are not resolved by name here, so other code has to ask for
 * them.
 */
namespace Quovapix.App;

/// <summary>Every service of the app. All are singletons.</summary>
internal static class Registrations
{
    public static void RegisterAll(DIService services, DIContainer container)
    {
        // The container has already been generated when this runs, because the lookups take it as
        // an argument. The registrations are therefore added to the service collection after its
        // container exists.
        RegisterLookups(services, container);
        RegisterCore(services);
        RegisterWindows(services);
    }

    /// <summary>Constructors subscribe to the bus, so this order decides who hears a message first.</summary>
    public static void ConstructCore(DIContainer container)
    {
        // The bus appends each new listener to the end of its list, so if GameController and
        // MainController both subscribe to one message in their constructors, GameController hears
        // it first. Moving a line can change behaviour with no compile error. If one constructor
        // causes another service to be built, that service subscribes earlier than its own line
        // suggests.
        container.Resolve<GameController>();
        container.Resolve<MainController>();
        container.Resolve<CommonController>();
        container.Resolve<NotificationsService>();
        container.ResolveField<ServerService>();
        container.ResolveField<CharacterService>();
        container.ResolveField<RoomServerService>();
        container.Resolve<LeaderboardService>();
        container.Resolve<IAPService>();
        // Resolved by the interface, because RegisterCore names PopupService only as the class
        // behind IPopupService.
        container.Resolve<IPopupService>();
        container.Resolve<IDifferenceCheckService>();
        // Registered among the windows but built with the core. CompositionRoot subscribes to the
        // engine's events after this method, so whatever is built here is in place before the
        // first scene or pause notice is passed on.
        container.Resolve<IBattleRoyaleViewService>();
    }

    private static void RegisterLookups(DIService services, DIContainer container)
    {
        // These are made by hand because each needs the container itself. Their users can depend
        // on an interface instead of on the container.
        services.RegisterInstance<IServiceProvider>(new ServiceProvider(container));
        // Each closed form of IFactoryService is a distinct type, so the factories for popups,
        // login and notifications do not stand in each other's way.
        services.RegisterInstance<IFactoryService<IPopup>>(new PopupFactory(container));
        services.RegisterInstance<IFactoryService<ILoginService>>(new LoginFactory(container));
        services.RegisterInstance<IFactoryService<NotificationsService>>(new NotificationFactory(container));
    }

    private static void RegisterCore(DIService services)
    {
        // One type argument registers a class under its own type; two put a class behind an
        // interface. The form used here decides what callers ask for: CharacterService by its
        // class, but ILevelService by its interface.
        services.Register<GameController>();
        services.Register<MainController>();
        services.Register<CommonController>();
        services.Register<ILoginService, LoginService>();
        services.Register<NotificationsService>();
        services.Register<ServerService>();
        services.Register<CharacterService>();
        services.Register<LeaderboardService>();
        services.Register<IAPService>();
        // CompositionRoot resolves this one when the game scene loads.
        services.Register<ILevelService, LevelService>();
        services.Register<IDifferenceCheckService, DifferenceCheckService>();
        services.Register<RoomServerService>();
        services.Register<IPopupService, PopupService>();
        services.Register<DataService>();
    }

    private static void RegisterWindows(DIService services)
    {
        // A new window needs its own line here, since this is where its interface is tied to a
        // class.
        services.Register<IChestInfoPopupService, ChestInfoPopupService>();
        services.Register<IChestWindowService, ChestWindowService>();
        services.Register<IChestPopupPrizesService, ChestPopupPrizesService>();
        services.Register<ICollectionInfoPopupService, CollectionInfoPopupService>();
        services.Register<ICollectionsCorePopupService, CollectionsCorePopupService>();
        services.Register<ICollectionsLablePopupService, CollectionsLablePopupService>();
        services.Register<ICollectionsLockedService, CollectionsLockedService>();
        services.Register<IComingSoonWindowService, ComingSoonWindowService>();
        services.Register<IDisconnectWindowService, DisconnectWindowService>();
        services.Register<IExitWindowService, ExitWindowService>();
        services.Register<IExpoPopupService, ExpoPopupService>();
        services.Register<IFinishGameService, FinishGameService>();
        services.Register<IKeyholderWindowService, KeyholderWindowService>();
        services.Register<ILastTournamentWindowService, LastTournamentWindowService>();
        services.Register<ILoseWarningPopupService, LoseWarningPopupService>();
        services.Register<INeedMoneyPopupService, NeedMoneyPopupService>();
        services.Register<INewVersionWindowService, NewVersionWindowService>();
        services.Register<IOptionPopupService, OptionPopupService>();
        services.Register<IPenaltyWarningWindowService, PenaltyWarningWindowService>();
        services.Register<IPenaltyWindowService, PenaltyWindowService>();
        services.Register<IPreloaderWindowService, PreloaderWindowService>();
        services.Register<IRoundBriefingService, RoundBriefingService>();
        services.Register<IRoundResultsService, RoundResultsService>();
        services.Register<ISelectAccountWindowService, SelectAccountWindowService>();
        services.Register<ITasksCorePopupService, TasksCorePopupService>();
        services.Register<ITasksLockedService, TasksLockedService>();
        services.Register<ITasksWindowService, TasksWindowService>();
        services.Register<ITournamentRulesService, TournamentRulesService>();
        services.Register<ITutorialPopupService, TutorialPopupService>();
        services.Register<IClosedCollectionInfoPopupService, ClosedCollectionInfoPopupService>();
        services.Register<IPiggyBankWindowService, PiggyBankWindowService>();
        services.Register<IMysticChestWindowService, MysticChestWindowService>();
        services.Register<IMysticChestCorePopupService, MysticChestCorePopupService>();
        services.Register<IWinnerChestWindowService, WinnerChestWindowService>();
        services.Register<IPenaltyWarningWindowTipService, PenaltyWarningWindowTipService>();
        services.Register<IConnectionProblemService, ConnectionProblemService>();
        // ConstructCore resolves this entry, so removing it affects start-up and not just the
        // moment the view is shown.
        services.Register<IBattleRoyaleViewService, BattleRoyaleViewService>();
        services.Register<IBattleRoyaleRulesService, BattleRoyaleRulesService>();
        services.Register<IUnlockBattleRoyalePopupService, UnlockBattleRoyalePopupService>();
        services.Register<IBattleRoyalePrizePreviewService, BattleRoyalePrizePreviewService>();
        // The names do not follow the usual pairing: the interface has Popup in front and the
        // class does not, so a search for one will not find the other.
        services.Register<IPopupBattleRoyalePrizeService, BattleRoyalePrizeService>();
        services.Register<IBattleRoyaleMMPopupService, BattleRoyaleMMPopupService>();
        // The only entry in this method without an interface, so it has to be requested as
        // OfferPopupService.
        services.Register<OfferPopupService>();
        services.Register<ICollectionsUnlockWindowService, CollectionsUnlockWindowService>();
        services.Register<ITasksUnlockWindowService, TasksUnlockWindowService>();
        services.Register<INewLevelWindowService, NewLevelWindowService>();
        services.Register<ITournamentPrizeService, TournamentPrizeService>();
        services.Register<IVIPWindowService, VIPWindowService>();
    }
}
