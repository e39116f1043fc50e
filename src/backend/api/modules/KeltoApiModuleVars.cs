/*
 * Requests the variables and copies the known ones into this module's properties. GetAll sends the
 * request; for each row of the reply, Apply finds the property in PropertiesByKey and ConvertValue
 * fits the value to it. Unknown rows set nothing but still reach the callback's list.
 */
using System.Collections.Frozen;
using System.Reflection;

namespace Tarvel.Kelto.Api;

/// <summary>Fetches the server's tuning values and keeps those that the game knows as typed properties.</summary>
public sealed partial class KeltoApiModuleVars(KeltoApiService service) : KeltoApiModule(service)
{
    public delegate void GetAllCallback(string errorCode, List<GameVariable> data);

    /// <summary>
    /// Built once per process, as reflection over the type gives the same result each time. Keys
    /// must be unique among the properties.
    /// </summary>
    private static readonly FrozenDictionary<string, PropertyInfo> PropertiesByKey = typeof(KeltoApiModuleVars)
        .GetProperties()
        .ToFrozenDictionary(property => property.GetCustomAttribute<KeyAttribute>()?.Key ?? property.Name);

    public bool GetAll(GetAllCallback? callback = null) =>
        Send(
            "vars.getAll",
            [],
            (code, reply) =>
            {
                // Rows are applied while the list is built, so the callback already sees the new
                // property values. The error code is passed on unchecked.
                var variables = reply.Records("data", row => Apply(new GameVariable(row)));
                callback?.Invoke(code, variables);
            }
        );

    private GameVariable Apply(GameVariable variable)
    {
        if (variable.key is { } key && PropertiesByKey.TryGetValue(key, out var property))
            property.SetValue(this, ConvertValue(variable.val, property.PropertyType));
        return variable;
    }

    /// <summary>
    /// A value for any type other than int or float must be a KeltoObject or null, or the cast
    /// throws.
    /// </summary>
    private static object? ConvertValue(object? value, Type type) =>
        type == typeof(int) ? TypeConverter.Convert<int>(value)
        : type == typeof(float) ? TypeConverter.Convert<float>(value)
        : Activator.CreateInstance(type, [(KeltoObject?)value]);

    /// <summary>The server key of a variable, where it is not the property's name.</summary>
    [AttributeUsage(AttributeTargets.Property)]
    private sealed class KeyAttribute(string key) : Attribute
    {
        public string Key => key;
    }
}
