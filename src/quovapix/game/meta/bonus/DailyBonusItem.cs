/*
 * Shows a day's gift as closed, opening or opened, each a clip that the view plays by name on the
 * cell's animator. The closed and opened clips only set a pose, while the opening one starts from
 * the closed pose and plays through to the coins and the tick. Its last step raises the event on
 * which the view claims the reward, so the claim depends on the clip reaching its end.
 */
namespace Quovapix.Meta;

internal sealed partial class DailyBonusView
{
    /// <summary>One day of the week: a gift that opens on a pile of coins, which fly to <paramref name="counter"/>.</summary>
    internal sealed partial class DailyBonusItem(int day, Node gotIcon, Node counter) : View
    {
        public const string Closed = "DailyBonusClosed";
        public const string Opening = "DailyBonusOpen";
        public const string Opened = "DailyBonusOpened";

        private readonly Label _amount = new(day == DailyBonusNode.Days ? TextStyle.Prize : TextStyle.Heading);
        private readonly Node _gift = new();
        private readonly Picture _lid = new("bonus/gift-lid", SideOn(day));
        /// <summary>
        /// Days 1 and 2 share the first pile, as the number is held at 1 or more; day 7 gets pile
        /// 6.
        /// </summary>
        private readonly Picture _pile = new($"coins/pile-{Math.Max(1, day - 1)}", SideOn(day));
        private readonly Node _mark = new() { gotIcon };
        private readonly Rays _rays = new(SideOn(day) * 2);
        private readonly ParticleEmitter _sparkles = Particles.SparkleBurst().Inactive();
        private readonly Box _frame = new(Color.Clear, 60) { BorderColor = Tone.Sun.Bottom, BorderWidth = 12 };

        public Animator Animator { get; } = new(Closed);
        public Label TimerText { get; } = new(TextStyle.Tag);
        public Node Timer { get; } = new();

        public int Reward
        {
            set => _amount.Text = CountFormatter.Format(value);
        }

        /// <summary>Marks the gift that opens next.</summary>
        public bool IsNext
        {
            set => _frame.Active = value;
        }

        protected override void Awake()
        {
            Animator.Add(Clip(Closed).Call(() => Pose(isOpen: false)));
            Animator.Add(Clip(Opened).Call(() => Pose(isOpen: true)));
            Animator.Add(OpeningClip());
        }

        /// <summary>
        /// The swing is 10 * t * sin(8 * pi * t): four full swings that widen to about 9 degrees
        /// and end at 0, so the gift stands straight when the lid comes off. The end event must
        /// stay last, since the view reacts to it by claiming and moving on.
        /// </summary>
        private AnimationClip OpeningClip() =>
            Clip(Opening)
                .Call(() => Pose(isOpen: false))
                .Show(_rays)
                .Fade(_rays, to: 1, 0.4f, from: 0)
                .Scale(_gift, to: 1.25f, 0.7f, from: 1)
                .Add(Tween.Value(0, 1, 0.7f, t => _gift.Rotation = 10 * t * float.SinPi(8 * t), Ease.Linear))
                .Then()
                .Show(_sparkles)
                .MoveBy(_lid, 48, 132, 0.35f)
                .Rotate(_lid, to: -35, 0.35f, from: 0)
                .Fade(_gift, to: 0, 0.35f, Ease.InQuad, from: 1)
                .Scale(_pile, to: 1, 0.5f, Ease.OutBack, from: 0)
                .Call(() => RewardFlight.Coins(_pile, counter))
                .Wait(0.2f)
                .Scale(_mark, to: 1, 0.3f, Ease.OutBack, from: 0)
                .Then()
                .Raise(RewardEndEvent);

        /// <summary>
        /// Resets what the opening clip changes, the lid's place and turn included, so a cell can
        /// be posed again after it has played.
        /// </summary>
        private void Pose(bool isOpen)
        {
            _gift.Scaled(1).Rotated(0).Faded(isOpen ? 0 : 1);
            _lid.At(0, 0).Rotated(0);
            _pile.Scale = _mark.Scale = new Vector2(isOpen ? 1 : 0);
            _rays.Active = _sparkles.Active = false;
        }
    }
}
