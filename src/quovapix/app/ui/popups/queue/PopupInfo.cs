namespace Quovapix.App;

/// <summary>How the queue treats one window.</summary>
internal sealed record PopupInfo
{
    /// <summary>The name of the type under which the window is queued.</summary>
    public string Name { get; init; } = "";

    /// <summary>Lower shows earlier.</summary>
    public int Priority { get; init; } = 1;

    /// <summary>It may stand in the queue several times.</summary>
    public bool MultiQueue { get; init; }

    /// <summary>It stays when popup mode 1 drops the optional windows.</summary>
    public bool Necessary { get; init; }

    public IReadOnlyList<ViewScreen> AllowedScreens { get; init; } = [];
}
