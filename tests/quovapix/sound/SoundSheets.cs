/*
 * Renders each clip and writes it to artifacts/sounds as a WAV file and a spectrogram, with one
 * line per clip in levels.txt. Write_every_clip drives it all: it finds the repository root,
 * renders each recipe once and hands the same samples to the writers and the measuring helpers.
 * The loudness comes from two filters in a row, the picture from a Fourier transform over
 * overlapping windows. Nothing is asserted; the output is for a person to judge.
 */
using System.Globalization;
using System.Text;
using Quovapix.Sound;
using SkiaSharp;

namespace Quovapix.Tests.Sound;

/// <summary>Every clip as a WAV file and a spectrogram, with a table of its levels, to be listened to and looked at.</summary>
public sealed class SoundSheets
{
    private static readonly SoundNames[] Music = [SoundNames.Music_gameplay_1, SoundNames.Music_gameplay_2];

    /// <summary>
    /// Explicit keeps this out of ordinary runs, since it writes files and cannot fail on a bad
    /// sound.
    /// </summary>
    [Fact(Explicit = true)]
    public void Write_every_clip()
    {
        var folder = Directory.CreateDirectory(Path.Combine(FindRoot(), "artifacts", "sounds")).FullName;
        // The names stand in the order of the values appended below; a new column has to be added
        // in both places.
        var table = new StringBuilder(
            "name seconds peak_dBFS rms_dBFS loudest100ms_dBFS first last seam_jump sharpest_bend loudest400ms_LUFS\n"
        );
        foreach (var name in Enum.GetValues<SoundNames>().Where(name => name != SoundNames.Unknown))
        {
            var samples = SoundBank.RecipeFor(name).Render();
            WriteWav(Path.Combine(folder, $"{(int)name:00}-{name}.wav"), samples);
            WriteSpectrogram(Path.Combine(folder, $"{(int)name:00}-{name}.png"), samples);

            var peak = samples.Max(Math.Abs);
            var rms = Math.Sqrt(samples.Average(x => (double)x * x));
            var loudest = samples
                .Chunk(AudioClip.SampleRate / 10)
                .Max(chunk => Math.Sqrt(chunk.Average(x => (double)x * x)));
            // Only music loops, so an effect has no seam and shows NaN.
            var seam = Music.Contains(name) ? Math.Abs(samples[0] - samples[^1]) : float.NaN;
            table.AppendLine(
                CultureInfo.InvariantCulture,
                $"{name} {samples.Length / (double)AudioClip.SampleRate:0.00} {Db(peak):0.0} {Db(rms):0.0} {Db(loudest):0.0} {Math.Abs(samples[0]):0.00000} {Math.Abs(samples[^1]):0.00000} {seam:0.00000} {SharpestBend(samples):0.00000} {LoudestMomentK(samples):0.0}"
            );
        }
        File.WriteAllText(Path.Combine(folder, "levels.txt"), table.ToString());
    }

    // The loudest 400 ms as the ear weighs it: a shelf that lifts the treble and a cut below 38 Hz, then the mean square.
    private static double LoudestMomentK(float[] samples)
    {
        // The shelf's output feeds the high-pass. Both work on copies, so the samples stay as they
        // were rendered.
        var weighted = Biquad(Biquad(samples, Shelf()), HighPass());
        var window = AudioClip.SampleRate * 4 / 10;
        var hop = AudioClip.SampleRate / 10;
        double most = 0;
        // The larger of window and length lets a clip shorter than 400 ms run the loop once. Its
        // sum is still divided by the whole window, as if silence followed.
        for (var start = 0; start + window <= Math.Max(window, weighted.Length); start += hop)
        {
            double sum = 0;
            for (var i = start; i < Math.Min(start + window, weighted.Length); i++)
                sum += weighted[i] * weighted[i];
            most = Math.Max(most, sum / window);
        }
        // The floor keeps the logarithm finite: a silent clip gives -0.691 - 120 = -120.691.
        return -0.691 + 10 * Math.Log10(Math.Max(most, 1e-12));
    }

