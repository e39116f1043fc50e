namespace Quovapix.Server.Boards;

/// <summary>One week or season of a board. Times are Unix seconds.</summary>
/// <param name="Key">Names the period in <see cref="PlayerState.Scores"/>; letters and digits only.</param>
/// <param name="BestBotScore">About what the keenest bot has at the end.</param>
internal sealed record BoardPeriod(string Key, int Number, int Start, int End, int BestBotScore);
