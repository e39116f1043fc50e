/*
 * Checks the engine's web requests against a fake handler instead of a network. Each test
 * registers an answer for an address in _web, starts a request, and then has the host serve the
 * main thread until the outcome shows. The first test uses Step, which holds the clock until the
 * web is idle. The others use PumpUntil, because a Step would block on a stalled body for up to 60
 * s of real time.
 */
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
        // The bytes start with a byte order mark, which the expected text lacks, so decoding has
        // to drop it.
        _web.Serve("http://mirror/text", [.. "\uFEFFпривет"u8]);
        var outcome = Fetch();
        // Step waits for Web.IsBusy to clear before it advances the clock, so this single frame is
        // enough to finish the fetch.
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
        // The writer is never completed, so the body stays open and only Dispose can end the
        // request.
        var body = new Pipe();
        _web.Files["http://mirror/slow"] = () => new StreamContent(body.Reader.AsStream());
        var request = Web.Get("http://mirror/slow");
        for (var piece = 0; piece < 2; piece++)
        {
            var before = request.Progress;
            body.Writer.AsStream().Write(new byte[100]);
            // Waiting after each 100 bytes keeps the two pieces apart; written together, they
            // could show as a single rise.
            Host.PumpUntil(() => request.Progress > before);
        }

        request.Dispose();
        Assert.Equal((true, false), (request.IsDone, request.IsSuccess));
        Host.PumpUntil(() => !Web.IsBusy);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_answer_longer_than_the_cap_fails_its_request_and_ends_it(bool isAnnounced)
    {
        _web.Files["http://mirror/endless"] = () =>
        {
            var content = new StreamContent(new Endless());
            // The announced length is 2^40 bytes, so the header alone shows the excess. With null,
            // and a stream that cannot seek, no length is known and the cap has to be noticed
            // while reading.
            content.Headers.ContentLength = isAnnounced ? 1L << 40 : null;
            return content;
        };

        var request = Web.Get("http://mirror/endless");
        Host.PumpUntil(() => request.IsDone);

        Assert.False(request.IsSuccess);
        Assert.Contains("longer", request.Error);
        Assert.Empty(request.Data);
        Host.PumpUntil(() => !Web.IsBusy);
    }

    /// <summary>Zeros for ever, as a hostile or broken server may send them.</summary>
    private sealed class Endless : Stream
    {
        public override bool CanRead => true;
        public override bool CanSeek => false;
        public override bool CanWrite => false;
        public override long Length => throw new NotSupportedException();
        public override long Position
        {
            get => throw new NotSupportedException();
            set => throw new NotSupportedException();
        }

        public override int Read(byte[] buffer, int offset, int count)
        {
            Array.Clear(buffer, offset, count);
            // Returning 0 would mean the end of the stream; a full buffer each time keeps the body
            // endless.
            return count;
        }

        public override void Flush() { }

        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

        public override void SetLength(long value) => throw new NotSupportedException();

        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }
}
