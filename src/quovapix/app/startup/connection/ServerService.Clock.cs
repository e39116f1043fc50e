/*
 * Keeps the server's time and the player's time in the game. Server time is the device clock plus
 * an offset that SetServerTS works out from the server's answer, so it advances between answers
 * without further requests. The in-game seconds are counted by a coroutine that saves them each
 * second.
 */
namespace Quovapix.App;

internal sealed partial class ServerService
{
    private static readonly PerRun<Clocks> _clocks = new(() => new Clocks());

    public static DateTime UnixEpoch => DateTime.UnixEpoch;

    /// <summary>The seconds that the player has spent in the game, over all runs.</summary>
    public static int inGameTime
    {
        get => _clocks.Value.InGameTime;
        private set => _clocks.Value.InGameTime = value;
    }

    private static DateTimeOffset ServerNow => Time.Provider.GetUtcNow().AddSeconds(_clocks.Value.mServerTimeDelta);

    public static DateTime GetServerTime() => ServerNow.UtcDateTime;

    public static int GetServerTS() => (int)ServerNow.ToUnixTimeSeconds();

    public static void SetServerTS(int server_ts)
    {
        // If the device reads 1000 and the server 1300, the offset is 300. A server time of 0
        // clears the offset, which leaves the device clock.
        var delta = server_ts == 0 ? 0 : server_ts - (int)Time.Provider.GetUtcNow().ToUnixTimeSeconds();
        _clocks.Value.mServerTimeDelta = delta;
        Log.Info($"[ServerService] SetServerTS {server_ts} | delta = {delta}");
    }

    public void RefreshServerTime() => KeltoApi.Action.UserGetTime(OnGetTime);

    private static void OnGetTime(string errorCode, int time)
    {
        // A failed or zero answer keeps the offset already known; passing 0 on would clear it.
        if (errorCode == KeltoErrorCodes.OK && time != 0)
            SetServerTS(time);
    }

    private static void KeepCountingInGameTime()
    {
        // Start comes here on every restart. The check by name prevents a second counter, which
        // would count double, while a counter stopped by Restart is started again.
        if (!CoroutineController.Contains(nameof(InGameTimerRoutine)))
            CoroutineController.StartCoroutine(InGameTimerRoutine(), nameof(InGameTimerRoutine));
    }

    // The key is read at each write: the settings step may switch to the development keys while the counter runs.
    private static IEnumerator<Wait> InGameTimerRoutine()
    {
        while (true)
        {
            yield return Wait.RealSeconds(1);
            Preferences.SetInt(Prefs.IN_GAME_TIME, ++inGameTime);
        }
    }

    private sealed class Clocks
    {
        public int mServerTimeDelta;
        public int InGameTime;
    }
}
