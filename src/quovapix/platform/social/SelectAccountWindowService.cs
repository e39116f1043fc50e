namespace Quovapix.Platform;

/// <summary>Lets the player choose between two accounts.</summary>
internal interface ISelectAccountWindowService : IPopup;

/// <inheritdoc cref="ISelectAccountWindowService"/>
/// <remarks>Its arguments: the binding that collided, the other account's name and its level as text.</remarks>
internal sealed class SelectAccountWindowService : WindowService<SelectAccountWindow>, ISelectAccountWindowService
{
    protected override bool HasPanelSounds => true;

    protected override void Fill(SelectAccountWindow view, object[] args)
    {
        if (args is not [AuthBinding binding, string userName, string level])
            throw new ArgumentException("The window needs a binding, a name and a level.", nameof(args));

        Log.Info($"{userName} {level}");
        view.Fill(binding, userName, level);
    }
}
