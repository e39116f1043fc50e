using System.IO.Pipelines;

namespace Engine.Tests;

public sealed class WebTests : EngineTest
{
    private readonly FakeWeb _web = new();

    public WebTests() => Web.UseHandler(_web);

    [Theory]
    [InlineData("http://mirror/text", true, "привет")]
    [InlineData("http://mirror/missing", false, "")]
    [InlineData("not a url", false, "")]
    public void A_request_ends_on_the_main_thread_before_the_clock_moves(string url, bool isSuccess, string text)
    {
        _web.Serve("http://mirror/text", [.. "\uFEFFпривет"u8]);
        var outcome = Fetch();
        Host.Step();
        Assert.True(outcome.IsCompleted);
        Assert.Equal((true, isSuccess, text), Host.Await(outcome));

        async Task<(bool, bool, string)> Fetch()
        {
            using var request = await Web.Get(url);
            return (Host.Runtime.Context.IsMainThread, request.IsSuccess, request.Text);
        }
    }

    [Fact]
    public void Progress_grows_without_a_length_and_disposing_ends_a_stalled_request()
    {
        var body = new Pipe();
        _web.Files["http://mirror/slow"] = () => new StreamContent(body.Reader.AsStream());
        var request = Web.Get("http://mirror/slow");
        for (var piece = 0; piece < 2; piece++)
        {
            var before = request.Progress;
            body.Writer.AsStream().Write(new byte[100]);
            Host.PumpUntil(() => request.Progress > before);
        }

        request.Dispose();
        Assert.Equal((true, false), (request.IsDone, request.IsSuccess));
        Host.PumpUntil(() => !Web.IsBusy);
    }
}
