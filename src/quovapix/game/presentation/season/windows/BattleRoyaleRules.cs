/*
 * Lays out the season's rules as four rows of icon and text. The close button and the OK button
 * share OnClose, which hides the window by its service interface on PopupBus.
 */
namespace Quovapix.Presentation;

/// <summary>Explains how a season is played and what it pays.</summary>
[Popup("BattleRoyaleRules")]
internal sealed class BattleRoyaleRules : Window
{
    protected override Node Build() =>
        new Dialog("BATTLE_ROYAL_TITLE", OnClose)
        {
            new Column(Metrics.SmallGap)
            {
                Rule("icons/magnifier", new LocalizedLabel("BATTLE_ROYAL_RULES_TEAM")),
                Rule("icons/swords", new LocalizedLabel("BATTLE_ROYAL_RULES_ROUNDS")),
                Rule("icons/crown", new LocalizedLabel("BATTLE_ROYAL_RULES_CROWN")),
                Rule("icons/gift", new LocalizedLabel("BATTLE_ROYAL_RULES_BOARD")),
            }.FillWidth(),
            new Button("COMMON_OK", Tone.Go, OnClose),
        };

    private static void OnClose() => PopupBus.Hide<IBattleRoyaleRulesService>();

    /// <summary>
    /// The picture keeps its 132 units and the text fills the rest of the row, at a fixed height
    /// that keeps the rows even.
    /// </summary>
    private static ListRow Rule(Sprite icon, Label text) =>
        new() { new Picture(icon, 132), text.Aligned(Anchor.Left).FillWidth().Tall(204) };
}
