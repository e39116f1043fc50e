using Engine;

namespace Quovapix.Desktop;

/// <summary>The windows in which stand-ins ask the player what a phone's own sheet would ask.</summary>
internal static class StandInSheets
{
    public static void Register(string name, Func<Popup> create)
    {
        if (!Popups.Names.Contains(name))
            Popups.Register(name, create);
    }

    public static T Show<T>(string name)
        where T : Popup
    {
        var sheet = Popups.Fetch<T>(name);
        sheet.Show();
        return sheet;
    }
}
