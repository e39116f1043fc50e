/*
 * Maps each sound name to a recipe and turns the recipes into audio clips. CreateClips goes
 * through the names and CreateClip looks up each recipe at once, but hands over only its Render
 * method, so the notes are played onto a track when the clip asks for its samples. The private
 * helpers build families of similar effects or hold the longer jingles. Levels inside a recipe
 * only balance its layers against one another, because mastering afterwards scales the whole clip
 * to the recipe's decibels.
 */
using static Quovapix.Sound.Instrument;

namespace Quovapix.Sound;

/// <summary>Every sound of the game. A clip costs nothing until it is first heard.</summary>
internal static class SoundBank
{
    /// <summary>The clips, indexed by <see cref="SoundNames"/>.</summary>
    public static AudioClip[] CreateClips() =>
        [.. Enum.GetValues<SoundNames>().Where(name => name != SoundNames.Unknown).Select(CreateClip)];

    /// <summary>
    /// The first argument of a recipe is the whole length in seconds, and it must leave room for
    /// the last note to ring: outside a loop, whatever passes the end is cut off, and mastering
    /// fades the final quarter. Layers overlap through their start times; when the curtains close,
    /// the slide enters at 0.42 s, before the 0.5 s whoosh has ended. Recipes without a level in
    /// decibels get Recipe.Effect, 5 dB above Recipe.Discreet. A name without an arm, Unknown
    /// included, throws.
    /// </summary>
    public static Recipe RecipeFor(SoundNames name) =>
        name switch
        {
            SoundNames.Music_gameplay_1 => Recipe.Loop(Songs.Stroll),
            SoundNames.Music_gameplay_2 => Recipe.Loop(Songs.Waltz),
            SoundNames.Music_win => new(9, VictoryMarch),
            SoundNames.Win_screen => new(3.2f, Fanfare),
            SoundNames.Congratulation_jingle1 => new(2, Congratulation),

            SoundNames.Curtains_close => new(
                0.9f,
                t => t.Whoosh("C7", "C4", 0.5).Slide("G3", "C3", 0.2, at: 0.42, level: 0.7)
            ),
            SoundNames.Curtains_open => new(
                1,
                t => t.Whoosh("C4", "C7", 0.55).Play(Harp, "G4 C5 G5", 0.08, at: 0.25, level: 0.3)
            ),
            SoundNames.Next_part => new(
                1,
                t => t.Whoosh("G4", "G6", 0.35).Play(Marimba, "G4 D5 G5", 0.09, at: 0.12, level: 0.6)
            ),
            SoundNames.Panel_open => new(
                0.4f,
                t => t.Slide("C4", "G4", 0.1).Slide("G4", "E5", 0.14, at: 0.06),
                Recipe.Discreet
            ),
            SoundNames.Panel_close => new(
                0.4f,
                t => t.Slide("E5", "G4", 0.1).Slide("G4", "C4", 0.14, at: 0.06),
                Recipe.Discreet
            ),
            SoundNames.Light_panel_on => new(
                0.15f,
                t => t.Slide("G4", "G5", 0.06).Play(Woodblock, "C6", 0.02, level: 0.3),
                Recipe.Discreet
            ),
            SoundNames.Hard_element_on => new(
                0.5f,
                t => t.Slide("C4", "C3", 0.18).Play(Marimba, "C4+G4", 0.1, level: 0.5)
            ),
            SoundNames.Shop_arrive => new(1.2f, t => t.Play(Bell, "G5+E6 - - E5+C6 - -", 0.06)),

            SoundNames.Match_1 => Find("C5 E5 G5+C6"),
            SoundNames.Match_2 => Find("D5 G5 A5+D6"),
            SoundNames.Match_goal => Landing("C5", "C6"),
            SoundNames.Match_goal_2 => Landing("E5", "E6"),
            SoundNames.Match_goal_3 => Landing("G5", "G6"),
            SoundNames.Missclick => new(0.5f, t => t.Slide("E4", "D4", 0.13).Slide("C4", "A3", 0.24, at: 0.12)),
            SoundNames.Player_out => new(
                1.2f,
                t => t.Play(Flute, "E5 C5 A4 - -", 0.14).Play(Bass, ". . A2 - -", 0.14, level: 0.6)
            ),
            SoundNames.Timeout => new(
                1.5f,
                t => t.Play(Woodblock, "A5 E5 A5 E5", 0.15).Play(Bell, "A3+E4+C5 -", 0.15, at: 0.6, level: 0.3)
            ),

            SoundNames.Hint => Shimmer("C5 E5 G5 C6 E6"),
            SoundNames.Hint_2 => Shimmer("D5 G5 A5 D6 G6"),
            SoundNames.Hint_3 => Shimmer("E5 A5 G5 C6 E6"),
            SoundNames.Hint_4 => Shimmer("G5 E5 A5 G5 D6"),
            SoundNames.Hint_5 => Shimmer("E6 C6 G5 C6 G6"),
            SoundNames.Hint_6 => Shimmer("A4 E5 A5 C6 D6"),
            SoundNames.Hint_7 => Shimmer("G5 C6 D6 G6 E6"),
            SoundNames.Hint_8 => Shimmer("C6 A5 D6 C6 A6"),

            SoundNames.End_level_achieve => new(
                1.5f,
                t => t.Play(Harp, "C4 E4 G4 C5 E5 G5", 0.05).Play(Bell, "E5+C6 -", 0.2, at: 0.3)
            ),
            SoundNames.End_level_get_star => new(
                1,
                t => t.Slide("G4", "G5", 0.12, level: 0.6).Play(Bell, "G5+D6 G6", 0.07, at: 0.07)
            ),
            SoundNames.Coins => new(0.9f, t => t.Play(Coin, "E6 A6 G6 C7 . A6 D7 . G6 C7", 0.045)),
            SoundNames.Score_table_on => new(
                0.8f,
                t => t.Whoosh("C5", "C6", 0.25, level: 0.7).Play(Kalimba, "C4+G4 C5+E5", 0.1, at: 0.1)
            ),
            SoundNames.Score_table_card => new(
                0.3f,
                t => t.Whoosh("G5", "G7", 0.1).Play(Woodblock, "E5", 0.03, at: 0.07),
                Recipe.Discreet
            ),
            SoundNames.Leaderboard_scroll_1 => new(
                1.1f,
                t => t.Play(Woodblock, "C5 D5 E5 G5 A5 C6 D6 E6 G6 A6", 0.08),
                Recipe.Discreet
            ),
            SoundNames.Leaderboard_scroll_2 => new(
                1,
                t => t.Play(Woodblock, "E5 G5", 0.06).Play(Kalimba, "C5+G5+C6 -", 0.1, at: 0.12, level: 0.6)
            ),
            _ => throw new ArgumentOutOfRangeException(nameof(name), name, "There is no such sound."),
        };

