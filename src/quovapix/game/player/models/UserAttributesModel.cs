namespace Quovapix.Player;

/// <summary>The full list of the player's attributes, or of the server's variables.</summary>
internal sealed class UserAttributesModel : BaseResponseModel
{
    public List<AttributeModel> data { get; set; } = [];

    public AttributeModel? Find(string key) => data.Find(entry => entry.key == key);

    public AttributeModel? FindContaining(string name) =>
        data.Find(entry => entry.key.Contains(name, StringComparison.Ordinal));
}
