namespace Quovapix.Kit;

/// <summary>Writes the count that a label shows anew when the language changes, grouped as the new one does.</summary>
internal sealed class Regrouping(Label label) : Component
{
    protected override void Awake() => LocalizableText.OnLocalizableTextUpdate += Regroup;

    protected override void OnDestroy() => LocalizableText.OnLocalizableTextUpdate -= Regroup;

    private void Regroup()
    {
        if (CountFormatter.TryParse(label.Text, out var count))
            label.Text = CountFormatter.Format(count);
    }
}