    /// <summary>
    /// The coefficients are already divided by a0, so Biquad does not need it. The lowest tones
    /// pass unchanged, as both coefficient sums come to 4k², and the highest are raised by vh,
    /// 10^(4/20) or about 1.58.
    /// </summary>
    private static (double B0, double B1, double B2, double A1, double A2) Shelf()
    {
        const double gain = 3.99984385397,
            q = 0.7071752369554193,
            f0 = 1681.974450955533;
        var k = Math.Tan(Math.PI * f0 / AudioClip.SampleRate);
        var vh = Math.Pow(10, gain / 20);
        var vb = Math.Pow(vh, 0.499666774155);
        var a0 = 1 + k / q + k * k;
        return (
            (vh + vb * k / q + k * k) / a0,
            2 * (k * k - vh) / a0,
            (vh - vb * k / q + k * k) / a0,
            2 * (k * k - 1) / a0,
            (1 - k / q + k * k) / a0
        );
    }

    private static (double B0, double B1, double B2, double A1, double A2) HighPass()
    {
        const double q = 0.5003270373253953,
            f0 = 38.13547087613982;
        var k = Math.Tan(Math.PI * f0 / AudioClip.SampleRate);
        var a0 = 1 + k / q + k * k;
        // The factors 1, -2 and 1 add up to zero, so a constant offset is removed completely.
        return (1 / a0, -2 / a0, 1 / a0, 2 * (k * k - 1) / a0, (1 - k / q + k * k) / a0);
    }

    private static double[] Biquad(double[] input, (double B0, double B1, double B2, double A1, double A2) c)
    {
        var output = new double[input.Length];
        double x1 = 0,
            x2 = 0,
            y1 = 0,
            y2 = 0;
        for (var i = 0; i < input.Length; i++)
        {
            // Each output depends on the two inputs and the two outputs before it, which start at
            // zero. A single 1 followed by zeros gives B0, then B1 - A1 * B0. The history moves on
            // only after y is computed.
            var y = c.B0 * input[i] + c.B1 * x1 + c.B2 * x2 - c.A1 * y1 - c.A2 * y2;
            (x2, x1, y2, y1) = (x1, input[i], y1, y);
            output[i] = y;
        }
        return output;
    }

    /// <summary>
    /// Widened to double before filtering, so that rounding does not build up through the feedback
    /// of two filters.
    /// </summary>
    private static double[] Biquad(float[] input, (double B0, double B1, double B2, double A1, double A2) c) =>
        Biquad([.. input.Select(x => (double)x)], c);

    /// <summary>
    /// An amplitude of 1 is 0 dB and 0.5 is about -6. The floor makes silence -180 and not minus
    /// infinity.
    /// </summary>
    private static double Db(double amplitude) => 20 * Math.Log10(Math.Max(amplitude, 1e-9));

    /// <summary>
    /// The second difference: 0 on a straight line, and 0.1 for the samples 0, 0, 0.1. It needs at
    /// least three samples, as Max throws on an empty sequence.
    /// </summary>
    private static float SharpestBend(float[] samples) =>
        Enumerable.Range(2, samples.Length - 2).Max(i => Math.Abs(samples[i] - 2 * samples[i - 1] + samples[i - 2]));

    private static void WriteWav(string path, float[] samples)
    {
        using var file = new BinaryWriter(File.Create(path));
        // The u8 bytes go out bare, whereas a string would be written with its length in front and
        // spoil the header.
        file.Write("RIFF"u8);
        // The size counts what follows this field: 36 bytes of header and two per sample, so 1000
        // samples give 2036.
        file.Write(36 + samples.Length * 2);
        file.Write("WAVEfmt "u8);
        file.Write(16);
        // The header is read by position, so the casts to short matter: format 1 (plain PCM) and
        // one channel take two bytes each, the rates four.
        file.Write((short)1);
        file.Write((short)1);
        file.Write(AudioClip.SampleRate);
        file.Write(AudioClip.SampleRate * 2);
        file.Write((short)2);
        file.Write((short)16);
        file.Write("data"u8);
        file.Write(samples.Length * 2);
        // Clamping lets a sample beyond full scale flatten at the limit; a bare cast could wrap it
        // round to the opposite sign.
        foreach (var sample in samples)
            file.Write((short)Math.Clamp(Math.Round(sample * 32767), -32768, 32767));
    }

