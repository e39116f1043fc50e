namespace Quovapix.Platform;

/// <summary>The social profile is already linked to another game: load that one, or keep this one.</summary>
[Popup("SelectAccountWindow")]
internal sealed partial class SelectAccountWindow : Window
{
    private readonly Label text = new(TextStyle.Body);
    private AuthBinding? _binding;

    private static AuthSubsystem Auth => KeltoApi.Context.Auth;

    public void Fill(AuthBinding binding, string userName, string level)
    {
        _binding = binding;
        text.Text = LocaleManager
            .GetString("SELECT_ACCOUNT_WINDOW_TEXT")
            .Replace("%USERNAME%", userName, StringComparison.Ordinal)
            .Replace("%LEVEL%", level, StringComparison.Ordinal);
    }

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
