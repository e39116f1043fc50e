using System.Globalization;
using System.Net;
using System.Net.Http.Headers;
using System.Text;

namespace Tarvel.Kelto;

/// <summary>Uploads the app's log to the backend's collector. A failed upload keeps every line for the next one.</summary>
public sealed partial class LogReporter(KeltoContext context)
{
    private readonly KeltoHost _host = KeltoHost.Current;
    private readonly LogBuffer _buffer = KeltoHost.Current.Shared<LogBuffer>();
    private bool _running;

    /// <summary>Call it on the main thread. True when every portion was accepted.</summary>
    public async Task<bool> SendAsync()
    {
        var (clientKey, url) = (context.Config.ClientKey, context.Config.LogReporterUrl);
        if (string.IsNullOrEmpty(clientKey) || string.IsNullOrEmpty(url))
            return Refuse("Invalid apiKey or url");
        if (_running)
            return Refuse("Already running");

        _running = true;
        try
        {
            return await Upload(url, clientKey);
        }
        finally
        {
            _running = false;
        }
    }

    private async Task<bool> Upload(string url, string clientKey)
    {
        var connectionId = int.TryParse(context.Communicator.ConnectionId, CultureInfo.InvariantCulture, out var id)
            ? id
            : 0;
        var userId = context.Auth.UserID;
        var (accepted, status, sent) = await _host.OverHttp(client =>
        {
            client.DefaultRequestHeaders.Authorization = new AuthenticationHeaderValue("Bearer", clientKey);
            return PostPortions(client, url, connectionId, userId);
        });

        Write(KeltoLogType.Log, $"- Send result code = {(int)status} {status}");
        if (accepted)
        {
            Write(KeltoLogType.Log, $"- Sent successfully. UserId = {userId}, ConnectionId = {connectionId}");
            _buffer.ClearBefore(sent);
        }
        return accepted;
    }

    /// <summary>Posts the portions in turn, up to the first that is refused; gives the index past the last one sent.</summary>
    private async Task<(bool Accepted, HttpStatusCode Status, long Sent)> PostPortions(
        HttpClient client,
        string url,
        int connectionId,
        int userId
    )
    {
        HttpStatusCode status = default;
        long index = 0;
        while (GetPortionContent(ref index, connectionId, userId) is { } portion)
        {
            using var content = new StringContent(portion, Encoding.UTF8, "application/json");
            using var response = await client.PostAsync(url, content);
            status = response.StatusCode;
            if (!response.IsSuccessStatusCode)
                return (false, status, 0);
        }
        return (true, status, index);
    }

    private bool Refuse(string reason)
    {
        Write(KeltoLogType.Warning, reason);
        return false;
    }

    // These lines are written even while the library's own log is switched off.
    private void Write(KeltoLogType type, string line) => _host.Log.Write(type, $"[LogReporter] {line}");
}
