/*
 * Builds the sign-in sheet around labels and inputs held as fields, because Offer, Refuse and
 * OnLogInClick go on changing them; the dialog and the link share one cancel handler.
 */
using Engine;
using Quovapix.Kit;

namespace Quovapix.Desktop;

internal sealed partial class SocialLoginSheet
{
    protected override Node Build() =>
        new Dialog("STANDIN_SOCIAL_TITLE", OnCancelClick, Tone.Sky)
        {
            new Tag(new LocalizedLabel("STANDIN_SOCIAL_MARK", TextStyle.Tag), Tone.Berry),
            _text,
            _profiles.FillWidth(),
            _name,
            _password,
            _problem,
            new Button("STANDIN_SOCIAL_LOGIN", Tone.Go, OnLogInClick),
            new LinkButton("COMMON_CANCEL", OnCancelClick),
        };
}
