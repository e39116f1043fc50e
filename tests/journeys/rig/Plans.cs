namespace Quovapix.Journeys;

/// <summary>Puts collectables on the differences of the next match's first pair, in place of the drawn ones.</summary>
internal static class Plans
{
    /// <summary>Takes effect when stored while the briefing is up.</summary>
    public static void Store(params List<CollectablesModel> firstPair) =>
        Preferences.SetString(
            Prefs.COLLECTABLES,
            Json.Write(new CollectablesListModel { collectablesList = [firstPair] })
        );

    public static CollectablesModel Item(int place, CollectablesType type, string? name = null) =>
        new()
        {
            place = place,
            collectablesType = type,
            spriteName = name,
        };
}
