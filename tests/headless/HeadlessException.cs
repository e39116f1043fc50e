namespace Engine.Headless;

/// <summary>The game did not do, or did not let a player do, what a test asked for.</summary>
public sealed class HeadlessException(string message) : Exception(message);
