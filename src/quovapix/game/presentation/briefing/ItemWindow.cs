/*
 * Holds the name, portrait and background that a player's row is made of, while subclasses arrange
 * them in their Build.
 */
namespace Quovapix.Presentation;

/// <summary>One player's row in the briefing or in the round's results.</summary>
internal abstract class ItemWindow : View
{
    protected const float RowHeight = 144;

    public readonly Label userNameText = new Label(TextStyle.Body).Lines(1).Aligned(Anchor.Left).WithoutMarkup();

    protected readonly ListRow playerBackground = new ListRow { Padding = Insets.Symmetric(18, 0) }.Tall(RowHeight);
    protected readonly Avatar portrait = new(size: 114);

    public Image avatar => portrait.Photo;

    /// <summary>
    /// Read from the colour that MarkAsOwn paints, so giving the background another colour also
    /// changes this answer.
    /// </summary>
    public bool IsOwn => playerBackground.Color == Palette.Periwinkle;

    /// <summary>
    /// The name is validated first, with the id at hand, and only the result is transliterated.
    /// </summary>
    public void ShowName(string? name, string id) =>
        userNameText.Text = Translit.Transliterate(NameVerifier.ValidateName(name, id));

    public virtual void MarkAsOwn(bool vip)
    {
        playerBackground.Color = Palette.Periwinkle;
        userNameText.Style = TextStyle.LightBody.On(Tone.Grape);
        portrait.VipFrame.Active = vip;
    }
}
