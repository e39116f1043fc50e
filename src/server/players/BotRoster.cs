namespace Quovapix.Server.Players;

/// <summary>The computer's players, the same in matches and on the boards.</summary>
internal sealed class BotRoster(IReadOnlyList<string> names)
{
    public IReadOnlyList<Bot> All { get; } = [.. names.Select((name, index) => new Bot(index + 1, name))];

    public Bot Numbered(int number) => All[number - 1];
}
