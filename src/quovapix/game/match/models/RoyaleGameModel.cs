namespace Quovapix.Match;

/// <summary>A pairing as the join tells it.</summary>
internal sealed class RoyaleGameModel : GameModel;
