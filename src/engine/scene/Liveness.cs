using System.Diagnostics.CodeAnalysis;

namespace Engine;

/// <summary>The test for whether a node or component still exists. A destroyed one stays readable but ignores writes.</summary>
public static class Liveness
{
    /// <summary>False for null and for a destroyed object.</summary>
    public static bool IsAlive([NotNullWhen(true)] this Behaviour? behaviour) => behaviour is { IsDestroyed: false };

    /// <summary>The object, or null once it is destroyed: <c>view.IfAlive()?.Refresh()</c>.</summary>
    public static T? IfAlive<T>(this T? behaviour)
        where T : Behaviour => behaviour.IsAlive() ? behaviour : null;
}
