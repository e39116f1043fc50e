namespace Quovapix.Meta;

/// <summary>The piggy bank.</summary>
internal interface IPiggyBankWindowService : IPopup;

// Shell.
/// <inheritdoc cref="IPiggyBankWindowService"/>
internal sealed class PiggyBankWindowService(CharacterService characterService, IAPService iapService)
    : ShellService(characterService, iapService),
        IPiggyBankWindowService
{
    public static int state { get; set; }
}
