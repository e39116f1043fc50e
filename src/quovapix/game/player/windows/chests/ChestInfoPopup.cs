namespace Quovapix.Player;

/// <summary>The bar of an episode's stars, with a chest at each of its three marks.</summary>
[Popup("ChestInfoPopup")]
internal sealed partial class ChestInfoPopup : Window
{
    private const float BarWidth = 768;
    private const float leftLimit = -BarWidth / 2;
    private const float rightLimit = BarWidth / 2;

    public readonly ProgressBar progressbar = new(Tone.Sun);
    public readonly Node currValueTransform = new();
    public readonly Label currStarsText = new(TextStyle.LightBody);
    public readonly List<ChestIcon> chestList = [.. EpisodeModel.ChestStars.Select(stars => new ChestIcon(stars))];

    /// <summary>Each stretch between two chests has a scale of its own, which spaces the chests evenly.</summary>
    public static float FillFor(int stars) =>
        stars switch
        {
            < 15 => stars * 0.0167f,
            < 25 => 0.2505f + (stars - 15) * 0.031f,
            _ => 0.2505f + 0.31f + (stars - 25) * 0.022f,
        };

    public void ShowEpisode(EpisodeModel episode)
    {
        foreach (var (index, chest) in chestList.Index())
            chest.Show(isOpen: index < episode.keys);

        currValueTransform.AnchoredPosition = currValueTransform.AnchoredPosition with { X = PlaceOf(episode.stars) };
        currStarsText.Text = $"{episode.stars}";
        progressbar.FillAmount = FillFor(episode.stars);
    }

    private static float PlaceOf(int stars) => leftLimit + FillFor(stars) * (rightLimit - leftLimit);

    private static void Close() => PopupBus.Hide<IChestInfoPopupService>();
}
