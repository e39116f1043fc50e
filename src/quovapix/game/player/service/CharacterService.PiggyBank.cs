using System.Globalization;

namespace Quovapix.Player;

// The piggy bank's button on the map, and the savings that each newly won classic level adds. Owns its check.
internal sealed partial class CharacterService
{
    private const int PiggyBankTutorialStep = 4;
    private const float PiggyParticlesDelay = 2;

    /// <summary>The map shows the piggy bank as it is since this stay on the map began or it was bought.</summary>
    private bool _piggyBankChecked;

    /// <summary>Shows the piggy bank's state on the map; after a match also adds the level's savings.</summary>
    public void CheckPiggyBank(bool showParticles)
    {
        var map = CharacterManager.instance;
        if (TutorialStep < PiggyBankTutorialStep || !AppConfig.Value_piggyBank)
        {
            map?._piggyBankProgressor.Node.Active = false;
            return;
        }
        if (
            _isGameSceneLoaded
            || !_isMainSceneLoaded
            || (_piggyBankChecked && !showParticles)
            || map?._piggyBankProgressor.Node is null
        )
            return;

        // Until the server has first told the trees, no node says nothing.
        if (LogicNodes.Live.Count == 0 || !KeltoApi.UserAttr.Initialized)
            return;

        ShowPiggyBank(map, showParticles);
        _piggyBankChecked = true;
    }

    /// <summary>The next check shows the piggy bank again: the map is new, or its savings have been bought.</summary>
    private void ForgetPiggyBankCheck() => _piggyBankChecked = false;

    public IEnumerator<Wait> DelayedCheckingPiggyBank()
    {
        _scenes.MatchEndGone();
        yield return Wait.Seconds(0.5f);
        CheckPiggyBank(false);
    }

    public void DisablePiggyParticles()
    {
        if (CharacterManager.instance is not { } map)
            return;

        map.piggyBankCoinsWin.Active = false;
        map.piggyBankCoinsTooMuch.Active = false;
    }

    private void ShowPiggyBank(CharacterManager map, bool showParticles)
    {
        var icon = map._piggyBankProgressor;
        if (PiggyBankNode.Current is not { } node)
        {
            map.IsPiggyBankButtonLocked = true;
            icon.Node.Active = false;
            return;
        }

        icon.Node.Active = true;
        var (general, lastChance) = (
            node.NameContains(PiggyBankNode.General),
            node.NameContains(PiggyBankNode.LastChance)
        );
        var (savings, min) = (PiggyBankNode.Savings, PiggyBankNode.MinCapacity);
        if (node.NameContains(PiggyBankNode.Countdown) || (lastChance && savings < min))
        {
            // The savings are lost, and the piggy bank waits to start again.
            icon.Node.Active = false;
            Attributes.moneybox.SetValue(0);
        }
        else
        {
            if (Preferences.GetInt(Prefs.PIGGY_BANK_UNLOCKED) != 1)
                AnnouncePiggyBank(savings);
            else if (general && showParticles && HasNewClassicWin())
                savings = AddSavings(map, savings);

            if (general || lastChance)
            {
                icon.SetValueNow(MapButton.Collecting);
                if (savings >= min)
                    icon.SetValueNow(MapButton.Ready);
            }
        }

        map.piggyBankFullIndicator.Active = savings >= PiggyBankNode.MaxCapacity;
    }

    // The device remembers that it announced the piggy bank; savings show that the account met it on another one.
    private void AnnouncePiggyBank(int savings)
    {
        Preferences.SetInt(Prefs.PIGGY_BANK_UNLOCKED, 1);
        if (savings > 0)
            return;

        PiggyBankWindowService.state = 0;
        PopupManager.Instance.AddPopupToQueueAndShow<IPiggyBankWindowService>();
        IsPlay = false;
    }

    // A level counts once, when it is the newest won, in a classic match.
    private bool HasNewClassicWin() =>
        int.TryParse(Preferences.GetString(Prefs.LAST_WON_LEVEL), CultureInfo.InvariantCulture, out var lastWon)
        && _roomServerService.LevelID + 1 >= lastWon
        && Preferences.GetString(Prefs.IS_LAST_LEVEL_FAILED) != "1"
        && Preferences.GetInt(Prefs.CURRENT_GAME_MODE) == 0;

    /// <summary>Adds a random bonus up to the capacity, and gives the sum before that limit.</summary>
    private int AddSavings(CharacterManager map, int savings)
    {
        var (min, max) = (PiggyBankNode.MinCapacity, PiggyBankNode.MaxCapacity);
        savings += Rng.Range(KeltoApi.Vars.moneyboxMinBonus, KeltoApi.Vars.moneyboxMaxBonus);
        if (savings >= min)
            Preferences.SetString(Prefs.PIGGY_BANK_CUTOFF_PASSED, "1");

        var overflows = savings >= max;
        CoroutineController.DelayedInvoke(PiggyParticlesDelay, () => PlaySavingsParticles(overflows));
        Attributes.moneybox.SetValue(Math.Min(savings, max));
        CountSavings(map._piggyBankText, Attributes.moneybox.GetValue());
        return savings;
    }

    private static void PlaySavingsParticles(bool overflows)
    {
        if (CharacterManager.instance is not { } map)
            return;

        var particles = overflows ? map.piggyBankCoinsTooMuch : map.piggyBankCoinsWin;
        particles.Active = true;
        particles.Play();
    }

    private void CountSavings(Label text, int savings)
    {
        var shown = text.Text.Length == 0 ? "0" : text.Text;
        if (!CountFormatter.TryParse(shown, out var from))
            return;

        Tween
            .Sequence()
            .Wait(1)
            .Add(Tween.Count(from, savings, 1, value => text.Text = CountFormatter.Format(value), Ease.Linear))
            .Then()
            .Call(() => GetLogic(true))
            .BoundTo(text);
    }
}
