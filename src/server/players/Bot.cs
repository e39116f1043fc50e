namespace Quovapix.Server.Players;

/// <summary>A computer player, with a built-in avatar and a portrait of its own.</summary>
internal sealed record Bot(int Number, string Name)
{
    // Far above the ids of people, which count from 1.
    private const int IdBase = 1_000_000_000;
    private const int Avatars = 12;

    public int Id => IdBase + Number;

    public int AvatarId => 1 + Number * 5 % Avatars;

    public string PortraitFile => $"{Number}.png";

    public string PortraitUrl(Uri baseUrl) => $"{baseUrl}portraits/{PortraitFile}";
}
