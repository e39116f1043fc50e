namespace Quovapix.Kit;

/// <summary>A label that shows the text of a key, and follows the language.</summary>
internal sealed class LocalizedLabel : Label
{
    private readonly LocalizableText _source;
    private object[] _arguments = [];

    public LocalizedLabel(string key, TextStyle? style = null)
        : base(style ?? TextStyle.Body)
    {
        _source = AddComponent(new LocalizableText(key, Show));
        Key = key;
    }

    public string Key
    {
        get => _source.value;
        set
        {
            Name = _source.value = value;
            _source.UpdateValue();
        }
    }

    /// <summary>Fills the text's {0}, {1} and so on, now and in any language chosen later.</summary>
    public LocalizedLabel Format(params object[] arguments)
    {
        _arguments = arguments;
        _source.UpdateValue();
        return this;
    }

    private void Show(string text) => Text = _arguments is [] ? text : LocaleManager.FormatString(Key, _arguments);
}
