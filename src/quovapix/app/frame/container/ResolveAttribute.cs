namespace Quovapix.App;

/// <summary>Marks a member that the container fills after construction, which lets two services know each other.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property | AttributeTargets.Method)]
internal sealed class ResolveAttribute : Attribute;
