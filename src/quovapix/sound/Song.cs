namespace Quovapix.Sound;

/// <summary>A piece of background music: verses of melody over chords, one chord to a bar, in eighth notes.</summary>
/// <param name="Picking">A bar of the harp, with 1 to 4 standing for the chord's notes from the bottom.</param>
/// <param name="BassLine">A bar of the bass, with 1 for the chord's root and 2 for its fifth.</param>
internal sealed record Song(int BeatsPerMinute, int BeatsPerBar, string Picking, string BassLine, Song.Verse[] Verses)
{
    private static readonly Dictionary<string, Chord> Voicings = new()
    {
        ["C"] = new(["C3", "G2"], ["G3", "C4", "E4", "G4"]),
        ["Dm"] = new(["D3", "A2"], ["A3", "D4", "F4", "A4"]),
        ["Em"] = new(["E2", "B2"], ["G3", "B3", "E4", "G4"]),
        ["F"] = new(["F2", "C3"], ["A3", "C4", "F4", "A4"]),
        ["G"] = new(["G2", "D3"], ["G3", "B3", "D4", "G4"]),
        ["Am"] = new(["A2", "E2"], ["A3", "C4", "E4", "A4"]),
    };

    public double Seconds => Verses.Sum(verse => verse.Bars.Length) * Bar;

    private double Beat => 60.0 / BeatsPerMinute;

    private double Bar => Beat * BeatsPerBar;

    public void Perform(Track track)
    {
        double at = 0;
        foreach (var verse in Verses)
        {
            track.Play(verse.Lead, verse.Melody, Beat / 2, at, verse.Level);
            foreach (var chord in verse.Bars)
            {
                Accompany(track, Voicings[chord], at);
                at += Bar;
            }
        }
    }

    private void Accompany(Track track, Chord chord, double at)
    {
        track
            .Play(Instrument.Bass, Spell(BassLine, chord.Bass), Beat / 2, at, level: 0.55)
            .Play(Instrument.Harp, Spell(Picking, chord.Notes), Beat / 2, at, level: 0.26)
            .Play(Instrument.Pad, string.Join('+', chord.Notes[..3]), Bar, at, level: 0.07);

        for (var beat = 0; beat < BeatsPerBar; beat++)
            track.Whoosh("C8", "E8", length: 0.06, at + (beat + 0.45) * Beat, level: 0.07);
    }

    private static string Spell(string pattern, string[] notes) =>
        string.Concat(pattern.Select(sign => char.IsAsciiDigit(sign) ? notes[sign - '1'] : sign.ToString()));

    internal sealed record Verse(Instrument Lead, double Level, string Chords, string Melody)
    {
        public string[] Bars => Chords.Split(' ');
    }

    private sealed record Chord(string[] Bass, string[] Notes);
}
