namespace Quovapix.App;

/// <summary>What every model of a server message has. Read one with <see cref="Json.ToModel"/>.</summary>
internal class BaseResponseModel
{
    public string? type { get; set; }
    public string? errorCode { get; set; }
    public string? actionID { get; set; }
}
