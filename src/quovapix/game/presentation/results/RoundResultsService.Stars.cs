namespace Quovapix.Presentation;

// Every level gives three stars: four players win one a round, three win one and then two, and two win all at once.
internal sealed partial class RoundResultsService
{
    private int? Players => KeltoApiExt.GetGameLevel(roomService.LevelID)?.playerAmount;

    public void OnWinStar()
    {
        if (View is not { } view || view.users.Find(row => row.IsOwn) is not { } row || OwnResults is not { } own)
            return;

        switch (Players)
        {
            case 2:
                Light(0, WonStars(own, upTo: PlayerResultsModel.StarSlots));
                break;
            case 3:
                if (own.stars is [1, ..])
                    Light(0, [0]);
                if (own.stars is [_, 1, 1])
                    Light(1, [1, 2]);
                break;
            default:
                Light(Round - 1, [Round - 1]);
                break;
        }

        void Light(int headerStar, IEnumerable<int> rowStars)
        {
            view.ShowStar(headerStar);
            foreach (var star in rowStars)
                row.AnimateStar(star);
        }
    }

    private static IEnumerable<int> WonStars(PlayerResultsModel results, int upTo) =>
        results.stars.Index().Take(upTo).Where(slot => slot.Item == 1).Select(slot => slot.Index);

    /// <summary>The stars that are there from the start; those of a round just won wait for the flying star.</summary>
    private IEnumerable<int> OwnEarlierStars(PlayerResultsModel own, int upTo) =>
        !roomService.IsRoundWon ? WonStars(own, upTo)
        : Players is 3 or 4 ? WonStars(own, upTo: Round - 1)
        : [];
}
