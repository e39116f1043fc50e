namespace Quovapix.Presentation;

/// <summary>An item that the player is gathering, and how many more of it are needed.</summary>
internal readonly record struct Demand(string? Name, int Need);
