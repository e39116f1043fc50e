using System.Collections;

namespace Tarvel.Kelto;

/// <summary>The content of a table document, whatever its row type.</summary>
internal interface IKeltoTableItemsListWrapper
{
    IList? GetList();
}

/// <summary>The content of one table document.</summary>
internal class KeltoTableItemsListWrapper<T> : IKeltoTableItemsListWrapper
{
    public List<T>? list { get; set; }

    public IList? GetList() => list;
}
