namespace Quovapix.Player;

// Shell.
internal sealed partial class CharacterService
{
    public void CheckPiggyBank(bool showParticles) => _piggyBankChecked |= showParticles;

    public void DisablePiggyParticles() => _piggyBankChecked &= IsPlay;
}
