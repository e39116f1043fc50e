namespace Quovapix.App;

/// <summary>One set of key images, for a view that holds several.</summary>
internal sealed record ListWrapperOfKeys(List<Image> keys);
