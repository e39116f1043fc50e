namespace Engine.Tests;

public sealed class PreparationTests : EngineTest
{
    [Fact]
    public void A_prepared_subtree_and_its_layers_are_painted_on_the_pool_once_and_its_first_frame_paints_nothing()
    {
        Host.Draw();
        List<(int Width, int Thread)> paintings = [];
        var sprite = Sprite.Painted(
            (canvas, _) =>
            {
                lock (paintings)
                    paintings.Add((canvas.DeviceClipBounds.Width, Environment.CurrentManagedThreadId));
            }
        );
        var page = Host.Show(
            new Node
            {
                new Image(sprite).Sized(300),
                new Layer(order: 1) { new Image(sprite).Sized(500) },
            }.Stretched()
        );
        page.Alpha = 0;

        Preparation.Prepare(page);
        Host.StepUntil(() => !Web.IsBusy);
        var prepared = paintings.Count;
        page.Alpha = 1;
        Host.Draw();
        Preparation.Prepare(page);

        Assert.Equal(2, prepared);
        Assert.Equal(2, paintings.Count);
        Assert.DoesNotContain(paintings, painting => painting.Thread == Environment.CurrentManagedThreadId);
    }
}
