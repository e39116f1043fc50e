/*
 * Mutates sound input for five readers and checks how they take it. Survives makes the mutations,
 * calls the reader and passes a round if it returns or throws what counts as its refusal, and if
 * it allocates less than twice MessageLimits.MaxBytes. The random seed is fixed, so the same
 * inputs come back on the next run. Two oversized inputs are tested apart.
 */
namespace Tarvel.Kelto.Tests;

/// <summary>Each reader either reads what it is given or refuses it in its own way, at a bounded cost.</summary>
public sealed class ReaderFuzzTests
{
    private static readonly byte[] Sound = ScriptedPeer.Encode(
        "push",
        new
        {
            list = new[] { 1, 300, -5 },
            text = "abc",
            x = 1.5,
        }
    );

    /// <summary>
    /// The telling bytes are mostly headers of maps, arrays, strings and binaries, some with
    /// four-byte lengths that can promise far more than follows.
    /// </summary>
    [Fact]
    public void The_MessagePack_reader_survives_any_bytes() =>
        Survives<InvalidDataException>(
            Sound,
            [0x81, 0x91, 0xA1, 0xC6, 0xDB, 0xDD, 0xDF, 0x7F, 0xFF, 0],
            bytes => MessagePackDeserializer.Parse(bytes)
        );

    [Fact]
    public void The_inflater_survives_any_bytes() =>
        Survives<InvalidDataException>(
            ScriptedPeer.Deflate(new byte[20_000]),
            [0, 1, 0xFF],
            bytes => new KeltoMessageCompressor().Decompress(bytes)
        );

    /// <summary>
    /// Latin-1 turns each byte into one character, so no edit is lost in decoding.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_JSON_reader_survives_any_text(bool strict) =>
        Survives<FormatException>(
            """{"a":[1,-2.5e3,0x1F,true,null,NaN],/*c*/"b":{"c":"\u0041\n"}}"""u8.ToArray(),
            "{}[]\",:\\u/*-0x.eEtN9"u8.ToArray(),
            bytes => _ = new JSONDecoder(System.Text.Encoding.Latin1.GetString(bytes), strict)
        );

    [Fact]
    public void The_WebSocket_frame_reader_survives_any_bytes() =>
        Survives<Exception>(
            [0x02, 2, 1, 2, 0x89, 0, 0x80, 126, 0, 1, 3, 0x82, 127, 0, 0, 0, 0, 0, 0, 0, 1, 4],
            [0, 0x02, 0x80, 0x82, 0x88, 126, 127, 0xFF],
            bytes =>
            {
                var reader = new WebSocketFrameReader(new MemoryStream(bytes));
                // The loop leaves only by an exception, so even sound input ends in
                // EndOfStreamException. Hence the filter below.
                while (true)
                    reader.ReadAsync(default).GetAwaiter().GetResult();
            },
            error => error is InvalidDataException or EndOfStreamException
        );

    /// <summary>
    /// Bytes come in fours: message, index, count and first data byte. In 1, 0, 1, 9 the odd 9 adds
    /// 1170 zeros, which makes a full chunk of 1171.
    /// </summary>
    [Fact]
    public void The_chunk_assembler_survives_any_chunks() =>
        Survives<InvalidDataException>(
            [1, 0, 1, 9, 2, 0, 2, 9, 2, 1, 2, 9],
            [0, 1, 2, 0xFF],
            bytes =>
            {
                var assembler = new ChunkAssembler();
                foreach (var chunk in bytes.Chunk(4).Where(chunk => chunk.Length == 4))
                    assembler.Add([.. chunk, .. new byte[chunk[3] % 2 == 1 ? 1170 : chunk[3] * 5]], _ => { });
            }
        );

    [Fact]
    public void Nesting_and_counts_beyond_the_limits_are_refused()
    {
        // 0x00100000 is 1,048,576, and just as many empty maps follow: the count is true and must
        // still be refused.
        byte[] manyMaps = [0xDD, 0, 0x10, 0, 0, .. Enumerable.Repeat<byte>(0x80, 1 << 20)];

        Assert.Throws<InvalidDataException>(() => MessagePackDeserializer.Parse(manyMaps));
        Assert.Throws<FormatException>(() => KeltoObject.FromJSONString(new string('[', 100_000)));
    }

    /// <summary>Feeds the reader seeded mutations of a sound input, favouring the bytes that mean most to it.</summary>
    private static void Survives<TRefusal>(
        byte[] sound,
        byte[] telling,
        Action<byte[]> read,
        Func<TRefusal, bool>? isRefusal = null
    )
        where TRefusal : Exception
    {
        var random = new Random(1);
        for (var round = 0; round < 5000; round++)
        {
            // At least one byte remains, so an index can be drawn below. The range copies the
            // array, which keeps sound unchanged.
            var bytes = sound[..(round % 3 == 0 ? random.Next(1, sound.Length) : sound.Length)];
            // Zero to five edits; the one numbered 3 writes any byte at all, the others pick from
            // telling.
            for (var edits = random.Next(6); edits > 0; edits--)
                bytes[random.Next(bytes.Length)] =
                    edits % 3 == 0 ? (byte)random.Next(256) : telling[random.Next(telling.Length)];

            // Counts this thread alone, so work that a reader moved elsewhere would go unmeasured.
            var before = GC.GetAllocatedBytesForCurrentThread();
            var error = Record.Exception(() => read(bytes));
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

            var refusedOrRead = error is null || (error is TRefusal refusal && isRefusal?.Invoke(refusal) != false);
            Assert.True(
                refusedOrRead && allocated < 2 * MessageLimits.MaxBytes,
                $"{Convert.ToHexString(bytes)}: {allocated} bytes, {error}"
            );
        }
    }
}
