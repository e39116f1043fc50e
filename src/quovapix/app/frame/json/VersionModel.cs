namespace Quovapix.App;

/// <summary>A version number in a message's data. Read one with <see cref="Json.ToModel"/>.</summary>
internal sealed class VersionModel
{
    public int version { get; set; }
}
