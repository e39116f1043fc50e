using Engine;
using Quovapix.App;
using Quovapix.Kit;

namespace Quovapix.Desktop;

/// <summary>
/// The social network's sign-in, as this desktop stands in for it: a name and its password, which a new name takes
/// on there and then. A refusal is told on the sheet, which stays for another try.
/// </summary>
internal sealed partial class SocialLoginSheet : Window
{
    public const string PopupName = nameof(SocialLoginSheet);

    private readonly Column _profiles = new(Metrics.SmallGap);
    private readonly TextField _name = new TextField().Named("profileName");
    private readonly TextField _password = new TextField { IsConcealed = true }.Named("profilePassword");
    private readonly LocalizedLabel _text = new("STANDIN_SOCIAL_TEXT", TextStyle.Body);
    private readonly LocalizedLabel _problem = new("STANDIN_SOCIAL_WRONG_PASSWORD", TextStyle.Problem);
    private Action<string, string>? _onSubmitted;
    private Action? _onCancelled;
    private bool _isWaiting;

    public SocialLoginSheet()
    {
        _name.AddComponent(new LocalizableText("STANDIN_SOCIAL_NAME_HINT", hint => _name.Placeholder = hint));
        _password.AddComponent(
            new LocalizableText("STANDIN_SOCIAL_PASSWORD_HINT", hint => _password.Placeholder = hint)
        );
        _password.MaxLength = MaxPasswordLength;
    }

    /// <summary>Passwords shorter than this are not offered: the network takes none for a new name.</summary>
    public const int MinPasswordLength = 8;

    private const int MaxPasswordLength = 128;

    protected override bool IsSystem => true;

    /// <summary>Asks for a name and a password, which go to <paramref name="onSubmitted"/> until one is taken.</summary>
    public void Offer(IReadOnlyList<string> names, Action<string, string> onSubmitted, Action onCancelled)
    {
        (_onSubmitted, _onCancelled, _isWaiting) = (onSubmitted, onCancelled, false);
        _problem.Active = false;
        foreach (var name in names)
            _profiles.Add(
                new Button(
                    Tone.Sky,
                    () => Pick(name),
                    new Label(TextStyle.LightHeading) { Text = name }.WithoutMarkup()
                )
                    .Small()
                    .FillWidth()
            );
        _profiles.Active = names.Count > 0;

        // On a fresh install there is nothing to pick: the sheet only asks for a name and a password.
        _text.Key = names.Count > 0 ? "STANDIN_SOCIAL_TEXT" : "STANDIN_SOCIAL_TEXT_FIRST";
    }

    /// <summary>The network has refused the sign-in for the reason that the text tells; the player may try again.</summary>
    public void Refuse(string textKey)
    {
        _isWaiting = false;
        _problem.Key = textKey;
        _problem.Format(MinPasswordLength).Active = true;
        _password.Text = "";
    }

    /// <summary>The sign-in is over, whichever way it ended.</summary>
    public void Close()
    {
        (_onSubmitted, _onCancelled) = (null, null);
        Hide();
    }

    private void Pick(string name)
    {
        _name.Text = name;
        _password.Focus();
    }

    private void OnLogInClick()
    {
        if (_isWaiting || _onSubmitted is not { } submit || _name.Text.Trim() is not { Length: > 0 } name)
            return;
        if (_password.Text.Length < MinPasswordLength)
        {
            Refuse("STANDIN_SOCIAL_SHORT_PASSWORD");
            return;
        }

        _isWaiting = true;
        _problem.Active = false;
        submit(name, _password.Text);
    }

    private void OnCancelClick()
    {
        var cancelled = _onCancelled;
        Close();
        cancelled?.Invoke();
    }
}
