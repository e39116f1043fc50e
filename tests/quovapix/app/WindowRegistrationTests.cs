using System.Reflection;
using Quovapix.Presentation;
using Quovapix.Shop;

namespace Quovapix.Tests.App;

/// <summary>A window whose service is left out of the registrations builds, and fails only when it is first shown.</summary>
public sealed class WindowRegistrationTests : HeadlessTest
{
    private static readonly Assembly Game = typeof(IPopup).Assembly;

    // Shown by name with Popups.Show, as they need nothing filled in and nothing told of their going.
    private static readonly Type[] ShownByName = [typeof(ShopPopup), typeof(ClockWindow), typeof(PolicyWindowPopup)];

    private static readonly List<(Type Key, Type Service)> Registered = ReadRegistrations();

    [Fact]
    public void Every_window_and_every_window_service_of_the_game_is_registered()
    {
        var views = Game.GetTypes().Where(type => type.IsSubclassOf(typeof(Popup)) && IsNamed(type));
        var services = Game.GetTypes()
            .Where(type => type is { IsClass: true, IsAbstract: false })
            .Where(IsWindowService);
        var shown = Registered.Select(entry => ViewOf(entry.Service)).OfType<Type>().ToList();

        var keys = Game.GetTypes().Where(type => type.IsInterface && type != typeof(IPopup) && IsWindowService(type));
        List<Type> unshown =
        [
            .. views.Except(ShownByName).Where(view => !shown.Exists(by => by.IsAssignableFrom(view))),
        ];

        Assert.Empty(unshown);
        Assert.Empty(services.Except(Registered.Select(entry => entry.Service)));
        Assert.Empty(keys.Except(Registered.Select(entry => entry.Key)));
    }

    [Fact]
    public void Every_registered_window_service_has_a_window_that_can_be_fetched_by_name()
    {
        List<Type> windowless =
        [
            .. Registered
                .Where(entry => ViewOf(entry.Service) is not { } view || !CanBeFetched(view))
                .Select(entry => entry.Service),
        ];
        List<Type> misfiled =
        [
            .. Registered.Where(entry => !entry.Key.IsAssignableFrom(entry.Service)).Select(e => e.Key),
        ];

        Assert.NotEmpty(Registered);
        Assert.Empty(windowless);
        Assert.Empty(misfiled);
    }

    private static List<(Type Key, Type Service)> ReadRegistrations()
    {
        var services = new DIService();
        Registrations.RegisterAll(services, services.GenerateContainer());
        return
        [
            .. services
                .Records.Where(record => IsWindowService(record.ServiceType))
                .Select(record => (record.ServiceType, record.ImplementationType ?? record.ServiceType)),
        ];
    }

    private static bool IsWindowService(Type type) => typeof(IPopup).IsAssignableFrom(type);

    private static bool IsNamed(Type view) => view.GetCustomAttributes<PopupAttribute>().Any();

    // A view that is the base of several, as the win and the lose window, is fetched under the names of those.
    private static bool CanBeFetched(Type view) =>
        IsNamed(view) || Game.GetTypes().Any(type => type.IsSubclassOf(view) && !type.IsAbstract && IsNamed(type));

    /// <summary>The window that a service shows, from the base that every window's service has.</summary>
    private static Type? ViewOf(Type service)
    {
        for (var type = service; type is not null; type = type.BaseType)
        {
            if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(WindowService<>))
                return type.GetGenericArguments()[0];
        }

        return null;
    }
}
