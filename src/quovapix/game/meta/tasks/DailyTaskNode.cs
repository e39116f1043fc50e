using System.Text.Json;
using System.Text.RegularExpressions;
using Tarvel.Kelto;

namespace Quovapix.Meta;

/// <summary>Reads the node of the daily tasks' tree, named "Daily_Task_7" while day 7 is open and "Daily_Task_7_wait" after.</summary>
internal static class DailyTaskNode
{
    public const int Days = 30;
    public const int TasksPerDay = 3;
    public const string TaskVariable = "TaskItemIcon";
    public const string ClaimVariable = "TaskItemTake";

    private const int TreeId = 3;
    private const string TreeTag = "daily_task";

    public static LogicNode? Current => LogicNodes.Manager?.GetNodeByTreeId(TreeId);

    public static LogicNode? Tagged => LogicNodes.Manager?.GetNodeByTag(TreeTag);

    extension(LogicNode node)
    {
        public int TaskDay => LogicNodes.NumberIn(node.name, field: 2) ?? 0;

        /// <summary>The tasks that are being counted; a waiting node has none.</summary>
        public List<KeltoLogicNodeVar> TaskVars => node.vars?.FindAll(task => task.NameContains(TaskVariable)) ?? [];

        /// <summary>The day's tasks, open or claimed.</summary>
        public List<FakeLogicVar> Tasks =>
            node.IsWaiting ? ReadNote(node.node?.note) : node.TaskVars.ConvertAll<FakeLogicVar>(task => task);
    }

    /// <summary>The key of the name of a day's set.</summary>
    public static string NameKey(int day) => $"TASKNAME{day}";

    private static List<FakeLogicVar> ReadNote(string? note)
    {
        try
        {
            return Json.Read<List<FakeLogicVar>>(Regex.Unescape(note ?? "")) ?? [];
        }
        catch (Exception failure) when (failure is JsonException or ArgumentException)
        {
            Log.Warning($"The finished tasks cannot be read: {failure.Message}");
            return [];
        }
    }
}
