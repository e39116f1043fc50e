namespace Quovapix.App;

/// <summary>Keeps a label showing the text of a key, whichever language is chosen.</summary>
/// <param name="key">The first <see cref="value"/>.</param>
/// <param name="show">Puts a text into the label.</param>
internal sealed class LocalizableText(string key, Action<string> show) : Component
{
    private static readonly PerRun<List<LocalizableText>> mInstances = new(() => []);
    private static readonly PerRun<Action?> _updated = new(() => null);

    /// <summary>Raised after <see cref="UpdateAll"/>, for texts that are put together in code.</summary>
    public static event Action OnLocalizableTextUpdate
    {
        add => _updated.Value += value;
        remove => _updated.Value -= value;
    }

    /// <summary>The key. A new one shows from the next update on.</summary>
    public string value { get; set; } = key;

    public static void UpdateAll()
    {
        foreach (var instance in mInstances.Value.ToArray())
            instance.UpdateValue();
        _updated.Value?.Invoke();
    }

    public void UpdateValue() => show(LocaleManager.GetString(value.Trim()));

    protected override void Awake()
    {
        mInstances.Value.Add(this);
        UpdateValue();
    }

    protected override void OnDestroy() => mInstances.Value.Remove(this);
}
