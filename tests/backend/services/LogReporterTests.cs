/*
 * Checks the upload of the buffered log to the /logs address: the JSON body, the splitting into
 * portions, what is cleared after success or failure, and the refusal of a second run. The
 * constructor logs a player in and then empties the list of web requests. Tests write lines to the
 * host's log, run Send, and read the uploaded messages through TakePortions.
 */
using System.Text.Json;

namespace Tarvel.Kelto.Tests;

public sealed class LogReporterTests : ContextTest
{
    public LogReporterTests()
    {
        // The lists below are exact, so debug output is turned off before the login can add lines.
        DebugLogger.IsEnabled = false;
        Web.Answer("/logs", "");
        LogIn();
        Web.Requests.Clear();
    }

    [Fact]
    public void An_upload_names_the_player_and_escapes_each_line()
    {
        Host.Log.Write(KeltoLogType.Warning, "\"a\"\\\t\aé");

        Assert.True(Send());

        var request = Assert.Single(Web.Requests);
        Assert.Equal("Bearer the-client-key", request.Authorization);
        // TrimStart applies to the second literal alone. A raw string cannot start with a quote
        // directly after its delimiter, so a space is put there and removed again.
        Assert.Equal(
            $$"""{"connectionID":77,"userID":7,"version":"1.0.0","platform":"Linux","list":[{"time":{{Host.Time.GetUtcNow().ToUnixTimeMilliseconds()}},"""
                + """ "level":"Warning","msg":"\"a\"\\\t\u0007\u00e9","stack":""}]}""".TrimStart(),
            request.Body
        );
    }

    [Fact]
    public void A_long_log_leaves_in_portions_and_only_what_was_accepted_is_cleared()
    {
        int[] lengths = [50_000, 50_000, 300_000, 1];
        foreach (var length in lengths)
            Host.Log.Write(KeltoLogType.Log, new string('x', length));

        Web.Answer("/logs", "", status: 500);
        Assert.False(Send());
        // The upload stops at the first refused portion.
        Assert.Single(TakePortions());

        Web.Answer("/logs", "");
        Assert.True(Send());
        var portions = TakePortions();
        // The two 50,000-character lines travel together, the 300,000 one goes alone and whole,
        // and the last portion holds the one-character line plus the line that reported the failed
        // attempt. SkipLast leaves that report out of the length check.
        Assert.Equal([2, 1, 2], portions.Select(lines => lines.Length));
        Assert.Equal(lengths, portions.SelectMany(lines => lines).SkipLast(1).Select(line => line.Length));

        // What was logged while the upload ran, its own result included, waits for the next one.
        Assert.True(Send());
        Assert.Equal(
            [
                [
                    "[LogReporter] - Send result code = 200 OK",
                    "[LogReporter] - Sent successfully. UserId = 7, ConnectionId = 77",
                ],
            ],
            TakePortions()
        );
    }

    [Fact]
    public void The_oldest_lines_give_way_when_the_buffer_is_full()
    {
        for (var n = 0; n < 100; n++)
            Host.Log.Write(KeltoLogType.Log, $"{n} {new string('x', 50_000)}");

        Assert.True(Send());

        var lines = TakePortions().SelectMany(portion => portion).ToList();
        // The lower bound shows that old lines go a few at a time and that a full buffer is not
        // simply emptied.
        Assert.InRange(lines.Sum(line => line.Length), LogBuffer.Capacity * 0.9, LogBuffer.Capacity);
        Assert.StartsWith("99 ", lines[^1]);
    }

    [Fact]
    public void A_second_upload_is_refused_while_the_first_runs()
    {
        // Deliberately not awaited, so this upload is still under way when Send starts another.
        _ = Context.LogReporter.SendAsync();

        Assert.False(Send());
        Assert.True(Host.Log.Has("[LogReporter] Already running"));
    }

    private bool Send() => Host.Finish(Context.LogReporter.SendAsync());

    /// <summary>
    /// Also clears the recorded requests, so each call returns what was uploaded since the previous
    /// one.
    /// </summary>
    private List<string[]> TakePortions()
    {
        var portions = Web.Requests.Select(request => JsonElement.Parse(request.Body).GetProperty("list")).ToList();
        Web.Requests.Clear();
        return portions.ConvertAll(list =>
            list.EnumerateArray().Select(record => record.GetProperty("msg").ToString()).ToArray()
        );
    }
}
