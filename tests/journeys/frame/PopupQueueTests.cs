namespace Quovapix.Journeys.Frame;

public sealed class PopupQueueTests : IDisposable
{
    private readonly Journey _game = Journey.OnMap();
    private readonly List<string> _story = [];

    public PopupQueueTests()
    {
        Popups.Register(nameof(BlankWindow), () => new BlankWindow());
        StandIn<IFinishGameService>("finish");
        StandIn<IChestWindowService>("chest");
        StandIn<IVIPWindowService>("vip");
        StandIn<ITutorialPopupService>("unlisted");

        // The queue is on trial here, not what it asks of the player service.
        _game.Run(1);
        // Old listeners go before the test adds its own; the other way round its own would be
        // removed too.
        EventController.RemoveAll();
        EventController.AddListener(EventMessage.NextGame, () => _story.Add("next game"));
        Queue.showPopupAllowed = true;
        Queue.CurrScreen = ViewScreen.MainScene;
    }

    private static PopupManager Queue => PopupManager.Instance;

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Windows_wait_for_the_lock_then_show_one_at_a_time_by_priority_before_the_next_game()
    {
        Queue.Lock("test");
        Queue.AddPopupToQueueAndShow<ITutorialPopupService>();
        Queue.AddPopupToQueueAndShow<IChestWindowService>(null, "first");
        // The chest service is already waiting, so this second request is ignored and its argument
        // never reaches _story.
        Queue.AddPopupToQueueAndShow<IChestWindowService>(null, "repeated");
        Queue.AddPopupToQueueAndShow<IFinishGameService>(() => _story.Add("finish completed"));
        Queue.isNeedStartNextGame = true;
        _game.Run(2);
        Assert.Empty(_story);

        Queue.Unlock("test");
        // Added as unlisted, chest, finish; shown as finish, chest, unlisted. The next game comes
        // only after the third.
        for (var shown = 0; shown < 3; shown++)
            ReadAndClose();
        _game.Run(1);

        Assert.Equal(["finish", "finish completed", "chest first", "unlisted", "next game"], _story);
    }

    [Fact]
    public void The_next_window_follows_after_a_short_gap_under_an_input_lock()
    {
        Queue.AddPopupToQueueAndShow<IFinishGameService>();
        Queue.AddPopupToQueueAndShow<IChestWindowService>();
        ReadAndClose();
        var goneAt = Time.Now;

        _game.Until(() => _story.Contains("chest"));

        Assert.InRange(Time.Now - goneAt, 0.15, 0.2);
        Assert.True(EasyInputLocker.Instance.IsLocked);
    }

    [Fact]
    public void A_window_waits_for_its_own_screen_and_is_dropped_before_a_next_game_elsewhere()
    {
        Queue.CurrScreen = ViewScreen.BattleRoaleView;
        Queue.AddPopupToQueueAndShow<IChestWindowService>();
        _game.Run(1);
        // The chest is still held, as its showing below proves, yet the queue reports itself empty
        // while another screen is up.
        Assert.True(Queue.QueueIsEmpty());
        Queue.CurrScreen = ViewScreen.MainScene;
        ReadAndClose();

        Queue.CurrScreen = ViewScreen.BattleRoaleView;
        Queue.isNeedStartNextGame = true;
        Queue.AddPopupToQueueAndShow<IFinishGameService>();
        _game.Run(1);
        Queue.CurrScreen = ViewScreen.MainScene;
        _game.Run(1);

        Assert.Equal(["chest", "next game"], _story);
    }

    [Fact]
    public void Only_important_windows_come_before_the_collections_page()
    {
        Queue.Lock("test");
        Queue.AddPopupToQueueAndShow<IVIPWindowService>();
        _game.Get<CharacterService>().isNeedShowCollectionPage = true;
        Assert.Null(Queue.DeterminingPriority());

        Queue.AddPopupToQueueAndShow<IChestWindowService>();
        _game.Get<CharacterService>().isNeedShowCollectionPage = true;
        Assert.Equal(typeof(IChestWindowService), Queue.DeterminingPriority()?.Type);
    }

    [Fact]
    public void A_window_that_never_appears_is_cleared_away_and_a_direct_show_is_refused_meanwhile()
    {
        // Fetched but never shown, this window stands in the way: the VIP request is refused,
        // hence no vip in _story, and the chest comes through once the stuck window has been
        // cleared.
        var stuck = Popups.Fetch(nameof(BlankWindow));

        Queue.ShowPopup<IVIPWindowService>();
        Queue.AddPopupToQueueAndShow<IChestWindowService>();
        _game.Until(() => _story.Count > 0, seconds: 2);

        Assert.False(stuck.IsAlive());
        Assert.Equal(["chest"], _story);
    }

    [Fact]
    public void A_service_forgets_its_window_however_it_goes_and_an_old_window_never_takes_a_new_one_along()
    {
        using var service = new TellingService("chest", _story);
        service.ShowPopup(["destroyed"]);
        service.ShowPopup(["ignored"]);
        service.Popup?.DestroyNow();
        service.ShowPopup(["hidden"]);
        service.HidePopup();
        service.ShowPopup(["stays"]);
        // Gives the window hidden above time to finish closing, which must not take the newer one
        // with it.
        _game.Run(1);

        Assert.Equal(["chest destroyed", "chest hidden", "chest stays"], _story);
        Assert.True(service.Popup?.IsVisible);
    }

    [Fact]
    public void Every_name_in_the_popup_database_is_a_window_service()
    {
        var services = typeof(IPopup)
            .Assembly.GetTypes()
            .Where(typeof(IPopup).IsAssignableFrom)
            .Select(type => type.Name);
        var listed = PopupInfoDatabase.Load("PopupDatabase");

        // An empty list would make the next check pass without testing anything.
        Assert.NotEmpty(listed);
        Assert.Empty(listed.Keys.Except(services));
    }

    private void StandIn<TService>(string name) =>
        CompositionRoot.service?.RegisterInstance<TService>(new TellingService(name, _story));

    /// <summary>
    /// The second of game time lets a window that comes too early turn up before the count.
    /// Returning only once the window is gone keeps the next call from finding the same one.
    /// </summary>
    private void ReadAndClose()
    {
        var window = _game.WaitFor<BlankWindow>();
        _game.Run(1);
        Assert.Single(_game.Windows);
        window.Hide();
        _game.Until(() => !window.IsAlive());
    }

    [Popup(nameof(BlankWindow))]
    private sealed class BlankWindow : Window
    {
        protected override Node Build() => new();
    }

    private sealed class TellingService(string name, List<string> story) : WindowService<BlankWindow>
    {
        protected override void Fill(BlankWindow view, object[] args) => story.Add(string.Join(' ', [name, .. args]));
    }
}
