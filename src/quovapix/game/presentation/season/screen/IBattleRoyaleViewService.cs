/*
 * Lets callers show or refresh the season view, with a SeasonViewCause value as the cause, and
 * switch its animators.
 */
namespace Quovapix.Presentation;

/// <summary>The season view.</summary>
internal interface IBattleRoyaleViewService : IDisposable
{
    void ShowBattleRoyaleView(string attr);

    void SwitchViewAnimators(bool enabled);
}
