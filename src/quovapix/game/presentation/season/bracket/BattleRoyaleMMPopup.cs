using System.Globalization;

namespace Quovapix.Presentation;

/// <summary>The bracket of a season match, and the moves that its cards make.</summary>
[Popup("BattleRoyaleMM")]
internal sealed partial class BattleRoyaleMMPopup : Window
{
    /// <summary>A card that is no further than this to the side of its new place goes straight there.</summary>
    private const float InLine = 10;

    /// <summary>The first row always stays.</summary>
    public void HideRowsFrom(int count)
    {
        foreach (var row in Games.Skip(Math.Max(1, count)))
            row.Active = false;
    }

    public void NameStage(int pairings)
    {
        _stage.Active = true;
        _stage.Key = pairings switch
        {
            <= 1 => "BATTLE_ROYAL_FINAL",
            2 => "BATTLE_ROYAL_SEMI_FINAL",
            _ => "BATTLE_ROYAL_QUARTER_FINAL",
        };
    }

    public void ShowCountdown(float time)
    {
        CountdownText.Active = true;
        CountdownText.Text = string.Create(
            CultureInfo.InvariantCulture,
            $"{LocaleManager.GetString("BRIEFING_COUNTDOWN")} {time}"
        );
        Tween.Sequence().Scale(CountdownText, to: 1, 0.3f, from: 1.12f);
    }

    public void BringTeamsIn()
    {
        Preloader.Active = false;
        foreach (var (card, slot) in TeamItems.Zip(TeamPositions))
            card.TweenAnchoredX(slot.AnchoredPosition.X, 1, Ease.InOutCubic);
    }

    public void ShowVersusMarks(float delay)
    {
        foreach (var mark in VersusIconTransforms)
            mark.TweenScale(1, 1, Ease.OutBack).Delayed(delay);
    }

    public void HideVersusMarks()
    {
        foreach (var mark in VersusIconTransforms)
            mark.TweenScale(0, 1, Ease.InBack);
    }

    /// <summary>Takes a card out of its row, so that it stays where it is when rows go.</summary>
    public void Detach(BattleRoyaleItemWindows card) => card.SetParent(Content, keepWorldPosition: true);

    /// <summary>Moves a team's card across and then up or down to a place. None when either is not on the screen.</summary>
    public Tween? MoveToSeat(int teamID, int seat)
    {
        if (
            CardOf(teamID) is not { } card
            || TeamPositions.ElementAtOrDefault(seat) is not { ActiveInHierarchy: true } slot
        )
            return null;

        card.SetParent(slot, keepWorldPosition: true);
        return Math.Abs(card.LocalPosition.X) > InLine
            ? Tween
                .Sequence()
                .Add(card.TweenLocalX(0, 0.5f, Ease.InCubic))
                .Then()
                .Add(card.TweenLocalY(0, 0.5f, Ease.OutCubic))
            : card.TweenLocalY(0, 0.5f, Ease.InOutCubic);
    }

    /// <summary>Brings the champions to the middle and celebrates them.</summary>
    public Tween Crown(int teamID)
    {
        var ceremony = Tween.Sequence().BoundTo(this);
        if (CardOf(teamID) is { } card)
            ceremony
                .Add(card.TweenWorldPosition(WinnerPosition.WorldPosition, 1, Ease.InOutCubic))
                .Then()
                .Add(card.TweenScale(1.5f, 0.5f, Ease.Linear).Yoyo(2))
                .Then();
        return ceremony.Call(WinScreen.BringToFront).Hide(_stage).Show(WinScreen).Wait(3);
    }

    /// <summary>Tells the player that the team is out, and lets it sink in.</summary>
    public Tween KnockOut() =>
        Tween.Sequence().BoundTo(this).Call(OutScreen.BringToFront).Hide(_stage).Show(OutScreen).Wait(3);

    private BattleRoyaleItemWindows? CardOf(int teamID) => Array.Find(TeamItems, card => card.TeamID == teamID);
}
