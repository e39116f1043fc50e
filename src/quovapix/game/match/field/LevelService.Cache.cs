using System.Text.Json;

namespace Quovapix.Match;

// Owns the offline request cache (_offlineRequest) and its stored copy.
internal sealed partial class LevelService
{
    /// <summary>The shown pair's requests by difference index. Every change is stored, to outlive the connection.</summary>
    private SortedDictionary<int, RequestStatus> _offlineRequest = [];

    public void AddCachedPayedHintRequest()
    {
        if (_offlineRequest.Where(entry => entry.Value == RequestStatus.Hint).ToList() is [var first, ..])
        {
            _offlineRequest[first.Key] = RequestStatus.HintPayed;
            ForgetHintPayment(first.Key);
        }
        SaveCachedRequests();
    }

    public void AddCachedClickRequest(int index) =>
        ChangeCachedRequest(
            index,
            status =>
                status switch
                {
                    RequestStatus.Hint => RequestStatus.HintAndClick,
                    RequestStatus.Null or RequestStatus.HintPayed => RequestStatus.Click,
                    _ => status,
                }
        );

    public void RemoveCachedClickRequest(int index) => ChangeCachedRequest(index, _ => RequestStatus.ClickVer);

    public void ResetCachedHintRequests()
    {
        Preferences.DeleteKey(Prefs.CACHED_REQUEST);
        ForgetHintPayments();
    }

    private static SortedDictionary<int, RequestStatus> ParseCachedRequests(string text)
    {
        try
        {
            return string.IsNullOrWhiteSpace(text) ? [] : Json.Read<SortedDictionary<int, RequestStatus>>(text) ?? [];
        }
        catch (JsonException)
        {
            return [];
        }
    }

    private void CreateOfflineRequestList()
    {
        _offlineRequest = [];
        for (var index = FirstShownIndex; index < FirstShownIndex + DiffCount; index++)
            _offlineRequest[index] = RequestStatus.Null;
        DropHintPayments();
    }

    /// <summary>A replay takes the stored requests of the shown pair back into the cache, without storing them again.</summary>
    private void RestoreCachedRequests(SortedDictionary<int, RequestStatus> requests) =>
        _offlineRequest = new(requests);

    /// <summary>A replayed hint payment has been taken: what is left of the request is its find. Kept in memory only.</summary>
    private void KeepClickAfterHintPayment(int index)
    {
        if (_offlineRequest.ContainsKey(index))
            _offlineRequest[index] = RequestStatus.Click;
    }

    private void AddCachedHintRequest(string paymentID)
    {
        if (NextUnhinted is not { } mark)
            return;

        if (
            _offlineRequest.TryGetValue(mark.index, out var status)
            && status is RequestStatus.Null or RequestStatus.Hint
        )
            KeepHintPayment(mark.index, paymentID);
        ChangeCachedRequest(mark.index, old => old == RequestStatus.Null ? RequestStatus.Hint : old);
    }

    private void ChangeCachedRequest(int index, Func<RequestStatus, RequestStatus> change)
    {
        if (_offlineRequest.TryGetValue(index, out var status))
            _offlineRequest[index] = change(status);
        SaveCachedRequests();
    }

    private void SaveCachedRequests() =>
        Preferences.SetString(
            Prefs.CACHED_REQUEST,
            Json.Write(_offlineRequest.ToDictionary(entry => entry.Key, entry => (int)entry.Value))
        );
}
