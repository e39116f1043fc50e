/*
 * Checks the options window and a few plain notices as a player meets them: the language list's
 * layout and scrolling, the note shown when no mail program opens, and notices that close with
 * their button. Most tests open the window through its service, act on it, let some time run for
 * the interface to settle, and then measure or photograph it.
 */
using Quovapix.Presentation;

namespace Quovapix.Tests.Windows;

public sealed class OptionsWindowTests : WindowTest
{
    [Fact]
    public void The_chosen_language_and_its_tick_lie_inside_the_list_also_under_the_pointer()
    {
        Show<IOptionPopupService, OptionPopup>();
        var list = Host.Find<LanguageList>();
        var rows = list.FindAll<Choice>();
        // Single also checks the list itself: no chosen row, or two of them, fails here.
        var chosen = rows.Single(row => row.IsOn);

        Host.Hover(chosen.LocalToScreen(chosen.Rect.Center));
        Run(0.5);

        var inside = list.WorldRect;
        Assert.All(
            [chosen.WorldRect, chosen.FindAll<Picture>().Single().WorldRect],
            part => Assert.True(inside.Contains(part.Min) && inside.Contains(part.Max), $"{part} leaves {inside}")
        );
        // In each language its own row is the chosen one, under the pointer.
        Screenshots(
            "options-language-chosen",
            refresh: () =>
            {
                // The list takes its selection from the stored locale, so it is set again after
                // each change of language. The pointer then moves to the newly chosen row, and the
                // wait lets the hover effect finish.
                list.Select(Preferences.GetString(Prefs.LOCALE));
                Run(0.2);
                var shown = rows.Single(row => row.IsOn);
                Host.Hover(shown.LocalToScreen(shown.Rect.Center));
                Run(0.5);
            }
        );
    }

    [Fact]
    public void The_language_list_is_brought_up_to_date_once_more_after_the_window_has_settled()
    {
        Show<IOptionPopupService, OptionPopup>();
        var languages = Host.Find<LanguageList>();
        Assert.Equal(1, languages.VerticalNormalizedPosition, 0.001);

        // The preference is written directly, after the window has appeared and without touching
        // the list, so any movement must come from the list reading it again.
        Preferences.SetString(Prefs.LOCALE, "de");
        Run(0.5);

        // The position drops from 1 to about 0.714. The f keeps the division from being a
        // whole-number one, which would give 0 and expect no movement.
        Assert.Equal(1 - 2 / 7f, languages.VerticalNormalizedPosition, 0.001);
    }

    [Fact]
    public void Without_a_mail_program_writing_to_us_shows_the_address_to_write_to()
    {
        // Nothing on the inert platform opens an address.
        Show<IOptionPopupService, OptionPopup>();
        var note = LocaleManager.FormatString("OPTIONS_FEEDBACK_NO_MAIL", "support@quovapix.example");
        Assert.False(Shows(note));

        Press("OPTIONS_FEEDBACK");

        Assert.True(Shows(note));
        Screenshots("options-no-mail");
    }

    [Fact]
    public void The_notices_fit_every_language_and_close_with_their_button()
    {
        Action[] notices =
        [
            () => PopupBus.Show<IComingSoonWindowService>(),
            () => PopupBus.Show<ITutorialPopupService>(),
            () => Popups.Show("PolicyWindow"),
        ];

        foreach (var show in notices)
        {
            show();
            var notice = WaitFor<Window>();
            Screenshots(notice.Name);
            Press("COMMON_OK");
            // Waiting until this notice is gone keeps the next WaitFor, which accepts any Window,
            // from finding it again.
            Until(() => !notice.IsAlive());
        }
    }
}
