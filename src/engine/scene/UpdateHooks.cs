/*
 * Finds by reflection whether a behaviour type, or an ancestor of it below Behaviour, overrides a
 * hook, and caches the answer by type so that later lookups skip the walk.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>Which of the per-frame hooks a kind of behaviour overrides, so that the frame calls only those.</summary>
internal readonly record struct UpdateHooks(bool Update, bool LateUpdate)
{
    private const BindingFlags Declared =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<Type, UpdateHooks> _known = new();

    public bool Any => Update || LateUpdate;

    public static UpdateHooks Of(Type kind) =>
        _known.GetOrAdd(kind, static kind => new(Overrides(kind, "Update"), Overrides(kind, "LateUpdate")));

    private static bool Overrides(Type kind, string hook)
    {
        for (var type = kind; type is not null && type != typeof(Behaviour); type = type.BaseType)
        {
            // An override's base definition lies further up the chain, whereas a method that only
            // shares the hook's name is its own and does not count.
            if (type.GetMethod(hook, Declared, Type.EmptyTypes) is { } method && method.GetBaseDefinition() != method)
                return true;
        }
        return false;
    }
}
