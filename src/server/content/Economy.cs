namespace Quovapix.Server.Content;

/// <summary>What things cost and pay. The client shows most of these figures from its own copies, which must agree.</summary>
/// <param name="BestBotWeek">About how much experience the keenest bot gains in a week.</param>
/// <param name="ProductCoins">Every product of the store, with the coins that it brings.</param>
internal sealed record Economy(
    int StartingCoins,
    Prices Prices,
    IReadOnlyList<int> StarsForKeys,
    IReadOnlyList<TournamentPrize> TournamentPrizes,
    int BestBotWeek,
    int SubscriptionDays,
    IReadOnlyDictionary<string, int> ProductCoins
);

/// <summary>The boosters' prices, in coins.</summary>
internal sealed record Prices(int Hint, int Misses, int Timeout, int FirstReplay, int LaterReplay);

/// <summary>The prize for the places down to this one.</summary>
internal sealed record TournamentPrize(int UpToPlace, int Coins);
