using System.Collections;

namespace Quovapix.Meta;

/// <summary>One row of a leaderboard. It asks the <see cref="LeaderboardService"/> to fill it.</summary>
internal sealed partial class LeaderboardItem(int type) : FastListItem
{
    private const int PodiumPlaces = 3;

    private static readonly Color BackgroundColor = Color.White;
    private static readonly Color ScoreBackgroundColor = Palette.Sand;
    private static readonly Color NameTextColor = Palette.Ink;
    private static readonly Color PlaceTextColor = Palette.SoftInk;
    private static readonly Color PrizeTextColor = Tone.Sun.Lip;
    private static readonly Color ScoreTextColor = Tone.Grape.Lip;
    private static readonly Color PlayerBackgroundColor = Palette.Highlight;
    private static readonly Color PlayerScoreBackgroundColor = Tone.Go.Lip;
    private static readonly Color PlayerNameTextColor = Palette.Ink;
    private static readonly Color PlayerPlaceTextColor = Tone.Go.Lip;
    private static readonly Color PlayerPrizeTextColor = Tone.Go.Lip;
    private static readonly Color PlayerScoreTextColor = Color.White;

    /// <summary>One of <see cref="BoardType"/>.</summary>
    public int lbType => type;

    public LeaderboardObjectModel? Row { get; private set; }

    /// <summary>The user whom the row shows.</summary>
    public int ID => Row?.id ?? 0;

    public bool IsPlayer { get; private set; }

    public int Score
    {
        get;
        set => scoreText.Text = CountFormatter.Format(field = value);
    }

    public int Place
    {
        get;
        set
        {
            field = value;
            placeText.Text = value == 0 ? "-" : CountFormatter.Format(value);
            _medal.Active = IsOnPodium(value);
            placeText.Active = !_medal.Active;
            if (_medal.Active)
                _medal.Sprite = $"icons/medal-{value}";
        }
    }

    public override void SetListItemData(IList list, int index)
    {
        // A newer board has records of its own, so the same user's new place is not mistaken for what is shown.
        if (list[index] is not LeaderboardObjectModel row || (row == Row && !IsPlayer))
            return;

        Row = row;
        EventController.Invoke(EventMessage.OnInitLeaderboardItem, row, this, lbType);
    }

    public void Show(LeaderboardObjectModel row, bool isPlayer)
    {
        (Place, Score, IsPlayer) = (row.place, row.score, isPlayer);
        userNameText.Text = Translit.Transliterate(NameVerifier.ValidateName(row.deserializedInfo.name, $"{row.id}"));
        ShowPrize(row.place);
        Paint(isPlayer);
    }

    /// <summary>Leaves a gap where the row is, for a copy of it to land in.</summary>
    public void SetVacant(bool isVacant) => panel.Active = background.Active = !isVacant;

    private static bool IsOnPodium(int place) => place is >= 1 and <= PodiumPlaces;

    private void ShowPrize(int place)
    {
        // The coins by place are the weekly tournament's. A season pays its podium only.
        var coins = lbType == BoardType.Season ? 0 : LeaderboardService.GetRewardCoins(place);
        coinText.Text = coins > 0 ? CountFormatter.Format(coins) : "";
        _prize.Active = coinIcon.Active = coins > 0;
        giftObject.Active = IsOnPodium(place);
    }

    private void Paint(bool isPlayer)
    {
        background.Color = isPlayer ? PlayerBackgroundColor : BackgroundColor;
        scoreBackground.Color = isPlayer ? PlayerScoreBackgroundColor : ScoreBackgroundColor;
        Write(userNameText, isPlayer ? PlayerNameTextColor : NameTextColor);
        Write(placeText, isPlayer ? PlayerPlaceTextColor : PlaceTextColor);
        Write(coinText, isPlayer ? PlayerPrizeTextColor : PrizeTextColor);
        Write(scoreText, isPlayer ? PlayerScoreTextColor : ScoreTextColor);

        static void Write(Label label, Color color) => label.Style = label.Style with { Color = color };
    }
}
