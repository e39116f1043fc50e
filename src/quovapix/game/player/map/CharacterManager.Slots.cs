namespace Quovapix.Player;

// The map has ten slots, which show the segments around the player's episode. Segment s holds episode s + 1.
internal sealed partial class CharacterManager
{
    private const int FirstWindowedEpisode = 5;
    private const float SettlingSeconds = 0.5f;

    /// <summary>The level buttons, in the order of their numbers.</summary>
    public readonly List<Level> levels = [];

    /// <summary>The segment that each slot shows.</summary>
    public readonly Dictionary<int, int> offsetMapID = [];

    private readonly bool[] _isMapVisible = new bool[MapPlan.SlotCount];

    /// <summary>Whether the level buttons have their numbers.</summary>
    public bool AllLevelsReady { get; private set; }

    /// <summary>The episode that the slots are arranged around. An episode's last level counts as the next one's.</summary>
    public int GetEpisodeID() => Character.GetLevelID() / EpisodeModel.LevelCount + 1;

    /// <summary>Switches on what the camera sees, and off what it doesn't.</summary>
    /// <param name="loadMaps">Whether to ask for the segments in view too.</param>
    /// <param name="ResetMinValue">Has no effect.</param>
    public void OnMapScrollValueChange(bool loadMaps, bool ResetMinValue)
    {
        for (var slot = 0; slot < MapPlan.SlotCount; slot++)
        {
            ShowIfVisible(parentsLevelCup[slot]);
            _isMapVisible[slot] = ShowIfVisible(mapList[slot]);
            ShowIfVisible(clouds[slot]);
        }

        AnimationCloudAppearances();
        if (loadMaps)
            LoadMap();
    }

    public void AnimationCloudAppearances()
    {
        for (var slot = 0; slot < MapPlan.SlotCount; slot++)
            clouds[slot].value = mapList[slot].Children.Count > 0 ? 1 : 0;
    }

    /// <summary>Asks for the segments in view, and for one more on either side.</summary>
    public void LoadMap()
    {
        var (first, last) = (Array.IndexOf(_isMapVisible, true), Array.LastIndexOf(_isMapVisible, true));
        if (first < 0)
            return;

        var wanted = Enumerable
            .Range(first, last - first + 1)
            .Append(Math.Max(first - 1, 0))
            .Append(Math.Min(last + 1, MapPlan.SlotCount - 1))
            .Distinct();
        RemoteAssetLoader.Instance.LoadAndCreateMap(wanted.ToDictionary(slot => offsetMapID[slot]));
    }

    private void FitCamera()
    {
        var shape = Screen.Size.Y / Screen.Size.X;
        mapCamera.OrthographicSize = Math.Max(designScreenResolution.Y, designScreenResolution.X * shape) / 2;
    }

    private void ArrangeMap()
    {
        var episode = GetEpisodeID();
        var firstSegment = episode < FirstWindowedEpisode ? 0 : episode - FirstWindowedEpisode + 1;
        for (var slot = 0; slot < MapPlan.SlotCount; slot++)
        {
            var segment = offsetMapID[slot] = firstSegment + slot;
            clouds[slot].Active = true;
            parentsLevelCup[slot].Add(MapPlan.ForSegment(segment, fixedLevelCupGroups, repeatingLevelCupGroups));
            if (gates.ElementAtOrDefault(segment - 1) is { } gate)
                parentsLevelCup[slot].Add(gate.At(MapPlan.GatePlace));
        }

        NumberLevels(firstSegment * EpisodeModel.LevelCount + 1);
    }

    private void NumberLevels(int number)
    {
        // Lower cups are drawn over higher ones, so the first level of a group is the last that is found.
        foreach (var level in parentsLevelCup.SelectMany(parent => Enumerable.Reverse(parent.FindAll<Level>())))
        {
            level.levelID = number++;
            levels.Add(level.Named($"Level{level.levelID}"));
        }

        AllLevelsReady = true;
    }

    private bool ShowIfVisible(Node node) => node.Active = node.IsVerticallyVisibleFrom(mapCamera);

    private IEnumerator<Wait> OnMapScrollValueChangeRoutine()
    {
        OnMapScrollValueChange(loadMaps: false, ResetMinValue: false);
        yield return Wait.Seconds(SettlingSeconds);
        OnMapScrollValueChange(loadMaps: false, ResetMinValue: false);
    }
}
