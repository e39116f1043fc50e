namespace Quovapix.Match;

// Owns the switch that lets a season match precache its pairs.
internal sealed partial class RoomServerService
{
    private const int PairsAhead = 3;
    private const float MapPrecacheDelay = 2.5f;

    private bool _isRoyalePrecacheAllowed;

    /// <summary>Downloads ahead the first pairs that a level will be played on.</summary>
    public void PrecacheImagesNextLevel(int levelID, GameMode gameMode, int count)
    {
        _isRoyalePrecacheAllowed = true;
        if (levelID <= 0 || !KeltoApi.Context.Tables.Loaded || LevelFigures.Of(levelID, gameMode) is not { } level)
            return;

        var lastPlayed = Character.LastImageIDs.GetValueOrDefault($"lastImageID{level.diffAmount}");
        PrecacheAfter(lastPlayed, levelID, gameMode, count);
    }

    /// <summary>A season match that has been left stops its chain; the next level's precache allows it again.</summary>
    private void StopRoyalePrecache() => _isRoyalePrecacheAllowed = false;

    /// <summary>Downloads ahead the pairs that follow the one in play.</summary>
    public void PrecacheImagesThisLevel()
    {
        if (RoomData is { imageID: >= 1 })
            PrecacheAfter(RoomData.imageID, LevelID, CurrentGameMode, PairsAhead);
    }

    // The pairs of one difference count form a ring: past the last id there is nothing to download.
    private void PrecacheAfter(int previousID, int levelID, GameMode gameMode, int amount)
    {
        var diffAmount = LevelFigures.Of(levelID, gameMode)?.diffAmount;
        var numImages = Character.AllVars?.Find($"game.numImages{diffAmount}")?.AsInt();
        var imageID = previousID < numImages ? previousID + 1 : 1;
        CoroutineController.StartCoroutine(
            PrecacheImagesCorotune(gameMode, imageID, levelID, amount),
            nameof(PrecacheImagesCorotune)
        );
    }

    private IEnumerator<Wait> PrecacheImagesCorotune(GameMode gameMode, int imageID, int levelID, int amount)
    {
        if (AppScenes.IsMain && amount != PairsAhead)
            yield return Wait.Seconds(MapPrecacheDelay);
        if (amount <= 0 || (gameMode == GameMode.Royale && !_isRoyalePrecacheAllowed))
            yield break;

        _dataService.LoadData(imageID, levelID, gameMode, callback: null, loadCompleted: GoOn);

        void GoOn(bool isLoaded)
        {
            if (isLoaded)
                PrecacheAfter(imageID, levelID, gameMode, amount - 1);
        }
    }
}
