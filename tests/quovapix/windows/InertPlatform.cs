/*
 * Builds a full set of platform services for the headless tests without writing a class for each
 * interface. Create asks Inert for a runtime proxy per interface, and each call on a proxy lands
 * in Answers.Invoke, which picks a result from the method's return type alone. HTTP is the
 * exception: its handler throws instead of answering.
 */
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Quovapix.Platform;
using Quovapix.Shop;
using Tarvel.Kelto;

namespace Quovapix.Tests.Windows;

/// <summary>
/// A phone on which no service answers: every call does nothing and every question gets an empty answer.
/// </summary>
internal static class InertPlatform
{
    public static PlatformServices Create() =>
        new()
        {
            RemoteServices = Inert<IRemoteServices>(),
            Analytics = Inert<IAnalyticsClient>(),
            Attribution = Inert<IAttributionClient>(),
            Reachability = Inert<IReachability>(),
            Updates = Inert<IAppUpdates>(),
            Links = Inert<ILinkOpener>(),
            Haptics = Inert<IHaptics>(),
            Secrets = Inert<IKeltoSecrets>(),
            Store = Inert<IStoreClient>(),
            Social = Inert<ISocialClient>(),
            Notifications = Inert<INotificationClient>(),
            Push = Inert<IPushClient>(),
            Reports = Inert<IUserReportClient>(),
            Telemetry = Inert<ITelemetryClient>(),
            Review = Inert<IReviewDialog>(),
            Http = new Unreachable(),
        };

    /// <summary>
    /// DispatchProxy can only implement interfaces, which the class constraint does not check: a
    /// class given as T compiles and fails when the proxy is made.
    /// </summary>
    private static T Inert<T>()
        where T : class => DispatchProxy.Create<T, Answers>();

    /// <summary>Answers every call with nothing: no text, no items, a task that is already done.</summary>
    [SuppressMessage("Performance", "CA1852", Justification = "The proxy that it makes derives from it.")]
    public class Answers : DispatchProxy
    {
        protected override object? Invoke(MethodInfo? method, object?[]? args) =>
            method is null ? null : Empty(method.ReturnType);

        /// <summary>
        /// The order matters. void counts as a value type but cannot be instantiated, so it has to
        /// be caught before that case. Reference types not named here, such as a list interface,
        /// come back as null.
        /// </summary>
        private static object? Empty(Type type) =>
            type == typeof(void) ? null
            : type == typeof(string) ? ""
            : type == typeof(Task) ? Task.CompletedTask
            : type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Task<>) ? Done(type)
            : type.IsArray ? Array.CreateInstance(type.GetElementType() ?? typeof(object), 0)
            : type.IsValueType ? Activator.CreateInstance(type)
            : null;

        /// <summary>
        /// The result type is known only at run time, so FromResult is closed over it by
        /// reflection. For Task&lt;int[]&gt;, Empty makes an int[0] and the caller awaits a
        /// finished task holding it.
        /// </summary>
        private static object? Done(Type task)
        {
            var result = task.GetGenericArguments()[0];
            return typeof(Task)
                .GetMethod(nameof(Task.FromResult))
                ?.MakeGenericMethod(result)
                .Invoke(null, [Empty(result)]);
        }
    }

    /// <summary>No window test reaches the network: a request that is made anyway fails at once.</summary>
    private sealed class Unreachable : HttpMessageHandler
    {
        protected override Task<HttpResponseMessage> SendAsync(
            HttpRequestMessage request,
            CancellationToken cancellationToken
        ) => throw new HttpRequestException($"A window test asked the network for {request.RequestUri}");
    }
}
