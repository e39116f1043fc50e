namespace Quovapix.Platform;

// Shell.
/// <summary>A person on a social network.</summary>
internal sealed class SocialUserProfile
{
    public string Id { get; set; } = "";
    public string? FirstName { get; set; }
    public string? LastName { get; set; }
    public string? PhotoSmallURL { get; set; }
    public string? PhotoMediumURL { get; set; }

    public static SocialUserProfile FromJSON(string json)
    {
        var data = KeltoObject.FromJSONString(json, strict: false);
        return new()
        {
            Id = data?.SafeGetString("id") ?? "",
            FirstName = data?.SafeGetString("first_name"),
            PhotoMediumURL = data?.SafeGetString("photo_medium"),
        };
    }

    public string ToJSONString(bool full) => new KeltoObject { ["id"] = Id, ["first_name"] = FirstName }.ToJSONString();
}
