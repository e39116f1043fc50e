/*
 * Puts the link note under the update button, where it stays hidden unless the store page fails to
 * open.
 */
namespace Quovapix.App;

internal sealed partial class NewVersionWindow
{
    protected override Node Build() =>
        new Dialog("NEW_VERSION_TITLE")
        {
            new Picture("icons/update"),
            new LocalizedLabel("NEW_VERSION_TEXT", TextStyle.Body),
            new Button("NEW_VERSION_UPDATE", Tone.Go, OpenUpdatePage),
            _links.Text,
        };
}
