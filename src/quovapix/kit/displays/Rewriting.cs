namespace Quovapix.Kit;

/// <summary>Writes a text that code puts together, such as a price, anew when the language changes.</summary>
internal sealed class Rewriting(Action write) : Component
{
    protected override void Awake() => LocalizableText.OnLocalizableTextUpdate += write;

    protected override void OnDestroy() => LocalizableText.OnLocalizableTextUpdate -= write;
}
