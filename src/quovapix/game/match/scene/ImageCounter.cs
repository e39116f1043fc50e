namespace Quovapix.Match;

/// <summary>The row of lamps that shows which picture pair of the round is being played.</summary>
internal sealed class ImageCounter : Row
{
    private const int MostPairs = 4;

    private readonly List<Counter> _ImageCounters = [];
    private readonly List<Node> _Dividers = [];

    public ImageCounter()
        : base(spacing: 6)
    {
        for (var i = 0; i < MostPairs; i++)
        {
            if (i > 0)
                _Dividers.Add(Spawn(new Box(Tone.Grape.Top, radius: 3).Sized(6).Inactive()));
            _ImageCounters.Add(Spawn(new Counter().Inactive()));
        }
    }

    public void SetImageCounters(int count)
    {
        foreach (var node in _Dividers.Take(count - 1).Concat(_ImageCounters.Take(count)))
            node.Active = true;
        SetImageActive(1);
    }

    /// <param name="index">Counts from 1; beyond the lamps it lights the last.</param>
    public void SetImageActive(int index)
    {
        _ImageCounters.ForEach(counter => counter.Off());
        _ImageCounters.Take(index).LastOrDefault()?.On();
    }

    public int GetIndexActiveImage() => _ImageCounters.FindIndex(counter => counter.isOn);
}
