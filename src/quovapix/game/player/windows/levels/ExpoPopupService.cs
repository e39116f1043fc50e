/*
 * Works out how far the player is from the next level and writes it into the note's four lines and
 * bar. ShowPopup opens nothing at MAX_LEVEL; otherwise Fill reads the next level's row and passes
 * the numbers through Line.
 */
namespace Quovapix.Player;

internal interface IExpoPopupService : IPopup;

/// <summary>Tells what the next player level takes and gives. Its argument is 0 when the header's badge opens it.</summary>
internal sealed class ExpoPopupService : WindowService<ExpoPopup>, IExpoPopupService
{
    public const int MAX_LEVEL = 25;

    private static readonly PopupMove FromTheHeader = new(new(180, 500), ExpoPopup.Place);

    protected override bool HasPanelSounds => true;

    private static UserAttributes Attributes => KeltoApi.UserAttr.UserAttributes;

    public override void ShowPopup(object[] args)
    {
        if (Attributes.level.GetValue() != MAX_LEVEL)
            base.ShowPopup(args);
    }

    protected override void Fill(ExpoPopup view, object[] args)
    {
        var (level, current) = (Attributes.level.GetValue() + 1, Attributes.exp.GetValue());
        var row = KeltoApi.Context.Tables.PlayerLevels[level];
        // Without a row for the level, the need equals the current experience, so 0 is left to
        // earn.
        var needed = row?.exp ?? current;

        view.line1Text.Text = Line("EXPO_POPUP_LINE1", ("%LEVEL%", level));
        view.line2Text.Text = Line("EXPO_POPUP_LINE2", ("%EXP_TO_LEVEL_UP%", needed - current));
        view.line3Text.Text = Line("EXPO_POPUP_LINE3", ("%CUR_EXP%", current), ("%EXP_TO_LEVEL%", needed));
        view.line4Text.Text = Line("EXPO_POPUP_LINE4", ("%REWARD%", row?.reward ?? 0));
        // The cast keeps the fraction, and Max avoids a division by zero: 50 of 200 gives 0.25.
        view.bar.FillAmount = (float)current / Math.Max(needed, 1);
        // Only a single int 0 sets these moves; any other arguments leave the view's own.
        if (args is [0])
            view.ShowMove = view.HideMove = FromTheHeader;
    }

    /// <summary>
    /// Replaces each placeholder in turn in the localized text; one that the text lacks changes
    /// nothing.
    /// </summary>
    private static string Line(string key, params (string Placeholder, int Value)[] values) =>
        values.Aggregate(
            LocaleManager.GetString(key),
            (text, value) => text.Replace(value.Placeholder, $"{value.Value}", StringComparison.Ordinal)
        );
}
