namespace Quovapix.Sound;

/// <summary>Note names of the white keys, such as "A4". Every sound of the game is in C major.</summary>
internal static class Pitch
{
    private const string Octave = "C D EF G A B";

    public static double Hertz(string note)
    {
        var semitone = Octave.IndexOf(note[0], StringComparison.Ordinal);
        if (semitone < 0 || note is not [_, >= '0' and <= '8'])
            throw new FormatException($"'{note}' is not a note of C major.");

        var aboveConcertA = semitone - 9 + 12 * (note[1] - '4');
        return 440 * Math.Pow(2, aboveConcertA / 12.0);
    }
}