    /// <summary>
    /// CreateClips expands its whole list at once, so a name that lacks a recipe fails when the
    /// clips are made and not when the sound is first played.
    /// </summary>
    private static AudioClip CreateClip(SoundNames name)
    {
        // The recipe is needed now because the clip must be told its length before there are any
        // samples.
        var recipe = RecipeFor(name);
        // Render is passed as a delegate and not called. Its track is mono, hence the single
        // channel.
        return new AudioClip(name.ToString(), recipe.Seconds, channels: 1, recipe.Render);
    }

    /// <summary>
    /// Both instruments play the same phrase in step, with the bell quieter as a sheen on the
    /// marimba. Three words start at 0, 0.06 and 0.12 s, and a last word such as G5+C6 sounds two
    /// notes together.
    /// </summary>
    private static Recipe Find(string notes) =>
        new(0.8f, t => t.Play(Marimba, notes, 0.06).Play(Bell, notes, 0.06, level: 0.4));

    /// <summary>
    /// The kalimba strikes the target note at 0.04 s, while the 0.07 s slide is still on its way
    /// there, so the two are heard as one sound.
    /// </summary>
    private static Recipe Landing(string from, string to) =>
        new(0.5f, t => t.Slide(from, to, 0.07, level: 0.7).Play(Kalimba, to, 0.05, at: 0.04));

