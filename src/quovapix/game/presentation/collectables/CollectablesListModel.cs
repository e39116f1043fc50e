namespace Quovapix.Presentation;

/// <summary>A round's plan: for each picture pair, the items on its differences. It may list more pairs than are played.</summary>
internal sealed class CollectablesListModel
{
    public List<List<CollectablesModel>> collectablesList { get; init; } = [];

    /// <summary>Both are counted from 0.</summary>
    public CollectablesModel? At(int pair, int place) =>
        collectablesList.ElementAtOrDefault(pair)?.Find(item => item.place == place);
}
