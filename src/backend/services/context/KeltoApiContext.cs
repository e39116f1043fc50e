using Tarvel.Kelto.Api;

namespace Tarvel.Kelto;

/// <summary>A context with a typed API, a table set, and the logic mirror and calendar that those tables allow.</summary>
public class KeltoApiContext<TApi, TTables> : KeltoContext
    where TApi : AbstractKeltoApiService
    where TTables : KeltoApiTables, new()
{
    private TApi? _api;
    private TTables? _tables;
    private int _loggedInAs;

    public TApi Api => Require(_api);
    public TTables Tables => Require(_tables);
    public LogicManager? LogicManager { get; private set; }
    public CalendarManager? CalendarManager { get; private set; }

    protected TimeZoneInfo ServerTimeZone { get; init; } = TimeZoneInfo.Utc;

    public override void Dispose()
    {
        if (_api is not null)
        {
            LogicManager?.Dispose();
            CalendarManager?.Dispose();
            _api.Dispose();
            _tables?.Dispose();
            (_api, _tables) = (null, null);
            Communicator.ConnectionSucceeded -= OnCommunicatorConnected;
            Auth.LoginSucceeded -= OnLoggedIn;
        }
        base.Dispose();
        GC.SuppressFinalize(this);
    }

    protected override void Initialize(string id)
    {
        base.Initialize(id);
        if (_api is not null)
            return;

        Communicator.ConnectionSucceeded += OnCommunicatorConnected;
        Auth.LoginSucceeded += OnLoggedIn;
        AbstractKeltoApiService.RequestFactoryMethod requestFactory = CreateRequest;
        _api = (TApi?)Activator.CreateInstance(typeof(TApi), Communicator, requestFactory);
        _tables = new TTables();
        if (_tables.GetTable<KeltoTableLogicItem>() is { } logic)
            LogicManager = new LogicManager(Communicator, requestFactory, logic);
        if (_tables.GetTable<KeltoTableCalendarItem>() is { } calendar)
            CalendarManager = new CalendarManager(calendar, ServerTimeZone);
    }

    private void OnCommunicatorConnected() => _tables?.Load(restart: false);

    // The nodes of one account must never stand for another's, which would then look as if it had none of them.
    private void OnLoggedIn()
    {
        if (_loggedInAs != 0 && _loggedInAs != Auth.UserID)
            LogicManager?.ForgetPlayer();
        _loggedInAs = Auth.UserID;
    }
}
