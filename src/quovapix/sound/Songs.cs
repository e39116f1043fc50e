/*
 * Holds the two looping tunes as plain data, which SoundBank wraps with Recipe.Loop and
 * Song.Perform later lays onto a track. The chord names of a verse set its length: each name is
 * one bar, while the melody is one phrase played from the start of the verse in eighth notes.
 * Nothing compares the two, so a melody needs twice BeatsPerBar words for each chord, or it drifts
 * against its accompaniment. Chord names must be keys of Song's voicings and be parted by exactly
 * one space, since a second space would yield an empty name and fail the lookup.
 */
using static Quovapix.Sound.Instrument;

namespace Quovapix.Sound;

/// <summary>The two tunes that take turns behind the game. Both leave plenty of air for thinking.</summary>
internal static class Songs
{
    /// <summary>
    /// At 96 beats a minute a beat lasts 0.625 s and a bar 2.5 s, so four verses of eight chords
    /// make 80 s. Each bar of melody, picking and bass has eight words. The last bar of the final
    /// verse rests over G, which leads back to the opening C when the clip loops.
    /// </summary>
    public static readonly Song Stroll = new(
        BeatsPerMinute: 96,
        BeatsPerBar: 4,
        Picking: "1 . 2 3 . 2 4 2",
        BassLine: "1 - - . 2 - . 2",
        [
            new(
                Kalimba,
                Level: 0.8,
                "C Am F G C Em F G",
                """
                E5 - G5 - E5 D5 C5 - | E5 - - C5 A4 - . .  | A4 - C5 - F5 - E5 C5 | D5 - - - . . . .
                E5 - G5 - A5 G5 E5 - | G5 - - E5 B4 - . .  | A4 - C5 D5 F5 - E5 - | D5 - - - . . G4 .
                """
            ),
            new(
                Marimba,
                Level: 0.85,
                "C Am F G F G C C",
                """
                E5 - G5 - E5 D5 C5 - | E5 - - G5 A5 - . .  | A5 - G5 F5 C5 - F5 - | G5 - - D5 B4 - . .
                A4 C5 F5 - A5 - G5 F5 | D5 - G5 - B4 - D5 - | C5 - - - . . . .     | . . . . . G4 C5 E5
                """
            ),
            new(
                Flute,
                Level: 0.45,
                "F G Em Am Dm Em F G",
                """
                F5 - - - - - E5 F5 | G5 - - - D5 - - .  | E5 - - - G5 - B4 - | C5 - - - - - . .
                D5 - - E5 F5 - A5 - | G5 - - - E5 - - .  | F5 - E5 - C5 - A4 - | B4 - - - D5 - - .
                """
            ),
            new(
                Kalimba,
                Level: 0.8,
                "C Am F G F G C G",
                """
                E5 - G5 - E5 D5 C5 - | E5 - - C5 A4 - . .  | A4 - C5 - F5 - A5 -  | G5 - - - . . . .
                A5 - F5 - C5 - F5 E5 | D5 - B4 - G4 - D5 - | C5 - - - . . . .     | . . . . . . . .
                """
            ),
        ]
    );

    /// <summary>
    /// Three beats to a bar mean six words in each bar. A bar lasts about 1.67 s, so three verses
    /// of sixteen chords again make 80 s. Over C, the picking 2+3 is spelled as C4+E4. The last
    /// verse uses rests where the others hold, which keeps most of its notes one eighth long.
    /// </summary>
    public static readonly Song Waltz = new(
        BeatsPerMinute: 108,
        BeatsPerBar: 3,
        Picking: ". . 2+3 . 3+4 .",
        BassLine: "1 - - - . .",
        [
            new(
                Bell,
                Level: 0.65,
                "C Em F C Dm Am F G C Em F Am Dm G C C",
                """
                G4 - C5 - E5 - | G5 - - - E5 - | F5 - E5 - C5 - | E5 - - - . .
                D5 - F5 - A5 - | E5 - - - C5 - | A4 - C5 - F5 E5 | D5 - - - . .
                G4 - C5 - E5 - | G5 - - - B5 - | A5 - G5 - F5 - | E5 - - - . .
                F5 - E5 - D5 - | B4 - - - D5 - | C5 - - - - -   | . . . . . .
                """
            ),
            new(
                Flute,
                Level: 0.45,
                "Am Em F C Dm Am Dm G Am Em F C F Dm G G",
                """
                E5 - - - A4 - | B4 - - - G4 - | A4 - - C5 F5 - | E5 - - - - .
                F5 - - - D5 - | E5 - - - C5 - | D5 - - C5 A4 - | B4 - - - - .
                C5 - - - E5 - | G5 - - - E5 - | A5 - - G5 F5 - | G5 - - - - .
                A5 - F5 - C5 - | D5 - - - F5 - | D5 - - - - -  | . . . . . .
                """
            ),
            new(
                Marimba,
                Level: 0.85,
                "C Em F C Dm Am F G C Em F Am Dm G C G",
                """
                G4 . C5 D5 E5 . | G5 . E5 . B4 . | F5 . E5 D5 C5 . | E5 . . . . .
                D5 . F5 G5 A5 . | E5 . C5 . A4 . | A4 . C5 . F5 E5 | D5 . . . . .
                G4 . C5 D5 E5 . | G5 . E5 G5 B5 . | A5 . G5 . F5 . | E5 . . . . .
                F5 . E5 . D5 .  | B4 . G4 . D5 . | C5 . . . . .    | . . . . . .
                """
            ),
        ]
    );
}
