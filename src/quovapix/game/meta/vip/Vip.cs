namespace Quovapix.Meta;

/// <summary>The two subscriptions.</summary>
internal enum Vip
{
    Silver = 0,
    Gold = 1,
}
