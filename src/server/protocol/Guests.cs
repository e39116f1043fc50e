using System.Net;

namespace Quovapix.Server.Protocol;

/// <summary>
/// The links of one transport on which nobody has logged in yet. An address may hold only so many; when all places are
/// taken, a newcomer ends the oldest guest, so that a few addresses that keep opening links never lock the others
/// out. Used only inside the dispatcher.
/// </summary>
/// <param name="maxPerAddress">How many guests one address may hold.</param>
/// <param name="maxInAll">How many guests there may be at once.</param>
internal sealed class Guests(int maxPerAddress, int maxInAll)
{
    private readonly List<Connection> _waiting = [];

    /// <summary>Whether the address may open one more link; the oldest guest may have to make room for it.</summary>
    public bool MakeRoomFor(IPAddress address)
    {
        _waiting.RemoveAll(guest => !guest.IsGuest);
        if (_waiting.Count(guest => guest.Address.Equals(address)) >= maxPerAddress)
            return false;

        if (_waiting.Count >= maxInAll)
        {
            _waiting[0].Close();
            _waiting.RemoveAt(0);
        }
        return true;
    }

    public void Add(Connection guest) => _waiting.Add(guest);

    /// <summary>Lets go of a link that has ended, so that its memory goes back at once.</summary>
    public void Remove(Connection connection) => _waiting.Remove(connection);
}