    // Columns of 1024-sample windows, rows of frequency up to 16 kHz, brightness by level from -100 to -20 dB.
    private static void WriteSpectrogram(string path, float[] samples)
    {
        const int size = 1024;
        const int hop = 512;
        // A clip of hardly more than one window would give no columns, and a bitmap needs at least
        // one.
        var columns = Math.Max(1, (samples.Length - size) / hop);
        const int rows = 372; // 16 kHz of 512 bins of 21.5 Hz
        using var bitmap = new SKBitmap(columns, rows);
        var window = new System.Numerics.Complex[size];
        for (var column = 0; column < columns; column++)
        {
            for (var i = 0; i < size; i++)
            {
                var at = column * hop + i;
                // Fades both ends of the window to zero, since a hard cut would smear each tone
                // over the whole column.
                var hann = 0.5 - 0.5 * Math.Cos(2 * Math.PI * i / (size - 1));
                window[i] = at < samples.Length ? samples[at] * hann : 0;
            }
            // Works in place and overwrites the window, which is why it is refilled for each
            // column.
            Fft(window);
            for (var row = 0; row < rows; row++)
            {
                // A full-scale sine reaches a quarter of the window size under this fade, 256
                // here, so dividing by it puts such a tone at 0 dB.
                var level = Db(window[row].Magnitude / (size / 4));
                var shade = (byte)Math.Clamp((level + 100) / 80 * 255, 0, 255);
                // Rows of a bitmap count from the top, so the order is turned to put low tones at
                // the bottom. Blue starts at 40 and ends at 167, which still fits a byte.
                bitmap.SetPixel(column, rows - 1 - row, new SKColor(shade, shade, (byte)(shade / 2 + 40)));
            }
        }
        using var png = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(path, png.ToArray());
    }

    /// <summary>
    /// An in-place transform by repeated halving; the length has to be a power of two.
    /// </summary>
    private static void Fft(System.Numerics.Complex[] data)
    {
        var n = data.Length;
        // Puts the entries in bit-reversed order: of eight, 1 changes with 4 and 3 with 6. The
        // test i < j swaps each pair once; a second swap would undo the first.
        for (int i = 1, j = 0; i < n; i++)
        {
            var bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1)
                j ^= bit;
            j ^= bit;
            if (i < j)
                (data[i], data[j]) = (data[j], data[i]);
        }
        // Joins neighbouring blocks into blocks of double length, from 2 up to n. The sum and the
        // difference both need the old values, so a and b are read before either place is written.
        for (var length = 2; length <= n; length <<= 1)
        {
            var turn = System.Numerics.Complex.FromPolarCoordinates(1, -2 * Math.PI / length);
            for (var start = 0; start < n; start += length)
            {
                System.Numerics.Complex w = 1;
                for (var k = 0; k < length / 2; k++)
                {
                    var (a, b) = (data[start + k], data[start + k + length / 2] * w);
                    (data[start + k], data[start + k + length / 2]) = (a + b, a - b);
                    w *= turn;
                }
            }
        }
    }

    private static string FindRoot()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        // Climbs from the test's output folder to the one that holds the solution file; if none
        // does, the output folder itself is used.
        while (folder is not null && !File.Exists(Path.Combine(folder.FullName, "Quovapix.slnx")))
            folder = folder.Parent;
        return folder?.FullName ?? AppContext.BaseDirectory;
    }
}
