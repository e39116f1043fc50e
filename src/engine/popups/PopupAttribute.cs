namespace Engine;

/// <summary>Gives a <see cref="Popup"/> class, which needs a constructor without parameters, a name to be fetched by.</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true, Inherited = false)]
public sealed class PopupAttribute(string name) : Attribute
{
    public string Name { get; } = name;
}
