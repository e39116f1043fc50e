/*
 * Takes one art reference for the "beach" land through download, load, instantiation and release
 * in a running game, each stage building on the one before. The callbacks append to shared lists,
 * so the lists show both who was answered and who stayed silent.
 */
namespace Quovapix.Journeys.EpisodeMap;

public sealed class MapArtTests
{
    [Fact]
    public void Only_the_newest_wait_for_a_land_is_answered_and_its_release_takes_every_copy()
    {
        using var game = Journey.Undisturbed(level: 8);
        var (art, answered) = (new FastAssetReferenceSceneObject(new AssetReference("beach")), new List<string>());

        art.Download(_ => answered.Add("first download"));
        art.Download(_ => answered.Add("second download"));
        game.Until(() => answered.Count > 0);
        // The extra half second gives the first download's callback time to speak up, so the list
        // proves that it was dropped and not merely late.
        game.Run(0.5);
        Assert.Equal(["second download"], answered);
        Assert.True(art.IsDownloaded);

        // A load shares the download's wait, and so silences it.
        art.Download(_ => answered.Add("third download"));
        art.LoadAsync(_ => answered.Add("load"));
        game.Until(() => answered.Count > 1);
        game.Run(0.5);
        Assert.Equal(["second download", "load"], answered);
        Assert.True(art.IsLoaded);

        var copies = new List<Node?>();
        Assert.Equal(0, art.GetLoadProgress());
        art.InstantiateAsync(copy => copies.Add(copy.Result));
        art.InstantiateAsync(copy => copies.Add(copy.Result));
        game.Until(() => copies.Count == 2);
        Assert.Equal(2, art.GetLoadProgress());

        // A single release must kill both copies and bring the count from 2 back to 0.
        art.ReleaseAsset();
        Assert.All(copies, copy => Assert.False(copy.IsAlive()));
        Assert.Equal(0, art.GetLoadProgress());
    }
}
