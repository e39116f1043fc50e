/*
 * Subscribes to three bus messages on construction and passes each on to the popup or round
 * results service. The service is looked up when a message arrives, not in the constructor, so
 * this controller can be built before the services it calls.
 */
namespace Quovapix.App;

/// <summary>Turns the window messages of the bus into calls on the windows' services.</summary>
internal sealed class CommonController : Service
{
    private readonly IServiceProvider _serviceProvider;

    public CommonController(IServiceProvider serviceProvider)
    {
        _serviceProvider = serviceProvider;
        EventController.AddListener(EventMessage.ShowPopup, ShowPopup);
        EventController.AddListener(EventMessage.HidePopup, HidePopup);
        EventController.AddListener(EventMessage.OnWinStar, OnWinStar);
    }

    private void ShowPopup(Type type, object[] args) =>
        _serviceProvider.GetService<IPopupService>().ShowPopup(type, args);

    private void HidePopup(Type type) => _serviceProvider.GetService<IPopupService>().HidePopup(type);

    private void OnWinStar() => _serviceProvider.GetService<IRoundResultsService>().OnWinStar();
}
