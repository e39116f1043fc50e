/*
 * Gives callers the bracket popup's contract. The class passes its four services on to
 * ShellService, and its own members have no effect, so calls to them may come in any order.
 */
namespace Quovapix.Presentation;

/// <summary>A season match's bracket, before and between its rounds.</summary>
internal interface IBattleRoyaleMMPopupService : IPopup
{
    bool IsCountdownEnd { get; }

    void BattleRoyaleTeamsUpdate();

    void SetCountdown(float time);
}

// Shell.
/// <inheritdoc cref="IBattleRoyaleMMPopupService"/>
internal sealed class BattleRoyaleMMPopupService(
    CharacterService characterService,
    RoomServerService roomService,
    DataService dataService,
    ILevelService levelService
) : ShellService(characterService, roomService, dataService, levelService), IBattleRoyaleMMPopupService
{
    /// <summary>
    /// Has no setter or initial value, so it reads false throughout; do not wait on it.
    /// </summary>
    public bool IsCountdownEnd { get; }

    public void BattleRoyaleTeamsUpdate() { }

    public void SetCountdown(float time) { }
}
