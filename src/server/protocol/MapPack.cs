using System.Buffers;
using System.Collections;
using MessagePack;

namespace Quovapix.Server.Protocol;

/// <summary>Maps as MessagePack.</summary>
internal static class MapPack
{
    private const int MaxDepth = 16;

    /// <summary>The map that these bytes hold, or null when they hold anything else.</summary>
    public static Map? Read(ReadOnlyMemory<byte> bytes)
    {
        try
        {
            var reader = new MessagePackReader(bytes);
            return ReadValue(ref reader, depth: 0) as Map;
        }
        catch (Exception error)
            when (error is MessagePackSerializationException or EndOfStreamException or OverflowException)
        {
            return null;
        }
    }

    public static ReadOnlyMemory<byte> Write(Map map)
    {
        var buffer = new ArrayBufferWriter<byte>();
        var writer = new MessagePackWriter(buffer);
        WriteValue(ref writer, map);
        writer.Flush();
        return buffer.WrittenMemory;
    }

    private static object? ReadValue(ref MessagePackReader reader, int depth) =>
        reader.NextMessagePackType switch
        {
            MessagePackType.Nil when reader.TryReadNil() => null,
            MessagePackType.Boolean => reader.ReadBoolean(),
            MessagePackType.Integer => reader.ReadInt64(),
            MessagePackType.Float => reader.ReadDouble(),
            MessagePackType.String => reader.ReadString(),
            MessagePackType.Array when depth < MaxDepth => ReadList(ref reader, depth + 1),
            MessagePackType.Map when depth < MaxDepth => ReadMap(ref reader, depth + 1),
            var kind => throw new MessagePackSerializationException($"Unexpected {kind} at depth {depth}."),
        };

    private static List<object?> ReadList(ref MessagePackReader reader, int depth)
    {
        List<object?> list = [];
        for (var left = reader.ReadArrayHeader(); left > 0; left--)
            list.Add(ReadValue(ref reader, depth));
        return list;
    }

    private static Map ReadMap(ref MessagePackReader reader, int depth)
    {
        Map map = [];
        for (var left = reader.ReadMapHeader(); left > 0; left--)
            map[reader.ReadString() ?? ""] = ReadValue(ref reader, depth);
        return map;
    }

    private static void WriteValue(ref MessagePackWriter writer, object? value)
    {
        switch (value)
        {
            case null:
                writer.WriteNil();
                break;
            case bool flag:
                writer.Write(flag);
                break;
            case int number:
                writer.Write(number);
                break;
            case long number:
                writer.Write(number);
                break;
            case double number:
                writer.Write(number);
                break;
            case string text:
                writer.Write(text);
                break;
            case Map map:
                WriteMap(ref writer, map);
                break;
            case IEnumerable items:
                WriteList(ref writer, [.. items.Cast<object?>()]);
                break;
            default:
                throw new ArgumentException($"A message cannot carry a {value.GetType().Name}.", nameof(value));
        }
    }

    private static void WriteList(ref MessagePackWriter writer, List<object?> list)
    {
        writer.WriteArrayHeader(list.Count);
        foreach (var item in list)
            WriteValue(ref writer, item);
    }

    private static void WriteMap(ref MessagePackWriter writer, Map map)
    {
        writer.WriteMapHeader(map.Count);
        foreach (var (key, value) in map)
        {
            writer.Write(key);
            WriteValue(ref writer, value);
        }
    }
}
