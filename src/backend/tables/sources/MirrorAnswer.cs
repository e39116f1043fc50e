using System.Net;

namespace Tarvel.Kelto;

/// <summary>A content mirror's answer, with its body read to the end.</summary>
internal sealed record MirrorAnswer(HttpStatusCode Status, byte[] Body)
{
    /// <summary>Far more than any table; a longer answer fails as a broken link would.</summary>
    public const int MaxBodyBytes = 16 << 20;

    public bool IsSuccess => (int)Status is >= 200 and < 300;

    /// <summary>Null when the time ran out, or the cancellation came, before the whole answer.</summary>
    public static async Task<MirrorAnswer?> GetAsync(string url, TimeSpan timeout, CancellationToken cancellation)
    {
        var host = KeltoHost.Current;
        using var giveUp = CancellationTokenSource.CreateLinkedTokenSource(cancellation);
        using var timer = host.MainThread.PostAfter(timeout, giveUp.Cancel);
        try
        {
            return await host.OverHttp(async client =>
            {
                client.MaxResponseContentBufferSize = MaxBodyBytes;
                using var response = await client.GetAsync(url, giveUp.Token);
                return new MirrorAnswer(response.StatusCode, await response.Content.ReadAsByteArrayAsync());
            });
        }
        catch (OperationCanceledException) when (giveUp.IsCancellationRequested)
        {
            return null;
        }
    }
}
