/*
 * Numbers the sounds for ClipOf, which uses a name's value as an index into the clip array. The
 * order must therefore match that array, and animation events store the bare numbers too: "19|0.5"
 * plays Panel_open at half volume.
 */
namespace Quovapix.App;

internal sealed partial class AudioManager
{
    /// <summary>The sounds, by the index of their clips.</summary>
    public enum SoundNames
    {
        /// <summary>
        /// Lies outside the array, so ClipOf finds no clip, and makes the next name 0.
        /// </summary>
        Unknown = -1,
        Curtains_close,
        Curtains_open,
        End_level_achieve,
        End_level_get_star,
        Hard_element_on,
        Hint,
        Hint_2,
        Light_panel_on,
        Match_1,
        Match_2,
        Match_goal,
        Match_goal_2,
        Match_goal_3,
        Missclick,
        Music_gameplay_1,
        Music_win,
        Next_part,
        Shop_arrive,
        Win_screen,
        Panel_open,
        Panel_close,
        Congratulation_jingle1,
        Score_table_card,
        Score_table_on,
        Music_gameplay_2,
        Hint_3,
        Hint_4,
        Hint_5,
        Hint_6,
        Hint_7,
        Hint_8,
        Player_out,
        Coins,
        Timeout,
        Leaderboard_scroll_1,
        Leaderboard_scroll_2,
    }
}
