using System.Reflection;

namespace Engine;

/// <summary>Makes popups by name.</summary>
public static class Popups
{
    private static readonly PerRun<Dictionary<string, Func<Popup>>> Factories = new(() => []);
    private static readonly PerRun<Action<Popup>?> HidingListeners = new(() => null);

    /// <summary>Raised once for every popup: inside the call that hides it, or else when it is destroyed.</summary>
    public static event Action<Popup> Hiding
    {
        add => HidingListeners.Value += value;
        remove => HidingListeners.Value -= value;
    }

    public static IReadOnlyCollection<string> Names => Factories.Value.Keys;

    public static void Register(string name, Func<Popup> create) => Factories.Value.Add(name, create);

    /// <summary>Registers every class of an assembly that carries a <see cref="PopupAttribute"/>.</summary>
    public static void RegisterAll(Assembly assembly)
    {
        foreach (var type in assembly.GetTypes().Where(type => type.IsSubclassOf(typeof(Popup))))
        {
            foreach (var attribute in type.GetCustomAttributes<PopupAttribute>())
                Register(attribute.Name, () => Create(type));
        }
    }

    /// <summary>A fresh popup on the scene's canvas, unseen until it is shown.</summary>
    public static Popup Fetch(string name)
    {
        if (!Factories.Value.TryGetValue(name, out var create))
            throw new ArgumentException($"No popup is registered as \"{name}\".", nameof(name));

        var popup = create().Named(name);
        return PopupCanvas.For(popup).Spawn(popup);
    }

    /// <inheritdoc cref="Fetch(string)"/>
    public static T Fetch<T>(string name)
        where T : Popup => (T)Fetch(name);

    /// <summary>Fetches and shows a popup that needs no filling.</summary>
    public static Popup Show(string name)
    {
        var popup = Fetch(name);
        popup.Show();
        return popup;
    }

    internal static void AnnounceHiding(Popup popup) => Guard.Raise(HidingListeners.Value, popup);

    private static Popup Create(Type type) =>
        Activator.CreateInstance(type, nonPublic: true) as Popup
        ?? throw new InvalidOperationException($"{type.Name} is not a popup.");
}
