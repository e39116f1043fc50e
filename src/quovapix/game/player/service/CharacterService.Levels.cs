namespace Quovapix.Player;

// The current level, the episode's rules about it, and the levels beyond the table. Owns no state.
internal sealed partial class CharacterService
{
    private const int RememberedTwoStarsLevels = 65;

    private int LastLevelOfEpisode => ShownEpisode * EpisodeModel.LevelCount;

    public int GetLevelID() =>
        Attributes.infiniteLevelID.GetValue() is not 0 and var infinite ? infinite : Attributes.gameLevelID.GetValue();

    public void SetLevelID()
    {
        var level = GetLevelID();
        CharacterManager.instance?.LevelID = level;
        AmplitudeTracker.SetDynamicData("level", level);
        AmplitudeTracker.SetStaticData("levelBest", level - 1);
        AmplitudeTracker.SetUserProperty("levelBest", level - 1);
    }

    /// <summary>Asks for the episode's next chest when the stars reach it.</summary>
    public void CheckCountKey()
    {
        if (ShownEpisodeRecord is { HasChestToOpen: true })
            OpenChest();
    }

    /// <summary>Records a won level beyond the table. Of those, only the latest that lack a star are remembered.</summary>
    public void SaveInfiniteAttrs(int level, int stars)
    {
        var next = Attributes.infiniteLevelID;
        if (next.GetValue() == 0 || next.GetValue() == level)
        {
            next.SetValue(level + 1);
            SetAttr(next.Key, level + 1);
        }

        var attribute = Attributes.infiniteTwoStarsLevels;
        var levels = attribute.GetValue() ?? [];
        if (stars is 1 or 2)
        {
            if (levels.Contains(level))
                return;

            levels.Add(level);
            levels.Sort((first, second) => second.CompareTo(first));
            while (levels.Count > RememberedTwoStarsLevels)
                levels.RemoveAt(levels.Count - 1);
            attribute.SetValue(levels);
            Send();
        }
        else if (levels.Remove(level))
        {
            Send();
        }

        // A request is encoded on another thread, so it gets a list of its own.
        void Send() => SetAttr(attribute.Key, levels.ToList());
    }

    /// <summary>The episode, when this is its last level and has been won, so that only the gate lies ahead.</summary>
    private EpisodeModel? EpisodeEndingAt(int level) =>
        level == LastLevelOfEpisode
        && Attributes.abEpisodes.GetValue()
        && ShownEpisodeRecord is { IsLastLevelWon: true } episode
            ? episode
            : null;

    private int WeakestLevel(EpisodeModel episode) =>
        (ShownEpisode - 1) * EpisodeModel.LevelCount + episode.WeakestPosition + 1;
}
