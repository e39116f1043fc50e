namespace Quovapix.Presentation;

internal sealed partial class CollectablesPlanner
{
    private const float TaskChance = 0.5f;
    private const int TasksOnPair = 2;

    /// <summary>Up to this many collected items, every pair has as many places as it can hold.</summary>
    private const int BeginnersItems = 3;

    private const float LeastShare = 0.055f;
    private const float GreatestShare = 0.35f;

    /// <summary>Every pair has its task items on the same two differences.</summary>
    public void DealTaskItems(IEnumerable<Demand> tasks)
    {
        BeginStage();
        var places = DrawPlaces(TasksOnPair);
        foreach (var (name, need) in tasks)
        {
            _mayBeSkipped = true;
            for (var step = 0; step < need && _slot < TasksOnPair * pairs; step++, _slot++)
            {
                if (Skips(TaskChance))
                    continue;

                if (_slot < places.Count)
                    Claim(places[_slot], CollectablesType.TaskItem).spriteName = name;
                else if (!MoveToNextPair())
                    return;
            }
        }
    }

    /// <param name="items">In the order in which they are to be offered.</param>
    /// <param name="chance">That an item stays on a pair.</param>
    /// <param name="collected">How many items the player has completed.</param>
    public void DealCollectionItems(IEnumerable<Demand> items, float chance, int collected)
    {
        BeginStage();
        var places = Enumerable.Range(0, pairs).Select(_ => DrawPlaces(CollectionPlaces(collected))).ToList();
        var total = places.Sum(onPair => onPair.Count);
        foreach (var (name, need) in items)
        {
            _mayBeSkipped = true;
            for (var step = 0; step < need && _slot < total; step++, _slot++)
            {
                if (Skips(chance))
                    continue;
                if (IsPastLastPair)
                    return;

                var onPair = places[_pair];
                if (_slot < onPair.Count)
                {
                    Claim(onPair[_slot], CollectablesType.CollectionItem).spriteName = name;

                    // An item that is all but complete has the pair to itself.
                    if (step + 1 == need && need < onPair.Count)
                        _slot = onPair.Count - 1;
                }
                else if (!MoveToNextPair())
                {
                    return;
                }
            }
        }
    }

    /// <summary>At most one key on a pair, always on the same difference.</summary>
    public void DealKeys(int need, float chance)
    {
        BeginStage();
        var place = Rng.Range(0, diffCount);
        _mayBeSkipped = true;
        for (var step = 0; step < need && _slot < pairs; step++, _slot++)
        {
            if (Skips(chance))
                continue;

            if (_slot < 1)
                Claim(place, CollectablesType.MysticChestKey);
            else if (!MoveToNextPair())
                return;
        }
    }

    private int CollectionPlaces(int collected) =>
        collected <= BeginnersItems ? MostOnPair : (int)MathF.Round(Rng.Range(LeastShare, GreatestShare) * diffCount);
}
