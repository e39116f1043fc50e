namespace Quovapix.Server;

/// <summary>The server cannot start, for a reason that the message puts in one line for the user.</summary>
public sealed class ServerStartException(string message, Exception? cause = null) : Exception(message, cause);
