using System.Collections;

namespace Quovapix.App;

/// <summary>A row of a <see cref="FastListController"/>, which shows one entry after another as the list scrolls.</summary>
internal abstract class FastListItem : View
{
    public FastListController? ListController { get; set; }

    /// <summary>How many rows the list had when it made this one.</summary>
    public int InitialOrderIndex { get; set; }

    /// <summary>The slot that the row is in now, from 0 at the top.</summary>
    public int OrderIndex { get; set; }

    public abstract void SetListItemData(IList list, int index);
}
