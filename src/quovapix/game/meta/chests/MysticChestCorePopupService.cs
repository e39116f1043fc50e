namespace Quovapix.Meta;

/// <summary>Counts a found mystic key up during a match. It takes the keys found, this one included, and the keys needed.</summary>
internal interface IMysticChestCorePopupService : IPopup;

/// <inheritdoc cref="IMysticChestCorePopupService"/>
internal sealed class MysticChestCorePopupService : WindowService<MysticChestCorePopup>, IMysticChestCorePopupService
{
    protected override bool RefillsWhileShown => true;

    /// <summary>A second key found before the counter has caught up counts one on from where it stands.</summary>
    public static void OnMysticChestCore(MysticChestCorePopup view, int value, int maxValue)
    {
        var counter = view.CounterProgressor;
        counter.Max = maxValue;
        counter.SetValue(counter.Value >= value ? counter.Value + 1 : value);
    }

    protected override void Fill(MysticChestCorePopup view, object[] args) =>
        OnMysticChestCore(view, (int)args[0], (int)args[1]);
}
