namespace Tarvel.Kelto.Api;

/// <summary>Writes a record's public fields under their own names, in declaration order.</summary>
internal static class RecordFields
{
    public static KeltoObject Write(IKeltoObjectConvertable record)
    {
        var data = new KeltoObject();
        foreach (var field in record.GetType().GetFields().OrderBy(field => field.MetadataToken))
            data[field.Name] = field.GetValue(record) ?? (field.FieldType == typeof(string) ? "" : null);
        return data;
    }
}
