namespace Quovapix.Journeys.Match;

public sealed class ShutterPicturesTests
{
    [Fact]
    public void A_shut_shutter_shows_the_same_as_over_the_pictures_and_they_are_drawn_again_once_it_opens()
    {
        using var game = Journey.OnMap().EnterMatch();
        var scene = game.GameScene;
        RawImage[] pictures = [scene.InputSystem.ImageOf(1), scene.InputSystem.ImageOf(2)];
        game.FindPair();
        game.Until(() => scene.shutterProgressor.Value is > 0 and < 1);
        Assert.All(pictures, picture => Assert.Equal(1, picture.AlphaInHierarchy));
        game.Until(() => scene.shutterProgressor.Value >= 1);

        // The first drawing of the shut leaves is live, the second paints their raster, which the third is copied from.
        game.Host.Draw();
        game.Host.Draw();
        game.Host.Draw();
        var shut = game.Host.DrawnPixels();
        var left = Array.ConvertAll(pictures, picture => picture.Alpha);
        Assert.All(left, alpha => Assert.Equal(0, alpha));
        Array.ForEach(pictures, picture => picture.Alpha = 1);
        game.Host.Draw();
        var overThePictures = game.Host.DrawnPixels();
        for (var i = 0; i < pictures.Length; i++)
            pictures[i].Alpha = left[i];
        Assert.True(shut.AsSpan().SequenceEqual(overThePictures), "The shut shutter lets the pictures through.");

        game.Until(() => scene.shutterProgressor.Value < 1);
        Assert.All(pictures, picture => Assert.Equal(1, picture.AlphaInHierarchy));
    }

    [Fact]
    public void A_shutter_that_closes_again_while_it_waits_for_the_pictures_opens_only_on_the_next_pairs_painted_ones()
    {
        using var game = Journey.OnMap().EnterMatch();
        var scene = game.GameScene;
        var (second, third) = (new ManualResetEventSlim(), new ManualResetEventSlim());
        game.Host.Draw();
        game.Host.HoldsForWeb = false;
        try
        {
            game.FindPair();
            var secondHeld = HoldPicturesOfTheComingPair(second);
            game.Until(() => game.Field.MarkViews.Count > 0 && game.Field.MarkViews[0].index == 5);
            game.Run(0.5);
            Assert.Equal(1, scene.shutterProgressor.Value);

            // The server moves on while the shutter still waits for the second pair's pictures.
            var next = (game.Room.RoomData?.imageID ?? 0) + 1;
            game.Push("image.nextID", new() { ["imageID"] = next });
            HoldPicturesOfTheComingPair(third);
            Assert.Equal(next, game.Room.levelData?.ImageId);
            game.Run(1.5);
            second.Set();
            game.Host.PumpUntil(() => secondHeld.IsCompleted);
            for (var frame = 0; frame < 30; frame++)
            {
                game.Host.Step();
                Assert.Equal(1, scene.shutterProgressor.Value);
            }
        }
        finally
        {
            second.Set();
            third.Set();
            game.Host.HoldsForWeb = true;
        }
        game.Until(() => game.CanPlay, seconds: 5);

        // Whoever paints a picture first, the field's preparation waits for it: here a painting of the coming pair's
        // picture, in the place where it will show, that a gate holds until the test lets it go.
        Task HoldPicturesOfTheComingPair(ManualResetEventSlim gate)
        {
            // The clock runs on while the gates hold the pool, and the pair comes in real time, so the wait is long.
            var loaded = game.Room.levelData;
            game.Until(() => game.Room.levelData is { IsLoaded: true } pair && pair != loaded, seconds: 60);
            var place = game.GameScene.InputSystem.PicOf(1);
            var texture = game.Room.levelData?.Textures[0] ?? throw new InvalidOperationException("No picture came.");
            var picture = place.Spawn(new Image(texture));
            var held = place.Spawn(new Image(Sprite.Painted((_, _) => gate.Wait())).Sized(100));
            var painted = Preparation.Prepare(place);
            held.DestroyNow();
            picture.DestroyNow();
            return painted;
        }
    }
}
