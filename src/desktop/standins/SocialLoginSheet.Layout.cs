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
            new Row(Metrics.SmallGap) { _name, new Button("STANDIN_SOCIAL_LOGIN", Tone.Go, OnLogInClick).Small() }
                .FillWidth()
                .Tall(120),
            new LinkButton("COMMON_CANCEL", OnCancelClick),
        };
}
