namespace Quovapix.Player;

// The episode's chest and gate, as the map shows them. Owns the next episode's opening (`_opening`).
internal sealed partial class CharacterService
{
    private const string WaitGateAnim = nameof(WaitGateAnim);
    private const float GateSeconds = 2.5f;
    private const float GateInputLock = 6;

    private readonly EpisodeOpening _opening = new();

    /// <summary>The gate's opening is due or running, and the marker waits for it.</summary>
    private bool _isNeedShowAnimGates => _opening._isNeedShowAnimGates;

    /// <summary>The episode is complete, so no next game starts by itself.</summary>
    private bool isOpeningGate => _opening.isOpeningGate;

    public void UpdateGates()
    {
        if (!Attributes.abEpisodes.GetValue())
            return;

        Log.Info("[CharacterService] UpdateGates!");
        if (CharacterManager.instance is not { } map || UserInfo is null || map.gates.Count < UserInfo.episodes.Count)
            return;

        foreach (var (episode, gate) in UserInfo.episodes.Zip(map.gates))
        {
            foreach (var key in gate.keys.Take(episode.keys))
                key.Active = true;

            if (episode.keys == EpisodeModel.KeyCount)
                continue;

            gate.Active = true;
            return;
        }
    }

    public void ChestInit()
    {
        if (!Attributes.abEpisodes.GetValue() || Attributes.gameLevelID.GetValue() <= 1)
            return;

        if (CharacterManager.instance is not { } map || ShownEpisodeRecord is not { } episode)
            return;

        foreach (var chest in new[] { map.chestEpLeft, map.chestEpRight })
        {
            chest.Active = chest == map.EpisodeChest;
            chest.chestsEpText.Text = $"{episode.stars}";
            chest.chestEpProgressor.SetValue(episode.HasChestToOpen ? MapButton.Ready : MapButton.Collecting);
        }
    }

    /// <summary>Sends the stars of the last match into the episode's chest.</summary>
    public void ShowChestEpStars()
    {
        if (
            CharacterManager.instance?.EpisodeChest is not { } chest
            || !int.TryParse(UserId, out var id)
            || !_roomServerService.PlayerResults.TryGetValue(id, out var results)
        )
            return;

        foreach (var (star, _) in chest.chestsEpStars.Zip(results.stars).Where(round => round.Second == 1))
            star.Active = true;

        chest.chestsEpStarsText.Text = $"+{results.CountStars()}";
        chest.chestsEpStarsParent.Active = true;
        chest.chestsEpText.Text = $"{ShownEpisodeRecord?.stars ?? 0}";
    }

    /// <summary>Opens the gate, if the keyholder has been given its third key.</summary>
    public void OnKeyHolderClose()
    {
        UpdateGates();
        if (GateToOpen() is not { } gate)
        {
            // A completed keyholder holds the queue for its gate's opening, and no opening would free it.
            QueueLocks.GateOpening.Release();
            return;
        }

        EasyInputLocker.Instance.LockInput(GateInputLock);
        gate.anim.Enabled = gate.Active = true;
        MoveViewCam(CurrentMapLevel);
        CoroutineController.StartCoroutine(RemoveOpenedGate(gate), WaitGateAnim);
        AudioManager.Instance.PlaySoundEffect(SoundNames.Congratulation_jingle1);
    }

    /// <summary>The gate stands open: reveals the level behind it, and walks there.</summary>
    public void ShowLevelCup()
    {
        if (GetLevel(CurrentMapLevel) is { } level)
            Reveal(level);

        _opening.End();
        ChestInit();
        MoveUser(null);
        QueueLocks.GateOpening.Release();
    }

    private Gate? GateToOpen()
    {
        if (CharacterManager.instance is not { } map || UserInfo?.episodes is not [_, ..] episodes)
            return null;

        var index = ShownEpisode - 1;
        if (episodes[Math.Clamp(index, 0, episodes.Count - 1)].keys < EpisodeModel.KeyCount)
            return null;

        return map.gates[Math.Clamp(index, 0, map.gates.Count - 1)];
    }

    private static void Reveal(Level level)
    {
        level.basement.Enabled = level.inactiveCup.Enabled = level.button.Enabled = true;
        level.levelNumPlate.Active = level.starParent.Active = level.currentAnim.Active = true;
        GetLevel(level.levelID - 1)?.currentAnim.Active = false;
        GetLevel(level.levelID + 1)?.basement.Enabled = true;
    }

    private IEnumerator<Wait> RemoveOpenedGate(Gate gate)
    {
        yield return Wait.Seconds(GateSeconds);

        // A gate that is out of view does not play, and nothing else would let the marker and the windows go on.
        if (newEpisode && gate.IsAlive())
            ShowLevelCup();

        gate.anim.Node.Active = false;
        _opening.GateAnimationEnded();
    }

    /// <summary>
    /// The opening of the next episode, from a complete episode or the chest's third key until its gate stands
    /// open. Only its own members change it; the attribute pass, the chest's reply, the gate and a disconnect call
    /// them.
    /// </summary>
    private sealed class EpisodeOpening
    {
        /// <summary>The third key has opened the next episode, but its gate has not been seen to open yet.</summary>
        public bool newEpisode { get; private set; }

        /// <summary>The gate's opening is due or running, and the marker waits for it.</summary>
        public bool _isNeedShowAnimGates { get; private set; }

        /// <summary>The episode is complete, so no next game starts by itself.</summary>
        public bool isOpeningGate { get; private set; }

        /// <summary>An attribute pass has counted the shown episode's stars.</summary>
        public void EpisodeChecked(EpisodeModel episode) => isOpeningGate = episode.HasStarsForGate;

        /// <summary>A chest has opened and left the episode with this many keys; the third opens the gate.</summary>
        public void ChestOpened(int keys)
        {
            isOpeningGate = keys == EpisodeModel.KeyCount;
            if (isOpeningGate)
                newEpisode = _isNeedShowAnimGates = true;
        }

        public void GateAnimationEnded() => _isNeedShowAnimGates = false;

        /// <summary>The gate stands open, or the windows that would have opened it went with a disconnect.</summary>
        public void End() => newEpisode = isOpeningGate = _isNeedShowAnimGates = false;
    }
}
