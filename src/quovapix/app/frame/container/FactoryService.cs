namespace Quovapix.App;

/// <summary>The container as an <see cref="IFactoryService{T}"/>.</summary>
internal abstract class FactoryService<T>(DIContainer container) : Service, IFactoryService<T>
{
    public T GetService(Type type) => (T)container.Resolve(type);
}

/// <summary>Finds a window's service.</summary>
internal sealed class PopupFactory(DIContainer container) : FactoryService<IPopup>(container);

/// <summary>Finds the login flow.</summary>
internal sealed class LoginFactory(DIContainer container) : FactoryService<ILoginService>(container);

/// <summary>Finds the notification service.</summary>
internal sealed class NotificationFactory(DIContainer container) : FactoryService<NotificationsService>(container);
