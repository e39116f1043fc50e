namespace Kcp;

/// <summary>A fragment inside the send window, with what decides when it is sent again.</summary>
internal sealed class SentSegment(Fragment fragment)
{
    public Fragment Fragment { get; } = fragment;
    public bool Acknowledged { get; set; }
    public int Transmissions { get; set; }
    public int Timeout { get; set; }
    public uint SentAt { get; set; }
    public uint ResendAt { get; set; }

    /// <summary>How often a later segment was acknowledged ahead of this one.</summary>
    public int TimesSkipped { get; set; }
}
