namespace Quovapix.Shop;

/// <summary>A coin pack sold for a while at a better rate: <see cref="NewValue"/> coins where a pack gives <see cref="OldValue"/>.</summary>
internal sealed record OfferData(int Id, string Sku, int OldValue, int NewValue)
{
    /// <summary>Seconds until the active phase ends, on the server's clock; negative once it has.</summary>
    public float GetActiveTimeLeft() =>
        KeltoApi.UserAttr.UserAttributes.offerTS.GetValue()
        + AppConfig.Value_specialOfferDuration
        - ServerService.GetServerTS();

    public bool CheckActive() => GetActiveTimeLeft() > 0;
}
