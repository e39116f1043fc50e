/*
 * Carries one entry of the "badge.get" reply's list, as plain settable values with no logic.
 */
namespace Quovapix.Player;

/// <summary>One badge that the player holds.</summary>
internal sealed class BadgeModel
{
    public int count { get; set; }
    public string? stringID { get; set; }
    public int level { get; set; }
    public int condValue { get; set; }
    public int id { get; set; }
    public int total { get; set; }
}
