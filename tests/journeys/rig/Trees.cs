using Quovapix.Server.Logic;
using Quovapix.Server.Players;

namespace Quovapix.Journeys;

/// <summary>Places a player in the server's logic trees.</summary>
internal static class Trees
{
    public const int BonusTree = 1;
    public const int TasksTree = 3;

    /// <summary>A day of the daily bonus: to be claimed, or claimed and waiting until a time in Unix seconds.</summary>
    public static TreeState BonusDay(int day, int claimedUntil = 0) =>
        new() { NodeId = 100 * BonusTree + 2 * day - (claimedUntil > 0 ? 0 : 1), Deadline = claimedUntil };

    /// <summary>An open day of the tasks, with so many found of each of its three items.</summary>
    public static TreeState TaskDay(int day, DateTimeOffset end, params int[] found) =>
        new()
        {
            NodeId = 100 * TasksTree + 2 * day - 1,
            Deadline = (int)end.ToUnixTimeSeconds(),
            Counts = found.Index().ToDictionary(task => $"TaskItemIcon{3 * day - 2 + task.Index}", task => task.Item),
        };

    /// <summary>Has the player find so many of each item of the first collection.</summary>
    public static void FindFarmAnimals(this PlayerState player, params int[] found)
    {
        foreach (var (index, count) in found.Index())
        {
            var tree = 111 + index;
            player.Trees[tree] = new()
            {
                NodeId = 1011 + index,
                Counts = { [$"CollectionItem_1_{index + 1}"] = count },
            };
        }
    }
}
