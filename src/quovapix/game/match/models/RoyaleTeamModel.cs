namespace Quovapix.Match;

/// <summary>A team of two in a season match.</summary>
internal sealed class RoyaleTeamModel
{
    public bool isOut { get; set; }
    public int id { get; set; }

    /// <summary>The first member's social profile as escaped JSON text; empty for the own player.</summary>
    public string? fb1 { get; set; }
    public string? fb2 { get; set; }
}
