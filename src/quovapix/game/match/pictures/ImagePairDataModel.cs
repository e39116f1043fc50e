namespace Quovapix.Match;

// Shell.
/// <summary>A loaded pair of pictures with its differences.</summary>
internal sealed class ImagePairDataModel;
