using System.Globalization;
using Tarvel.Kelto;

namespace Quovapix.Meta;

/// <summary>The player's live logic nodes, and what the reward features read from one.</summary>
internal static class LogicNodes
{
    public static LogicManager? Manager => KeltoApi.Context.LogicManager;

    /// <summary>Empty until the server has first reported them.</summary>
    public static IReadOnlyCollection<LogicNode> Live => Manager?.Nodes.Values ?? (IReadOnlyCollection<LogicNode>)[];

    extension(LogicNode node)
    {
        /// <summary>The period's reward is claimed, and the tree waits for the next period.</summary>
        public bool IsWaiting => node.NameContains("wait");

        /// <summary>The coins that a claim pays.</summary>
        public int Reward => node.results?.Find(result => result.name == "coins")?.value ?? 0;

        /// <summary>The variable that holds the seconds left.</summary>
        public KeltoLogicNodeVar? TimerVar => node.vars?.Find(variable => variable.var?.type is "timer" or "timeout");

        public bool NameContains(string text) => Contains(node.name, text);
    }

    extension(KeltoLogicNodeVar variable)
    {
        public bool IsComplete => variable.value >= variable.maxValue;

        /// <summary>False for a timer, which has no name.</summary>
        public bool NameContains(string text) => Contains(variable.name, text);
    }

    /// <summary>The number in one of the fields of a text such as "Daily_Task_7", counted from 0.</summary>
    public static int? NumberIn(string? text, int field) =>
        int.TryParse(text?.Split('_').ElementAtOrDefault(field), CultureInfo.InvariantCulture, out var number)
            ? number
            : null;

    private static bool Contains(string? name, string text) => name?.Contains(text, StringComparison.Ordinal) == true;
}
