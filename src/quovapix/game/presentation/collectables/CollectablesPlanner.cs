namespace Quovapix.Presentation;

/// <summary>
/// Draws one round's plan. Each kind of item is dealt over the pairs in turn, and chance may make it pass a pair over.
/// </summary>
/// <param name="players">The more there are, the sooner chance has a say.</param>
/// <param name="pairs">Picture pairs in the round.</param>
/// <param name="diffCount">Differences in a pair.</param>
internal sealed partial class CollectablesPlanner(int players, int pairs, int diffCount)
{
    private const int MostOnPair = 3;

    private readonly CollectablesListModel _plan = new();
    private int _pair;
    private int _slot;
    private bool _mayBeSkipped;

    /// <summary>Whether the match has had an item yet. Until it has, a duel skips none.</summary>
    public bool IsAnyPlaced { get; set; }

    private bool IsPastLastPair => _pair >= pairs;

    /// <summary>
    /// With <paramref name="basedOnListSize"/>, shuffles the list in place; otherwise moves
    /// <paramref name="rangeSize"/> of its entries, taken at random, into a new one.
    /// </summary>
    public static List<T> ShuffleList<T>(List<T> inputList, bool basedOnListSize, int rangeSize = 0)
    {
        if (inputList.Count == 0)
            return [];
        if (!basedOnListSize)
            return [.. Enumerable.Range(0, rangeSize).Select(_ => TakeAny(inputList))];

        for (var i = 0; i < inputList.Count; i++)
        {
            var other = Rng.Range(i, inputList.Count);
            (inputList[i], inputList[other]) = (inputList[other], inputList[i]);
        }
        return inputList;
    }

    /// <summary>Thins out the crowded pairs and gives the plan.</summary>
    public CollectablesListModel Finish()
    {
        foreach (var items in _plan.collectablesList)
        {
            while (items.Count > MostOnPair)
                TakeAny(items);
        }
        return _plan;
    }

    private static T TakeAny<T>(List<T> list)
    {
        var index = Rng.Range(0, list.Count);
        var taken = list[index];
        list.RemoveAt(index);
        return taken;
    }

    private List<int> DrawPlaces(int count) =>
        ShuffleList([.. Enumerable.Range(0, diffCount)], basedOnListSize: false, Math.Min(count, diffCount));

    private void BeginStage()
    {
        (_pair, _slot) = (0, 0);
        _plan.collectablesList.Add([]);
    }

    /// <summary>Lets chance move the item on to the next pair. Once an item has stayed, its fellows follow unasked.</summary>
    private bool Skips(float chance)
    {
        if (!_mayBeSkipped || players < 2 || (players == 2 && !IsAnyPlaced))
            return false;

        _mayBeSkipped = Rng.Value > chance;
        if (_mayBeSkipped)
            _pair++;
        return _mayBeSkipped;
    }

    /// <returns>False when there is no next pair.</returns>
    private bool MoveToNextPair()
    {
        // The step that moves on ends like any other, by advancing the slot.
        (_pair, _slot, _mayBeSkipped) = (_pair + 1, -1, true);
        return !IsPastLastPair;
    }

    /// <summary>The item to fill in for a place: a new one, or if the place is taken the pair's last, which is lost.</summary>
    private CollectablesModel Claim(int place, CollectablesType type)
    {
        IsAnyPlaced = true;
        while (_plan.collectablesList.Count <= _pair)
            _plan.collectablesList.Add([]);

        var items = _plan.collectablesList[_pair];
        if (_plan.At(_pair, place) is null)
            items.Add(new CollectablesModel());
        (items[^1].place, items[^1].collectablesType) = (place, type);
        return items[^1];
    }
}
