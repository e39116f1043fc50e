namespace Quovapix.Player;

// Shell.
internal sealed partial class CharacterService
{
    private bool _isNeedShowDailyPopup;

    public void DailyBonus() => _isNeedShowDailyPopup = !_isNeedShowDailyPopup;

    public IEnumerator<Wait> ShowDailyBonusView()
    {
        yield return Wait.Until(() => IsPlay);
    }
}
