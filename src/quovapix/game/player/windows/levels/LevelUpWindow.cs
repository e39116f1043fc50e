namespace Quovapix.Player;

/// <summary>The celebration of a new level as a view for a scene, which needs no service and destroys itself.</summary>
internal sealed class LevelUpWindow : View
{
    public LevelUpCard Card => field ??= new(OnCloseButtonClick);

    protected override Node Build() => Card;

    protected override void OnEnable() => Card.Fill(CompositionRoot.Require<CharacterService>().LevelUpData);

    protected override void OnDestroy() => AudioManager.Instance.PlaySoundEffect(SoundNames.Panel_close);

    private void OnCloseButtonClick() => Card.Take(Destroy);
}
