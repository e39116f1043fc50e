namespace Tarvel.Kelto;

/// <summary>A row of a table.</summary>
public class KeltoTableItem
{
    public int id;
}
