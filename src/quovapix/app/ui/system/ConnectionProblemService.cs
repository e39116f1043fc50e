namespace Quovapix.App;

/// <summary>Shows while the connection is being restored.</summary>
internal interface IConnectionProblemService : IPopup;

/// <inheritdoc cref="IConnectionProblemService"/>
internal sealed class ConnectionProblemService : WindowService<ConnectionProblem>, IConnectionProblemService;
