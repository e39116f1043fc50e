namespace Quovapix.App;

/// <summary>A notice at the top of the screen. A match goes on behind it, and its finds are sent once the link is back.</summary>
[Popup("ConnectionProblem")]
internal sealed partial class ConnectionProblem : Window
{
    public ConnectionProblem() => Backdrop.Active = false;

    protected override bool IsSystem => true;
}
