/*
 * Builds a made-up answer to joining a room and feeds it to the game as if the server had sent it.
 * Stage marks the room as reconnecting, loads the game scene and sends the answer from Join; once
 * the pictures' data has arrived, HandOver sets up the users and the field. Stage returns one
 * second after the reconnection has ended.
 */
namespace Quovapix.Journeys.Field;

/// <summary>Puts the play field into a state that would take long to play to, by resuming a room that is made up.</summary>
internal static class StagedMatch
{
    private const int ImageId = 3;

    /// <summary>
    /// Indexed by seat, so a match can have at most four lists of finds.
    /// </summary>
    private static readonly string[] Names = ["Guest 104523", "Maximiliane", "Otto", "Анастасия"];

    /// <summary>The player and three others, each of whom has found the listed differences for 85 points apiece.</summary>
    public static void Stage(this Journey game, GameMode mode, int level, int pair, params int[][] finds)
    {
        var snapshot = new
        {
            actionID = "game.join",
            state = "game",
            subtype = mode == GameMode.Royale ? "royale" : "",
            levelRow = new { id = level },
            royaleRow = new { id = level },
            imageID = ImageId,
            imageIndex = pair,
            round = 2,
            users = finds.Select(Player),
        };
        var room = game.Get<RoomServerService>();
        room.IsReconnecting = true;
        Scenes.Load(AppScenes.Game, Join);
        game.Until(() => !room.IsReconnecting);
        game.Run(1);

        void Join()
        {
            EventController.Invoke(
                EventMessage.OnServerResponse,
                "room.join",
                "ok",
                KeltoObject.FromJSONString(Json.Write(snapshot))
            );
            game.Get<DataService>().LoadData(ImageId, level, mode, HandOver);
        }

        void HandOver(ImagePairDataModel data)
        {
            // The level data goes in before the users and the field are initialised.
            room.SetLevelData(data);
            game.Field.InitUsers();
            game.Field.Init(callback: null);
        }
    }

    /// <summary>
    /// Select passes the position as the seat: 0 is the player and 1 his friend. The finds become
    /// 40 flags, so [1, 2, 5] sets those three, and an index of 40 or more would be lost.
    /// </summary>
    private static UserModel Player(int[] found, int seat) =>
        new()
        {
            id = LevelService.GetUserId() + seat,
            name = Names[seat],
            levelID = 150 + seat,
            avatarID = 1 + seat,
            isFriend = seat == 1,
            score = 85 * found.Length,
            roundStars = [0, 1, 0, 0],
            maxMisses = 9,
            hits = [.. Enumerable.Range(0, 40).Select(found.Contains)],
        };
}
