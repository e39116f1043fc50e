using Engine;
using Quovapix.App;
using Quovapix.Kit;

namespace Quovapix.Desktop;

/// <summary>The social network's login, as this desktop stands in for it: pick a profile, or name a new one.</summary>
internal sealed partial class SocialLoginSheet : Window
{
    public const string PopupName = nameof(SocialLoginSheet);

    private readonly Column _profiles = new(Metrics.SmallGap);
    private readonly TextField _name = new TextField().Named("profileName");
    private readonly LocalizedLabel _text = new("STANDIN_SOCIAL_TEXT", TextStyle.Body);
    private Action<string>? _onChosen;
    private Action? _onCancelled;

    public SocialLoginSheet() =>
        _name.AddComponent(new LocalizableText("STANDIN_SOCIAL_NAME_HINT", hint => _name.Placeholder = hint));

    protected override bool IsSystem => true;

    public void Offer(IReadOnlyList<string> names, Action<string> onChosen, Action onCancelled)
    {
        (_onChosen, _onCancelled) = (onChosen, onCancelled);
        foreach (var name in names)
            _profiles.Add(
                new Button(
                    Tone.Sky,
                    () => Choose(name),
                    new Label(TextStyle.LightHeading) { Text = name }.WithoutMarkup()
                )
                    .Small()
                    .FillWidth()
            );
        _profiles.Active = names.Count > 0;

        // On a fresh install there is nothing to pick: the sheet only asks for a name.
        _text.Key = names.Count > 0 ? "STANDIN_SOCIAL_TEXT" : "STANDIN_SOCIAL_TEXT_FIRST";
    }

    private void OnLogInClick()
    {
        if (_name.Text.Trim() is { Length: > 0 } name)
            Choose(name);
    }

    private void Choose(string name)
    {
        var chosen = _onChosen;
        (_onChosen, _onCancelled) = (null, null);
        Hide();
        chosen?.Invoke(name);
    }

    private void OnCancelClick()
    {
        var cancelled = _onCancelled;
        (_onChosen, _onCancelled) = (null, null);
        Hide();
        cancelled?.Invoke();
    }
}
