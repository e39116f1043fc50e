using System.Buffers;
using MessagePack;

namespace Quovapix.Bench;

/// <summary>
/// The protocol's envelopes as the load client needs them: requests written straight into MessagePack, and of a
/// message only its type, id and error code read, unless its data is asked for.
/// </summary>
internal static class Wire
{
    public static byte[] Request(string type, int id, params (string Key, object Value)[] data)
    {
        var buffer = new ArrayBufferWriter<byte>(128);
        var writer = new MessagePackWriter(buffer);
        writer.WriteMapHeader(3);
        writer.Write("t");
        writer.Write(type);
        writer.Write("id");
        writer.Write(id);
        writer.Write("data");
        WriteMap(ref writer, data);
        writer.Flush();
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>The envelope's type, id and error code, and where its data lies in the message.</summary>
    public static Envelope Read(ReadOnlyMemory<byte> message)
    {
        var reader = new MessagePackReader(message);
        var (type, id, code, data) = ("", 0, "", ReadOnlyMemory<byte>.Empty);
        for (var left = reader.ReadMapHeader(); left > 0; left--)
        {
            switch (reader.ReadString())
            {
                case "t":
                    type = reader.ReadString() ?? "";
                    break;
                case "id":
                    id = reader.ReadInt32();
                    break;
                case "errorCode":
                    code = reader.ReadString() ?? "";
                    break;
                case "data":
                    var start = (int)reader.Consumed;
                    reader.Skip();
                    data = message[start..(int)reader.Consumed];
                    break;
                default:
                    reader.Skip();
                    break;
            }
        }
        return new Envelope(type, id, code, data);
    }

    private static void WriteMap(ref MessagePackWriter writer, (string Key, object Value)[] entries)
    {
        writer.WriteMapHeader(entries.Length);
        foreach (var (key, value) in entries)
        {
            writer.Write(key);
            WriteValue(ref writer, value);
        }
    }

    private static void WriteValue(ref MessagePackWriter writer, object value)
    {
        switch (value)
        {
            case string text:
                writer.Write(text);
                break;
            case int number:
                writer.Write(number);
                break;
            case bool flag:
                writer.Write(flag);
                break;
            case (string Key, object Value)[] map:
                WriteMap(ref writer, map);
                break;
            case (string, object)[][] list:
                writer.WriteArrayHeader(list.Length);
                foreach (var item in list)
                    WriteMap(ref writer, item);
                break;
            default:
                throw new ArgumentException($"A request cannot hold {value.GetType()}.", nameof(value));
        }
    }
}

/// <summary>A message from the server. Its data is read only when it is asked for.</summary>
internal readonly record struct Envelope(string Type, int Id, string Code, ReadOnlyMemory<byte> Data)
{
    public bool IsOk => Code == "ok";

    public Dictionary<object, object?> Map() =>
        MessagePackSerializer.Deserialize<object>(Data) as Dictionary<object, object?> ?? [];
}
