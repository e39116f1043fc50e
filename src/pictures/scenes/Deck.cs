namespace Quovapix.Pictures;

/// <summary>Deals names so that none comes again before all have come, and none of several twice running.</summary>
internal sealed class Deck(IReadOnlyList<string> names, Dice dice)
{
    private Queue<string> _cards = [];
    private string? _last;

    public string Deal()
    {
        if (_cards.Count == 0)
            _cards = new Queue<string>(dice.Shuffled(names).OrderBy(name => name == _last));
        return _last = _cards.Dequeue();
    }
}
