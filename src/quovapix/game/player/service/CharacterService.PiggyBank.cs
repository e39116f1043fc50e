namespace Quovapix.Player;

// Shell.
internal sealed partial class CharacterService
{
    public void CheckPiggyBank(bool showParticles) => _piggyBankChecked |= showParticles;

    public IEnumerator<Wait> DelayedCheckingPiggyBank()
    {
        _isFinishWindowOpened = false;
        yield return Wait.Seconds(0.5f);
        CheckPiggyBank(false);
    }

    public void DisablePiggyParticles() => _piggyBankChecked &= IsPlay;
}
