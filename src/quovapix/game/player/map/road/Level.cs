namespace Quovapix.Player;

/// <summary>A level's place on the road: its base, its cup, its number and the stars won on it.</summary>
internal sealed partial class Level : View
{
    public int levelID { get; set; }

    public void ButtonClick() => EventController.Invoke(EventMessage.ManualNextGame, levelID, GameMode.Classic);

    protected override void OnDisable() => doneAnim.Active = false;
}
