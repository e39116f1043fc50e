namespace Quovapix.App;

/// <summary>A spinner over slow loads and connection restores.</summary>
internal interface IPreloaderWindowService : IPopup;

/// <inheritdoc cref="IPreloaderWindowService"/>
internal sealed class PreloaderWindowService : WindowService<PreloaderWindow>, IPreloaderWindowService;
