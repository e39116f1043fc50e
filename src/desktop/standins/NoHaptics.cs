using Engine;
using Quovapix.App;

namespace Quovapix.Desktop;

/// <summary>A desktop has nothing that vibrates, so each call is only written to the log.</summary>
internal sealed class NoHaptics : IHaptics
{
    public void PlaySelection() => Log.Info("[Haptics] PlaySelection");
}
