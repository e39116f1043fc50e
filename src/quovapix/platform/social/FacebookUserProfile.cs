namespace Tarvel.Social;

/// <summary>A profile from the one network that the game logs in to. Its short form leaves out the photos.</summary>
internal sealed class FacebookUserProfile(string id) : SocialUserProfile(id, SocialNetworkType.FB)
{
    public override KeltoObject ToObject(bool full)
    {
        var data = new KeltoObject
        {
            ["id"] = Id,
            ["networktype"] = NetworkType,
            ["first_name"] = FirstName,
            ["last_name"] = LastName,
        };
        if (!full)
            return data;

        data["photo_small"] = PhotoSmallURL;
        data["photo_medium"] = PhotoMediumURL;
        AddDetails(data);
        return data;
    }
}
