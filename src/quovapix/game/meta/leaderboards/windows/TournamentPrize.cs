/*
 * Shows the result of a finished week and collects its coins. ShowResult fills the window; a tap
 * then runs OnTake, which starts the coin flight and the Claim routine that sends the claim and
 * closes the popup.
 */
namespace Quovapix.Meta;

/// <summary>The player's place in a finished week, and the coins that it won.</summary>
[Popup("TournamentPrizeWindow")]
internal sealed partial class TournamentPrize : Window
{
    private const float TakeSeconds = 2;

    public void ShowResult(int place, int score, int coins)
    {
        (placeText.Text, scoreText.Text, rewardText.Text) = (
            CountFormatter.Format(place),
            CountFormatter.Format(score),
            CountFormatter.Format(coins)
        );
        _trophy.Sprite = place switch
        {
            1 => "icons/cup-gold",
            2 => "icons/cup-silver",
            3 => "icons/cup-bronze",
            _ => "coins/pile-4",
        };
    }

    private static IEnumerator<Wait> Claim()
    {
        yield return Wait.Seconds(TakeSeconds);
        // The results popup queued behind this one opens only if last week's board is ready, so
        // the board is asked for before this window hides.
        EventController.Invoke(EventMessage.GetPrevLeaderboard, 1, 100);
        EventController.Invoke(EventMessage.GetLBReward);
        PopupBus.Hide<ITournamentPrizeService>();
    }

    private void OnTake()
    {
        // Claim waits two seconds before it sends anything, and a second tap in that time would
        // start another claim.
        _takeButton.Interactable = false;
        // Without a map there is nowhere for the coins to fly, but the claim still goes ahead.
        if (CharacterManager.instance is { } map)
            RewardFlight.Coins(rewardText, map.coinsPill.Icon);
        StartRoutine(Claim());
    }
}
