namespace Quovapix.Kit;

/// <summary>Tabs side by side in a groove, of which a click chooses one.</summary>
internal sealed class TabBar : ListRow
{
    public TabBar(params Tab[] tabs)
    {
        (Spacing, Padding) = (Metrics.SmallGap, Metrics.SmallGap);
        var group = new ToggleGroup();
        foreach (var tab in tabs)
            Spawn(tab).Group = group;
    }
}
