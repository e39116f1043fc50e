/*
 * Describes a person by network code and id, with optional details around them. Setting either one
 * rebuilds the combined id, which also serves as hash source and text form. Reading goes from
 * FromJSON through ReadObject and FromObject to Read, which accepts several key spellings; writing
 * goes from ToJSONString through ToObject, which subclasses can override. Id and NetworkType must
 * not change while a profile is a key in a hashed collection.
 */
namespace Tarvel.Social;

/// <summary>A person on a social network, as the game passes them around and stores them as JSON.</summary>
internal class SocialUserProfile
{
    private string mID = "";
    private string mSocialNetworkType = SocialNetworkType.Unknown;
    /// <summary>
    /// Matches what UpdateCombinedId gives for an unknown network and an empty id.
    /// </summary>
    private string mCombinedID = SocialNetworkType.Unknown;

    public SocialUserProfile() { }

    public SocialUserProfile(string id, string networkType)
    {
        // Written straight to the field, because the NetworkType setter below rebuilds the
        // combined id from it.
        mID = id;
        NetworkType = networkType;
    }

    public string? FirstName { get; set; }
    public string? LastName { get; set; }
    public string? PhotoSmallURL { get; set; }
    public string? PhotoMediumURL { get; set; }
    public string? Link { get; set; }
    public int Gender { get; set; }
    public bool Online { get; set; }
    public bool Invitable { get; set; }

    /// <summary>Filled by whoever shows the photos.</summary>
    public Sprite? LoadedPhotoSmall { get; set; }

    /// <inheritdoc cref="LoadedPhotoSmall"/>
    public Sprite? LoadedPhotoMedium { get; set; }

    public string Id
    {
        get => mID;
        set
        {
            mID = value;
            UpdateCombinedId();
        }
    }

    public string NetworkType
    {
        get => mSocialNetworkType;
        set
        {
            // Normalised on the way in: "fb" is stored as "FB", and an unlisted code or null as
            // "__".
            mSocialNetworkType = SocialNetworkType.GetCorrectValue(value);
            UpdateCombinedId();
        }
    }

    /// <summary>The network's code followed by the id, which is unique across networks.</summary>
    public string CombinedUserID => mCombinedID;

    /// <summary>A text that is no JSON object gives an empty profile.</summary>
    public static SocialUserProfile FromJSON(string json) => FromObject(ReadObject(json));

    /// <summary>The JSON text as an object; none when it is not one.</summary>
    public static KeltoObject? ReadObject(string json)
    {
        try
        {
            return KeltoObject.FromJSONString(json, strict: false);
        }
        catch (Exception error) when (error is FormatException or InvalidCastException)
        {
            // Only these two exceptions count as unreadable text; others reach the caller.
            return null;
        }
    }

    /// <summary>
    /// A profile is copied, so changing the result's properties leaves the source alone. Null or
    /// another type gives an empty profile.
    /// </summary>
    public static SocialUserProfile FromObject(object? raw) =>
        raw switch
        {
            SocialUserProfile profile => profile.Clone(),
            KeltoObject data => Read(data),
            _ => new SocialUserProfile(),
        };

    /// <summary>
    /// Here even the short form carries the photo addresses; the loaded sprites are not written in
    /// either form.
    /// </summary>
    public virtual KeltoObject ToObject(bool full)
    {
        var data = new KeltoObject
        {
            ["id"] = Id,
            ["networktype"] = NetworkType,
            ["first_name"] = FirstName,
            ["last_name"] = LastName,
            ["photo_small"] = PhotoSmallURL,
            ["photo_medium"] = PhotoMediumURL,
        };
        if (full)
            AddDetails(data);
        return data;
    }

    public virtual string ToJSONString(bool full) => ToObject(full).ToJSONString();

    /// <summary>
    /// The result is a plain SocialUserProfile even for a subclass, so it writes its JSON in this
    /// class's form.
    /// </summary>
    public SocialUserProfile Clone() =>
        new(Id, NetworkType)
        {
            FirstName = FirstName,
            LastName = LastName,
            PhotoSmallURL = PhotoSmallURL,
            PhotoMediumURL = PhotoMediumURL,
            Link = Link,
            Gender = Gender,
            Online = Online,
            Invitable = Invitable,
            LoadedPhotoSmall = LoadedPhotoSmall,
            LoadedPhotoMedium = LoadedPhotoMedium,
        };

    /// <summary>
    /// The network code is normalised before comparing, so "fb" matches "FB", while the id must
    /// match exactly, including case.
    /// </summary>
    public bool Equals(string id, string network_type) =>
        Id == id && NetworkType == SocialNetworkType.GetCorrectValue(network_type);

    public override bool Equals(object? obj) => obj is SocialUserProfile other && Equals(other.Id, other.NetworkType);

    /// <summary>
    /// Equal profiles share id and network, hence also the combined id, which keeps the hash
    /// consistent with Equals.
    /// </summary>
    public override int GetHashCode() => CombinedUserID.GetHashCode(StringComparison.Ordinal);

    public override string ToString() => CombinedUserID;

    protected void AddDetails(KeltoObject data)
    {
        data["link"] = Link;
        data["gender"] = Gender;
        data["online"] = Online;
        data["invitable"] = Invitable;
    }

    private static SocialUserProfile Read(KeltoObject data)
    {
        // The first key present decides, in the order listed. "networktype" is the spelling
        // ToObject writes; with no network key the code becomes "__".
        var profile = new SocialUserProfile
        {
            Id = FirstText(data, "id", "networkid") ?? "",
            NetworkType = FirstText(data, "network_type", "networktype", "nt", "netid") ?? "",
        };
        profile.FirstName = TextOr(data, "first_name", profile.FirstName);
        profile.LastName = TextOr(data, "last_name", profile.LastName);
        profile.PhotoSmallURL = TextOr(data, "photo_small", profile.PhotoSmallURL);
        profile.PhotoMediumURL = TextOr(data, "photo_medium", profile.PhotoMediumURL);
        profile.Link = TextOr(data, "link", profile.Link);
        // An absent key leaves the default, 0 or false.
        if (data.ContainsKey("gender"))
            profile.Gender = data.SafeGetValue<int>("gender");
        if (data.ContainsKey("online"))
            profile.Online = data.SafeGetValue<bool>("online");
        if (data.ContainsKey("invitable"))
            profile.Invitable = data.SafeGetValue<bool>("invitable");
        return profile;
    }

    /// <summary>
    /// Presence alone selects the key: if its text is null, the later spellings are not tried.
    /// </summary>
    private static string? FirstText(KeltoObject data, params string[] keys) =>
        keys.FirstOrDefault(data.ContainsKey) is { } key ? data.SafeGetString(key) : null;

    private static string? TextOr(KeltoObject data, string key, string? fallback) =>
        data.ContainsKey(key) ? data.SafeGetString(key, fallback) : fallback;

    /// <summary>
    /// Network "FB" and id "42" give "FB42". The known codes and "__" all have two characters, so
    /// different pairs cannot run together into the same text.
    /// </summary>
    private void UpdateCombinedId() => mCombinedID = mSocialNetworkType + mID;
}
