using Quovapix.App;

namespace Quovapix.Desktop;

/// <summary>A desktop has nothing that vibrates.</summary>
internal sealed class NoHaptics : IHaptics
{
    public void PlaySelection() { }
}
