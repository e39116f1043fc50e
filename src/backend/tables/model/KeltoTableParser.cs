/*
 * Parse reads the JSON into plain values, builds a wrapper object with its typed rows and then
 * copies the rows into the table by id. ReadWrapper picks a dedicated reader for two row types and
 * reflection for the others. In the reflection path, ParseInternal and ParseValue call each other
 * down the document, guided by the declared member types.
 */
using System.Collections;
using System.Globalization;

namespace Tarvel.Kelto;

/// <summary>Turns a table document into rows. A document that cannot be read throws and adds none.</summary>
internal static class KeltoTableParser
{
    public static void Parse(Type wrapperType, IDictionary items, string json)
    {
        var document = TableJson.Read(json) as KeltoObject ?? throw new FormatException("A table is a JSON object.");
        if (ReadWrapper(wrapperType, document)?.GetList() is not { } rows)
            return;

        // The rows are all built by now, so a bad value has thrown before the table changes. Rows
        // merge by id and later ones win: ids 1, 2, 2 leave two rows.
        foreach (var row in rows.OfType<KeltoTableItem>())
            items[row.id] = row;
    }

    private static IKeltoTableItemsListWrapper? ReadWrapper(Type wrapperType, KeltoObject document)
    {
        if (wrapperType == typeof(KeltoTableItemsListWrapper<KeltoTableLogicItem>))
            return KeltoTableLogicItemsWrapper.FromTableData(document);
        if (wrapperType == typeof(KeltoTableItemsListWrapper<KeltoTableCalendarItem>))
            return KeltoTableCalendarItemsWrapper.FromTableData(document);
        return ParseInternal(wrapperType, document) as IKeltoTableItemsListWrapper;
    }

    private static object? ParseInternal(Type type, KeltoObject members)
    {
        var instance = Activator.CreateInstance(type);
        foreach (var (name, value) in members)
        {
            // Names must match a public property or field exactly, including case; unknown names
            // are ignored, so a document may carry extra keys.
            if (type.GetProperty(name) is { } property)
                property.SetValue(instance, ParseValue(value, property.PropertyType));
            else if (type.GetField(name) is { } field)
                field.SetValue(instance, ParseValue(value, field.FieldType));
        }
        return instance;
    }

    /// <summary>
    /// The order of cases matters: a member typed object takes anything, even null, before null is
    /// refused for all other types.
    /// </summary>
    private static object? ParseValue(object? value, Type type) =>
        value switch
        {
            _ when type == typeof(object) => value,
            null => throw new FormatException($"Found null in place of {type.Name}."),
            KeltoObject members => ParseInternal(type, members),
            IList values when type.GetElementType() is { } elementType => ParseArray(values, elementType),
            IList values when type.IsGenericType => ParseList(values, type),
            _ => Convert.ChangeType(value, type, CultureInfo.InvariantCulture),
        };

    private static Array ParseArray(IList values, Type elementType)
    {
        var array = Array.CreateInstance(elementType, values.Count);
        for (var i = 0; i < values.Count; i++)
            array.SetValue(ParseValue(values[i], elementType), i);
        return array;
    }

    private static IList ParseList(IList values, Type listType)
    {
        // Needs a concrete list type with a parameterless constructor, since an instance is
        // created from the declared type.
        var list = Activator.CreateInstance(listType) as IList ?? throw new InvalidCastException(listType.Name);
        foreach (var value in values)
            list.Add(ParseValue(value, listType.GenericTypeArguments[0]));
        return list;
    }
}
