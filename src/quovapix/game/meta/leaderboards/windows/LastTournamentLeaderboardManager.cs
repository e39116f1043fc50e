namespace Quovapix.Meta;

/// <summary>Last week's list, and the other things that its window says about that week.</summary>
internal sealed class LastTournamentLeaderboardManager() : LeaderboardListController(BoardType.LastWeek)
{
    /// <summary>The winner's step comes first.</summary>
    public readonly PodiumStep[] Podium = [new(1, Tone.Sun), new(2, Tone.Sky), new(3, Tone.Berry)];

    public readonly Avatar OwnAvatar = new(108);
    public readonly Label userCoinText = new(TextStyle.Value, "0");
    public readonly Label userPlaceText = new(TextStyle.Heading, "-");
    public readonly Label periodText = new(TextStyle.Caption);

    /// <summary>The player's prize: only for a week that the player took part in.</summary>
    public Amount OwnPrize => field ??= Amount.Coins(userCoinText);

    public readonly LocalizedLabel localizableText = new("TOURNAMENT_RESULTS_NO_USER", TextStyle.Caption);

    public Image userAvatar => OwnAvatar.Photo;
    public Node vipFrame => OwnAvatar.VipFrame;
}
