/*
 * Resolves a service and then fills its members that carry ResolveAttribute. The field, property
 * and method variants differ only in the member list and the fill step that they hand to Inject.
 * For a transient key each call builds a new object, so the one returned has just that kind of
 * member filled.
 */
using System.Reflection;

namespace Quovapix.App;

internal sealed partial class DIContainer
{
    private const BindingFlags PublicMembers = BindingFlags.Instance | BindingFlags.Public;
    private const BindingFlags AllMembers = PublicMembers | BindingFlags.NonPublic;

    public T ResolveField<T>() => (T)ResolveField(typeof(T));

    public T ResolveProperty<T>() => (T)ResolveProperty(typeof(T));

    public T ResolveMethod<T>() => (T)ResolveMethod(typeof(T));

    public object ResolveField(Type serviceType) =>
        Inject(
            serviceType,
            type => type.GetFields(AllMembers),
            (instance, field) => field.SetValue(instance, Resolve(field.FieldType))
        );

    public object ResolveProperty(Type serviceType) =>
        Inject(
            serviceType,
            type => type.GetProperties(PublicMembers),
            (instance, property) => property.SetValue(instance, Resolve(property.PropertyType))
        );

    /// <summary>
    /// DoNotWrapExceptions lets a failure inside the called method surface as itself, not within a
    /// TargetInvocationException.
    /// </summary>
    public object ResolveMethod(Type serviceType) =>
        Inject(
            serviceType,
            type => type.GetMethods(AllMembers),
            (instance, method) =>
                method.Invoke(instance, BindingFlags.DoNotWrapExceptions, null, ResolveArguments(method), null)
        );

    private object Inject<TMember>(Type serviceType, Func<Type, TMember[]> members, Action<object, TMember> fill)
        where TMember : MemberInfo
    {
        lock (_lock)
        {
            var instance = Resolve(serviceType);
            // A singleton is already kept by now, so a member whose constructor needs this service
            // gets this same instance instead of closing a cycle. The search uses the instance's
            // class, so an interface key works too.
            foreach (var member in members(instance.GetType()))
            {
                if (member.IsDefined(typeof(ResolveAttribute)))
                    fill(instance, member);
            }

            return instance;
        }
    }
}
