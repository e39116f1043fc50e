/*
 * Builds the dialog around the text label, whose content ShowMessage fills in separately; one
 * button loads the game linked to the social profile, the other keeps the current one.
 */
namespace Quovapix.Platform;

internal sealed partial class SelectAccountWindow
{
    protected override Node Build() =>
        new Dialog("SELECT_ACCOUNT_WINDOW_TITLE")
        {
            new Row(Metrics.Gap)
            {
                new Avatar(168, Avatar.BuiltIn(KeltoApi.UserAttr.UserAttributes.avatarID)),
                new Icon("glyphs/link").OnCream(),
                new Avatar(168, Sprite.Named("brand/icon")),
            },
            text,
            new Button("SELECT_ACCOUNT_WINDOW_LOAD", Tone.Go, OnLoadClick),
            new Button("SELECT_ACCOUNT_WINDOW_KEEP", Tone.Sky, OnCancelClick),
        };
}
