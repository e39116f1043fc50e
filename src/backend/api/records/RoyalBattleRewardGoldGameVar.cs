namespace Tarvel.Kelto.Api;

/// <summary>The coins paid for the season's first three places and for the crown.</summary>
public sealed class RoyalBattleRewardGoldGameVar(KeltoObject? data) : IKeltoObjectConvertable
{
    public int place1 = data.Int("place1");
    public int place2 = data.Int("place2");
    public int place3 = data.Int("place3");
    public int crown = data.Int("crown");

    public static implicit operator RoyalBattleRewardGoldGameVar(KeltoObject? data) => new(data);

    public KeltoObject ConvertToKeltoObject() => RecordFields.Write(this);
}
