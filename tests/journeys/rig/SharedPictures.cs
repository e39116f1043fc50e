using Quovapix.Server.Content;

namespace Quovapix.Journeys;

/// <summary>Lets the journeys of a test run share the pictures that their servers make, from the first on.</summary>
public sealed class SharedPictures
{
    // At most some 25 MB.
    private const int PairsKept = 64;
    private const int PortraitsKept = 512;

    public SharedPictures() => Journey.SharedPictures ??= new PictureStock(PairsKept, PortraitsKept);
}
