namespace Quovapix.Meta;

/// <summary>Says to which set an item belongs, how many more are needed, and what it pays.</summary>
[Popup("CollectionInfoPopup")]
internal sealed class CollectionInfoPopup : PointerHint
{
    private readonly Label line1 = new(TextStyle.Caption);
    private readonly Label line2 = new(TextStyle.Body);
    private readonly Label line3 = new(TextStyle.Value);

    public void Init(string name, int need, int reward)
    {
        line1.Text = LocaleManager.FormatString("COLLECTION_INFO_1", name);
        line2.Text = LocaleManager.FormatString("COLLECTION_INFO_2", need);
        line3.Text = LocaleManager.FormatString("COLLECTION_INFO_3", CountFormatter.Format(reward));
    }

    protected override Node Build() => Pointing(line1, line2, line3);
}
