namespace Quovapix.Shop;

/// <summary>What things cost in coins.</summary>
internal static class Prices
{
    public const int HINT_PRICE = 10;
    public const int GAME_TIMEOUT_PRICE = 30;
    public const int PENALTY_PRICE = 30;
}
