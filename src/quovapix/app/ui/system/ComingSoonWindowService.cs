namespace Quovapix.App;

/// <summary>Tells that more levels are on their way.</summary>
internal interface IComingSoonWindowService : IPopup;

/// <inheritdoc cref="IComingSoonWindowService"/>
internal sealed class ComingSoonWindowService : WindowService<ComingSoonWindow>, IComingSoonWindowService;
