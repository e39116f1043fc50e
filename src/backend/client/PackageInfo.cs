namespace Tarvel.Kelto;

/// <summary>The library's version, as told to the backend and to analytics.</summary>
public static class PackageInfo
{
    public const string VERSION = "5.1.3";
}
