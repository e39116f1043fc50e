namespace Quovapix.Platform;

/// <summary>The social profile is already linked to another game: load that one, or keep this one.</summary>
[Popup("SelectAccountWindow")]
internal sealed partial class SelectAccountWindow : Window
{
    private readonly Label text = new(TextStyle.Body);
    private readonly LocalizableText _message;
    private AuthBinding? _binding;
    private (string UserName, string Level) _other = ("", "");

    public SelectAccountWindow() =>
        _message = text.AddComponent(new LocalizableText("SELECT_ACCOUNT_WINDOW_TEXT", ShowMessage));

    private static AuthSubsystem Auth => KeltoApi.Context.Auth;

    public void Fill(AuthBinding binding, string userName, string level)
    {
        (_binding, _other) = (binding, (userName, level));
        _message.UpdateValue();
    }

    // The name and the level go into the text of whichever language is chosen, also later.
    private void ShowMessage(string format) =>
        text.Text = format
            .Replace("%USERNAME%", _other.UserName, StringComparison.Ordinal)
            .Replace("%LEVEL%", _other.Level, StringComparison.Ordinal);

    private void OnLoadClick()
    {
        Interactable = false;
        _binding?.ResetAuth(OnResetAuth);
    }

    private void OnResetAuth(string errorCode)
    {
        if (errorCode != KeltoErrorCodes.OK)
        {
            Log.Error("ResetAuth failed");
            this.IfAlive()?.Interactable = true;
            return;
        }

        Auth.ClearAllBindings();
        Auth.AutomaticallyBindCollisions = true;
        EventController.Invoke(EventMessage.Reconnect, true);
    }

    private static void OnCancelClick()
    {
        Auth.BindAll();
        PopupBus.Hide<ISelectAccountWindowService>();
    }
}
