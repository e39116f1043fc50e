using System.Globalization;
using Tarvel.Kelto;

namespace Quovapix.Player;

// The map's icons of the mystic chest and the winner chest, and the run of won levels that fills the winner chest.
// Owns the run of wins (`WinsInRow`), which the attribute pass brings and the winner chest's check counts on.
internal sealed partial class CharacterService
{
    public int WinsInRow { get; private set; }

    /// <summary>The mystic chest's icon, and its window the first time that the chest is there.</summary>
    public void MysticChest()
    {
        if (CharacterManager.instance is not { } map)
            return;

        var chest = ChestFeature.Mystic;
        var isShown = ShowChestIcon(
            chest,
            map._mysticChestProgressor,
            map._mysticChestTimerText,
            MysticChestKeys,
            locked => map.IsMysticChestButtonLocked |= locked
        );
        if (!isShown || Preferences.GetInt(chest.FirstTimePref) != 0)
            return;

        Preferences.SetInt(chest.FirstTimePref, 1);
        PopupManager.Instance.AddPopupToQueueAndShow<IMysticChestWindowService>();
    }

    /// <summary>The winner chest's icon, and the offer to save the run of wins that the last level broke.</summary>
    public void WinnerChest()
    {
        if (CharacterManager.instance is not { } map)
            return;

        var isShown = ShowChestIcon(
            ChestFeature.Winner,
            map._winnerChestProgressor,
            map._winnerChestTimerText,
            WinsInRow,
            locked => map.IsWinnerChestButtonLocked |= locked
        );
        // An offer queued while the last one is up would come back after a paid replay, and hold its match up.
        var isRunBroken =
            _popupService.GetPopup<IWinnerChestWindowService>().Popup is null
            && GetLoseTimeoutTime() <= 0
            && Preferences.GetString(Prefs.IS_LAST_LEVEL_FAILED) == "1"
            && WinsInRow > 0
            && !_roomServerService.IsReconnecting;
        if (isShown && isRunBroken)
            PopupManager.Instance.AddPopupToQueueAndShow<IWinnerChestWindowService>(
                args: WinnerChestWindowService.Replay
            );
    }

    /// <summary>The run of wins as the server holds it, from the attribute pass.</summary>
    private void ShowWinsInRow(CharacterManager map, int wins)
    {
        WinsInRow = wins;
        map._winnerChestText.Text = $"{wins}";
    }

    /// <summary>Counts a level won since the last count into the run, and opens the chest when the run fills it.</summary>
    public void CheckWinnerChest()
    {
        var chest = ChestFeature.Winner;
        if (!_isMainSceneLoaded || CharacterManager.instance is not { } map || LogicNodes.Live.Count == 0)
            return;
        if (chest.Node is not { } node || node.name != chest.GeneralNode || !chest.IsOn)
            return;

        if (Preferences.GetInt(chest.FirstTimePref) == 0)
        {
            Preferences.SetInt(chest.FirstTimePref, 1);
            PopupManager.Instance.AddPopupToQueueAndShow<IWinnerChestWindowService>();
            return;
        }

        // Until the map has been seen once nothing is known to have been won since.
        var counted = Preferences.GetString(Prefs.LAST_WON_LEVEL);
        if (!int.TryParse(counted, CultureInfo.InvariantCulture, out var last) || last >= map.LevelID)
            return;

        Preferences.SetString(Prefs.LAST_WON_LEVEL, map.LevelID.ToString(CultureInfo.InvariantCulture));
        WinsInRow++;
        var need = chest.Target(this);
        var isFull = need > 0 && WinsInRow >= need;
        if (isFull)
            WinsInRow = need;

        // The window claims the chest as it opens, which may be at once: the server must know the win by then, or
        // the chest's tree refuses the claim.
        SetAttr("winnerChest", WinsInRow);
        if (isFull)
            PopupManager.Instance.AddPopupToQueueAndShow<IWinnerChestWindowService>();
    }

    /// <summary>Counts a chest's icon down, once a second of real time, and asks for the logic when it has run out.</summary>
    public IEnumerator<Wait> RightPanelIconTimerRoutine(
        Label textField,
        LogicNode logicModel,
        ProgressIndicator progressor
    )
    {
        var (seconds, timer) = (logicModel.timeleft, ChestFeature.TableTimer(logicModel));
        var end = Deadline.In(seconds);
        do
        {
            if (!AppScenes.IsMain)
                yield break;

            textField.Text = ChestFeature.Countdown(seconds);
            timer?.value = seconds - 1;
            yield return Wait.RealSeconds(1);
        } while ((seconds = end.SecondsLeft) > 0);

        textField.Text = ChestFeature.Countdown(0);
        progressor.SetValueNow(MapButton.Collecting);
        GetLogic(force: false);
    }

    /// <returns>Whether the icon has a state: the chest is switched on and its node is known.</returns>
    private bool ShowChestIcon(
        ChestFeature chest,
        ProgressIndicator state,
        Label timer,
        int progress,
        Action<bool> lockButton
    )
    {
        if (_isGameSceneLoaded)
            return false;

        var icon = state.Node;
        icon.Active = TutorialStep >= FinishedTutorial && chest.Switch is not ("0" or "");
        if (!icon.Active || LogicNodes.Live.Count == 0)
            return false;

        // A chest that is not there, or not switched on, keeps its button locked until the map is next loaded.
        if (chest.Node is not { } node || !chest.IsOn)
        {
            lockButton(true);
            return false;
        }

        if (node.name == chest.GeneralNode)
            state.SetValue(progress >= chest.Target(this) ? MapButton.Ready : MapButton.Collecting);
        else if (node.name == chest.CountdownNode)
            CountDownOnIcon(chest, node, state, timer);
        return true;
    }

    // A countdown that ran out during this visit has left its seconds in the table, and starts again only on the next.
    private void CountDownOnIcon(ChestFeature chest, LogicNode node, ProgressIndicator state, Label timer)
    {
        if (ChestFeature.TableTimer(node)?.value is not > 5 && state.Value != 0)
            return;

        CoroutineController.StartCoroutine(RightPanelIconTimerRoutine(timer, node, state), chest.IconTimerTask);
        state.SetValue(MapButton.Waiting);
    }
}
