namespace Quovapix.Player;

/// <summary>The level that the player has reached, and the reward that rains onto the map's coin counter.</summary>
internal sealed partial class LevelUpCard(Action onTake) : View
{
    private const float CountSeconds = 1;
    private const float RainSeconds = 2;

    public readonly Label levelText = new(TextStyle.Display);
    public readonly Label coinsText = new(TextStyle.Prize);

    private Label? mainCoinsText;
    private string? _balanceAtFill;

    /// <summary>Reads the level-up and marks it as shown, after which the map no longer holds its coins back.</summary>
    public void Fill(KeltoObject? levelUp)
    {
        levelText.Text = levelUp?.SafeGetString("level") ?? "";
        coinsText.Text = levelUp is null ? "" : CountFormatter.Format(levelUp.SafeGetValue<int>("coins"));
        mainCoinsText = CharacterManager.instance?.coinsText;
        _balanceAtFill = mainCoinsText?.Text;
        levelUp?["level"] = 0;
        FirebaseHelper.LogEvent("level_up", new() { ["level"] = levelText.Text });
    }

    public void Take(Action onEnd)
    {
        Interactable = false;
        AmplitudeTracker.SetDynamicData(AmplitudeTracker.DYNAMIC_PROPERTY_LOCATION, "MapLevelUp");
        CoroutineController.StartCoroutine(CoinRain(), onComplete: onEnd);
    }

    private IEnumerator<Wait> CoinRain()
    {
        var reward = Math.Max(coinsText.Number, 0);
        _coins.Burst = new Burst(Math.Min(reward, short.MaxValue));
        _coins.Attractor = mainCoinsText;
        _coins.Active = true;
        AudioManager.Instance.PlaySoundEffect(SoundNames.Coins);

        // An attribute list that came while the window was open has put the reward on the counter already.
        if (mainCoinsText is { } counter && counter.Text == _balanceAtFill)
            counter.CountTo(counter.Number + reward, CountSeconds);
        yield return Wait.Seconds(RainSeconds);
    }
}