    /// <summary>
    /// The second bell pass is a quiet echo. With five notes 0.07 s apart the first pass starts its
    /// last note at 0.28 s, so the echo at 0.24 s overlaps it and leaves no gap.
    /// </summary>
    private static Recipe Shimmer(string notes) =>
        new(
            1.3f,
            t =>
                t.Play(Bell, notes, 0.07)
                    .Play(Bell, notes, 0.07, at: 0.24, level: 0.25)
                    .Whoosh("C6", "C8", 0.6, level: 0.2)
        );

    /// <summary>
    /// Marimba and harp share a step of 0.1 s, and their closing chords are both the seventh word,
    /// so they meet at 0.6 s. The bell enters at 0.75 s, while that chord is held. Adding a word to
    /// one phrase means adding one to the other.
    /// </summary>
    private static void Congratulation(Track track) =>
        track
            .Play(Marimba, "G4 C5 E5 G5 . E5 G5+C6 - -", 0.1)
            .Play(Harp, "C4 . . E4 . . C4+G4+E5 - -", 0.1, level: 0.5)
            .Play(Bell, "E6 G6 C7", 0.07, at: 0.75, level: 0.25);

    /// <summary>
    /// The horns and bass have the same number of words before the last bar, so all three reach the
    /// final chord on the tenth word, at 9 * 0.13 = 1.17 s. The bell follows one step later, at 1.3
    /// s. The opening rests leave the first three notes to the lead horn alone.
    /// </summary>
    private static void Fanfare(Track track) =>
        track
            .Play(Horn, "G4 C5 E5 | G5 - E5 | A5 - B5 | C6 - - - - - -", 0.13)
            .Play(Horn, ". . . | C4+E4 - . | F4+A4 - G4+D5 | E4+G4+C5 - - - - - -", 0.13, level: 0.4)
            .Play(Bass, ". . . | C3 - . | F2 - G2 | C3 - - - - - -", 0.13, level: 0.7)
            .Play(Bell, "C6 E6 G6 C7", 0.08, at: 1.3, level: 0.3);

    /// <summary>
    /// Tune, chords and bass are separate phrases that stay together only because their word counts
    /// and steps agree.
    /// </summary>
    private static void VictoryMarch(Track track)
    {
        // The common unit of time, in seconds; every step and the bell's entry derive from it, so
        // changing it alters the tempo of all parts. The clip's 9 s are set apart in RecipeFor and
        // would not follow.
        const double Eighth = 0.22;
        // Four bars of eight words, 32 * 0.22 = 7.04 s, which leaves nearly two seconds of the
        // clip for the ringing.
        const string Tune =
            "C5 E5 G5 - E5 G5 C6 - | A5 - F5 A5 G5 - E5 - | F5 A5 D5 F5 G5 - B5 - | C6 G5 E5 G5 C6 - - -";
        // Four words to a bar, each two eighths long, so a bar lasts as long as one of the tune.
        const string Chords = ". E4+G4 . E4+G4 | . F4+A4 . E4+G4 | . F4+A4 . D4+G4 | E4+G4 . E4+G4+C5 -";
        // Counted like the chords, in four words to a bar.
        const string BassLine = "C3 G2 C3 G2 | F2 A2 C3 G2 | D3 A2 G2 B2 | C3 G2 C3 -";
        // The tune's last C6 is word 28 counted from zero, so the bell at 29 eighths, 6.38 s,
        // answers it one eighth later.
        track
            .Play(Marimba, Tune, Eighth)
            .Play(Horn, Tune, Eighth, level: 0.3)
            .Play(Harp, Chords, 2 * Eighth, level: 0.35)
            .Play(Bass, BassLine, 2 * Eighth, level: 0.6)
            .Play(Bell, "E6 G6 C7 - -", Eighth / 2, at: 29 * Eighth, level: 0.3);
    }
}
