namespace Quovapix.Presentation;

/// <summary>
/// An item that the player is gathering, and how many more of it are needed. A class, so that the queries over them run
/// the standard library's shared code, which is compiled ahead of time, where a value would have theirs compiled anew.
/// </summary>
internal sealed record Demand(string? Name, int Need);
