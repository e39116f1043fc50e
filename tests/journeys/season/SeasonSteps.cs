using Quovapix.Journeys.Match;
using Quovapix.Server.Players;

namespace Quovapix.Journeys.Season;

/// <summary>The steps that the season's journeys share.</summary>
internal static class SeasonSteps
{
    public const int FirstSeasonLevel = 11;

    /// <summary>Eight players: two pairings, then the final.</summary>
    public const int EightPlayerLevel = 3;

    /// <summary>Sixteen players in three rounds of four pairs of ten differences: the season's last level.</summary>
    public const int LastLevel = 10;

    /// <summary>On the map of a player new to the season, past its announcement, at a level of the season.</summary>
    public static Journey OnSeasonLevel(int level, Action<PlayerState>? player = null)
    {
        var game = new Journey { Level = FirstSeasonLevel }.LaunchToMap();
        game.WaitFor<UnlockBattleRoyalePopup>();
        game.Press("Close");
        game.EditPlayer(state =>
        {
            state.Season.Level = level;
            player?.Invoke(state);
        });
        game.Character.GetAllAttrs();
        game.Until(() =>
            game.Character is { isGetBRAttrFinished: true, BattleRoyaleLevel: var shown }
            && shown == game.StoredPlayer.Season.Level - 1
        );
        return game;
    }

    extension(Journey game)
    {
        public IBattleRoyaleMMPopupService Bracket => game.Get<IPopupService>().GetPopup<IBattleRoyaleMMPopupService>();

        public BattleRoyaleViewManager? SeasonView => Scenes.Find<BattleRoyaleViewManager>();

        /// <summary>The teams' cards that the bracket shows now.</summary>
        public int CardsShown => game.Host.Find<BattleRoyaleMMPopup>().TeamItems.Count(card => card.Active);

        /// <summary>Opens the season's view from its button on the map.</summary>
        public BattleRoyaleViewManager OpenSeasonView()
        {
            game.ClearMap();
            game.Press(game.Map.BattleRoyaleButton);
            return game.WaitForSeasonView();
        }

        public BattleRoyaleViewManager WaitForSeasonView(double seconds = 30)
        {
            game.Until(() => game.IsOnMap && game.SeasonView is { IsShowing: false, Battle: not null }, seconds);
            return game.SeasonView!;
        }

        /// <summary>Presses the view's battle button, and waits until the bracket counts down.</summary>
        public void PressBattle()
        {
            game.Press("BATTLE_ROYAL_BATTLE");
            game.WaitFor<BattleRoyaleMMPopup>();
        }

        /// <summary>Finds what the team can, from when the pair is on the screen until the bracket comes back.</summary>
        public void PlayRound(Func<bool>? before = null)
        {
            game.Until(() => game.CanPlay, seconds: 60);
            if (before is not null)
                game.Until(before, seconds: 120);
            while (game.Host.TryFind<BattleRoyaleMMPopup>() is not { IsVisible: true })
            {
                if (game.CanPlay)
                    game.TapDifference();
                game.Run(0.2);
                Assert.True(AppScenes.IsGame);
            }
            game.Run(0.2);
        }

        /// <summary>Finds nothing, until the bracket shows the team out.</summary>
        public void LoseRound()
        {
            game.Until(() => game.CanPlay, seconds: 60);
            game.Until(() => game.Room.IsGameLose, seconds: 600);
            game.WaitFor<BattleRoyaleMMPopup>();
            game.Until(() => game.CardsShown > 0);
        }
    }
}
