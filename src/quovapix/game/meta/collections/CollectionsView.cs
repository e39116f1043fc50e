namespace Quovapix.Meta;

/// <summary>The page of the collections: the player's title, and every set with its items to find and to claim.</summary>
internal sealed partial class CollectionsView : MainSceneView
{
    public const int COLLECTION_ITEMS_COUNT = 4;

    /// <summary>The pictures still come five to a set.</summary>
    public const int OLD_COLLECTION_ITEMS_COUNT = SpriteAtlasManager.SpritesPerCollection;

    private const float CoinsSeconds = 2.5f;

    private readonly Column _sets = new(Metrics.Margin, new Insets(Metrics.Margin, 0, Metrics.Margin, Metrics.Margin))
    {
        Reversed = true,
    };
    private readonly ScrollView collectionsContainer = new();
    private readonly List<ItemCollection> itemCollections = [];
    private readonly Dropdown dropdown = new DropdownList();
    private readonly Avatar _avatar = new();
    private readonly Label currencyText = new(TextStyle.Counter);
    private readonly IconButton exitButton = new("glyphs/arrow-left", Tone.Grape, size: Metrics.Target);
    private readonly Node preloader = new Spinner();

    private Tween? mCoinsTween;
    private int mCoinsTweenCount;
    private GetBadgeModel? _setsLookedFor;

    private static CharacterService Character => CompositionRoot.Require<CharacterService>();

    private CounterPill CoinCounter => field ??= new("coins/coin", currencyText);

    private Image userAvatarImage => _avatar.Photo;

    public override void Refresh()
    {
        preloader.Active = true;
        ShowProfile();
        currencyText.Text = CountFormatter.Format(Character.Coins);
        ShowSets();
        preloader.Active = false;
    }

    public override void Activate() => Character.IsPlay = false;

    // The sets, whose art and panels would take the frames of a glide to read and paint, are built once the badges are
    // in, and show the items as they stand, as a drag that has not let go yet shows the page; unlocking waits until the
    // page becomes current.
    public override bool BuildAhead()
    {
        if (itemCollections.Count > 0 || Character.Badge is not { } badges || badges == _setsLookedFor)
            return false;

        _setsLookedFor = badges;
        var collectionBadges = CollectionNode.Badges(badges);
        CreateSetsOnce(collectionBadges);
        ShowItems(collectionBadges, new Queue<LogicNode>(CollectionNode.All), unlocks: false);
        return itemCollections.Count > 0;
    }

    protected override void Awake()
    {
        dropdown.Changed += WearTitle;

        // A set that is ready at the launch brings the page up before the attributes are in.
        Character.AttributesReceived += ShowProfile;
        // The titles are written out in code, and the page may glide into view before it is refreshed.
        LocalizableText.OnLocalizableTextUpdate += ShowTitles;
    }

    protected override void OnDestroy()
    {
        CompositionRoot.Resolve<CharacterService>()?.AttributesReceived -= ShowProfile;
        LocalizableText.OnLocalizableTextUpdate -= ShowTitles;
    }

    protected override void OnEnable() => mCoinsTweenCount = 0;

    private static void WearTitle(int title)
    {
        Character.CurrentCollectionTitleID = title;
        Character.SetAttr("titleCollection", title);
    }

    private static void Exit() => MainSceneViewsController.Instance?.ShowMapPage(add_to_queue: false);

    private void ShowProfile()
    {
        ShowTitles();
        ShowAvatar();
    }

    private void ShowTitles()
    {
        var earned = SpriteAtlasManager
            .instance.collectionLables.Take(Character.FinishedCollections)
            .Select(
                (label, index) => new DropdownOption(LocaleManager.GetString(CollectionNode.NameKey(index + 1)), label)
            );
        dropdown.Options = [new(LocaleManager.GetString("COLLECTION_NONAME")), .. earned];
        dropdown.SetSilently(Character.CurrentCollectionTitleID);
    }

    private void ShowAvatar()
    {
        var avatars = SpriteAtlasManager.instance.avatarList;
        var index = KeltoApi.UserAttr.UserAttributes.avatarID.GetValue() - 1;
        if (Character.FacebookProfile is { } profile)
        {
            var fallback = avatars[Math.Clamp(index, 0, avatars.Count - 1)];
            ImagesLoader.LoadImage(profile.PhotoMediumURL, photo => userAvatarImage.Sprite = photo, " ", fallback);
        }
        else if (avatars.ElementAtOrDefault(index) is { } avatar)
        {
            userAvatarImage.Sprite = avatar;
        }
    }

    private void OnGetPrize(string? itemName, int reward)
    {
        AmplitudeTracker.SetDynamicData(AmplitudeTracker.DYNAMIC_PROPERTY_LOCATION, "MapCollectionReward");
        EventController.Invoke(EventMessage.LogicVarIncRequest, $"{itemName}_take");

        // Counted first, so that cutting the previous count short doesn't pass for the end of the last one.
        mCoinsTweenCount++;
        mCoinsTween?.Kill(complete: true);
        exitButton.Active = false;

        mCoinsTween = currencyText
            .CountTo(currencyText.Number + reward, CoinsSeconds, Ease.Linear)
            .OnComplete(OnCoinsCounted);
    }

    private void OnCoinsCounted()
    {
        if (mCoinsTweenCount-- > 1)
            return;

        Refresh();
        exitButton.Active = true;
    }
}
