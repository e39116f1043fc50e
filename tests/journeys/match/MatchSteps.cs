namespace Quovapix.Journeys.Match;

/// <summary>The steps that the match client's journeys share.</summary>
internal static class MatchSteps
{
    public const int TwoPlayerLevel = 2;
    public const int FourPlayerLevel = 7;

    extension(Journey game)
    {
        public RoomServerService Room => game.Get<RoomServerService>();

        public PlayerResultsModel OwnResults => game.Room.PlayerResults[LevelService.GetUserId()];

        /// <summary>Asks for the player's level past whatever the map would show first, and waits for its first pair.</summary>
        public Journey EnterMatch()
        {
            game.Room.MatchmakingAdd(game.Level, GameMode.Classic);
            game.Until(() => game.CanPlay && game.Room.IsGameReady);
            return game;
        }

        /// <summary>Finds all that is left of the round, and waits for its end.</summary>
        public void WinRound()
        {
            var scores = game.Room.ScoreRoundList.Count;
            if (game.Room.RoomData?.imageIndex == 1)
                game.FindPair();
            game.FindPair();
            game.Until(() => game.Room.ScoreRoundList.Count > scores);
        }

        /// <summary>Cuts the link for a moment, which the game bridges without leaving its scene.</summary>
        public void BreakLink(Action? meanwhile = null)
        {
            game.StopServer();
            meanwhile?.Invoke();
            game.WaitFor<ConnectionProblem>();
            game.StartServer();
            game.Until(() =>
                KeltoApi.Context.Communicator.LoggedIn && !game.Windows.Contains(nameof(ConnectionProblem))
            );
            game.Run(1);
        }

        /// <summary>Loses all that the server says in answer to the action.</summary>
        public void Unheard(Action act)
        {
            var (link, relay) = (KeltoApi.Context.Communicator, game.Get<ServerService>());
            link.MessageReceived -= relay.ProcessKeltoMessage;
            act();
            game.Run(1);
            link.MessageReceived += relay.ProcessKeltoMessage;
        }

        public void ReconnectFromWindow()
        {
            game.WaitFor<DisconnectWindow>();
            game.Press("DISCONNECT_RECONNECT");
        }
    }
}
