namespace Quovapix.Match;

/// <summary>A player's widget in a classic match: who they are, their points, and a row of slots for each pair.</summary>
internal sealed partial class User(bool isWide) : View
{
    public const float SlideSeconds = MoveSeconds + SettleSeconds;

    private const float MoveSeconds = 0.5f;
    private const float SettleSeconds = 0.3f;

    public readonly Label userName = new Label(isWide ? TextStyle.Counter : TextStyle.Tag).Lines(1).WithoutMarkup();
    public readonly Label userPointsText = new Label(TextStyle.Score, "0").Lines(1);
    public readonly Label userLevelText = new Label(TextStyle.Tag).Lines(1);

    private readonly Image _plate = new();
    private readonly Avatar _avatar = new(isWide ? 108 : 90);
    private readonly SlotsListView _firstPair = new();
    private readonly SlotsListView _secondPair = new();

    public bool isDead { get; set; }
    public string userId { get; set; } = "";
    public int userPoints_ { get; private set; }

    public Image userAvatar => _avatar.Photo;
    public Node vipFrame => _avatar.VipFrame;
    public List<Slot> slots1 => _firstPair.Slots;
    public List<Slot> slots2 => _secondPair.Slots;
    public List<Image> ItemSilhouettesSlot1 => _firstPair.Silhouettes;
    public List<Image> ItemSilhouettesSlot2 => _secondPair.Silhouettes;
    public List<Image> foundedItemsSlot1 => _firstPair.FoundedItems;
    public List<Image> foundedItemsSlot2 => _secondPair.FoundedItems;

    public int UserPoints
    {
        get => userPoints_;
        set
        {
            if (value > userPoints_ && ActiveInHierarchy && !Tween.IsTweening(_avatar))
                _avatar.TweenPunch(0.15f, 0.35f);
            userPoints_ = value;
            userPointsText.Text = CountFormatter.Format(value);
        }
    }

    /// <summary>Dresses the widget as the player's own or a rival's, with so many empty slots for each pair.</summary>
    public void Prepare(bool isOwn, int diffCount)
    {
        _plate.Sprite = isOwn ? userPlateBlue : userPlateBrown;
        foreach (var slot in slots1.Concat(slots2))
            slot.Sprite = isOwn ? counterEmptySlot : counterEmptySlot2;
        _firstPair.Show(diffCount);
        _secondPair.Show(diffCount);
    }

    /// <summary>Slides to another place in the row, swelling on the way to the right and shrinking to the left.</summary>
    public void Move(float posX, int siblingIndex)
    {
        if (posX == LocalPosition.X)
            return;

        Tween
            .Sequence()
            .Add(this.TweenLocalX(posX, MoveSeconds))
            .Scale(this, to: posX > LocalPosition.X ? 1.1f : 0.9f, MoveSeconds)
            .Then()
            .Scale(this, to: 1, SettleSeconds)
            .OnComplete(() => SiblingIndex = siblingIndex);
    }

    protected override void Start()
    {
        foreach (var slot in slots1.Concat(slots2))
            slot.Flash.Active = AppConfig.Value_diff_slot_flash;
    }
}
