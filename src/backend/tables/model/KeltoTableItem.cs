namespace Kelto.Tables;

/// <summary>A row of a table.</summary>
public class KeltoTableItem
{
    public int id;
}
