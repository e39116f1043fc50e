/*
 * Checks how ImagesLoader shares, caches and drops downloaded photos, with no network behind it.
 * The constructor gives Web a handler that answers from memory and queues the address of each
 * request, so a test can count downloads as well as callbacks. Callbacks of a fresh download come
 * only with Host.Step, so the tests call LoadImage, step the host, and then look at what the
 * callbacks left in their lists.
 */
using System.Collections.Concurrent;
using System.Net;
using Quovapix.Match;
using SkiaSharp;

namespace Quovapix.Tests.Match;

public sealed class AvatarLoaderTests : HeadlessTest
{
    private readonly Photos _web = new();

    public AvatarLoaderTests() => Web.UseHandler(_web);

    [Fact]
    public void A_photo_is_downloaded_once_for_all_who_wait_and_then_handed_out_at_once()
    {
        List<(int, Sprite)> calls = [];
        foreach (var caller in (int[])[1, 2, 3])
            ImagesLoader.LoadImage(Photos.Url(1), photo => calls.Add((caller, photo)));
        Assert.Empty(calls);
        Host.Step();

        var sprite = calls[0].Item2;
        Assert.Equal([(1, sprite), (2, sprite), (3, sprite)], calls);
        // The fourth caller is served from the cache inside LoadImage itself, with no step in
        // between, and the request count stays at one.
        ImagesLoader.LoadImage(Photos.Url(1), photo => calls.Add((4, photo)));
        Assert.Equal((4, sprite), calls[^1]);
        Assert.Single(_web.Requests);
    }

    [Fact]
    public void A_later_call_under_the_same_id_drops_the_earlier_one()
    {
        List<string> shown = [];
        ImagesLoader.LoadImage(Photos.Url(1), _ => shown.Add("first"), " ");
        // Both calls carry the same id, a single space, so the second replaces the first: photo 1
        // reaches no callback and is not kept either.
        ImagesLoader.LoadImage(Photos.Url(2), _ => shown.Add("second"), " ");
        Host.Step();

        Assert.Equal(["second"], shown);
        Assert.Null(ImagesLoader.GetImageById(Photos.Url(1)));
        Assert.NotNull(ImagesLoader.GetImageById(Photos.Url(2)));
    }

    [Fact]
    public void A_failed_download_hands_out_the_fallback_from_then_on_and_without_one_is_tried_again()
    {
        var fallback = Texture.Decode(Photos.Png)!;
        List<Sprite> shown = [];
        ImagesLoader.LoadImage(Photos.Missing, shown.Add, fallbackImage: fallback);
        ImagesLoader.LoadImage(Photos.Missing, shown.Add);
        // The query makes this a separate address, and it has no fallback. The two calls for the
        // plain address share one request and the first call's fallback, which the later call then
        // gets without a request. This address calls nobody back and is requested again after the
        // step: 1 + 2 requests, three fallbacks shown.
        ImagesLoader.LoadImage(Photos.Missing + "?again", shown.Add);
        Host.Step();
        ImagesLoader.LoadImage(Photos.Missing, shown.Add);
        ImagesLoader.LoadImage(Photos.Missing + "?again", shown.Add);
        Host.Step();

        Assert.Equal([fallback, fallback, fallback], shown);
        Assert.Equal(3, _web.Requests.Count);
    }

    [Fact]
    public void The_oldest_of_five_hundred_photos_is_let_go()
    {
        for (var photo = 1; photo <= 500; photo++)
        {
            // A step after each load lets the photos finish in the order of their numbers, so
            // photo 1 is the oldest. After the 500th it is gone, while 2 to 500 remain.
            ImagesLoader.LoadImage(Photos.Url(photo), _ => { });
            Host.Step();
        }

        Assert.Null(ImagesLoader.GetImageById(Photos.Url(1)));
        Assert.All(Enumerable.Range(2, 499), photo => Assert.NotNull(ImagesLoader.GetImageById(Photos.Url(photo))));
    }

    /// <summary>Serves the same small picture under every name, except the missing one.</summary>
    private sealed class Photos : HttpMessageHandler
    {
        public const string Missing = "http://photos/missing.png";

        public static byte[] Png { get; } = Draw();

        public ConcurrentQueue<string> Requests { get; } = new();

        public static string Url(int photo) => $"http://photos/{photo}.png";

        protected override Task<HttpResponseMessage> SendAsync(
            HttpRequestMessage request,
            CancellationToken cancellationToken
        )
        {
            var url = $"{request.RequestUri}";
            Requests.Enqueue(url);
            // Only the start of the address is compared, so the missing one fails with a query
            // added as well.
            return Task.FromResult(
                url.StartsWith(Missing, StringComparison.Ordinal)
                    ? new HttpResponseMessage(HttpStatusCode.NotFound)
                    : new HttpResponseMessage { Content = new ByteArrayContent(Png) }
            );
        }

        private static byte[] Draw()
        {
            using var bitmap = new SKBitmap(2, 2);
            bitmap.Erase(SKColors.Orange);
            using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
            return data.ToArray();
        }
    }
}
