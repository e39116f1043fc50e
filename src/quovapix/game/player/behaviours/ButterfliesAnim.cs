/*
 * Moves each butterfly along a closed-form path around its starting place. Start captures every
 * node's position and scale in a ButterflyData, so the nodes must be placed before then. Update
 * passes the current time to Fly, which sets position, heading and wing width from it; only the
 * switch between flapping and gliding is remembered from frame to frame.
 */
namespace Quovapix.Player;

/// <summary>Butterflies that loop about the places where they were put, now flapping and now gliding.</summary>
internal sealed partial class ButterfliesAnim(params Node[] Butterflies) : View
{
    private static readonly Spread _scaleMultiplierMinMax = (0.7f, 0.95f);
    private static readonly Spread _amplitudeXMinMax = (90, 180);
    private static readonly Spread _amplitudeYMinMax = (60, 110);
    private static readonly Spread _flyTimeMinMax = (0.5f, 2);
    private static readonly Spread _flySpeedMinMax = (0.5f, 1);

    private ButterflyData[] butterflyData = [];

    protected override void Start() => butterflyData = [.. Butterflies.Select(node => new ButterflyData(node))];

    protected override void Update()
    {
        foreach (var butterfly in butterflyData)
            butterfly.Fly(Time.Now);
    }

    private static float Draw(Spread range) => Rng.Range(range.Min, range.Max);

    private sealed class ButterflyData(Node transform)
    {
        private const float WingBeat = 30;
        private const float NearlyOpen = 0.1f;
        private const int Flapping = 0;
        private const int Gliding = 1;

        private readonly Vector2 startPosition = transform.LocalPosition;
        private readonly Vector2 startScale = transform.Scale * Draw(_scaleMultiplierMinMax);
        /// <summary>
        /// Shifts both the path and the wing beat, so that butterflies do not move in unison.
        /// </summary>
        private readonly float phase = Rng.Range(0, MathF.Tau);
        private readonly float timeScale = Draw(_flySpeedMinMax);
        private readonly float amplitudeX = Draw(_amplitudeXMinMax);
        private readonly float amplitudeY = Draw(_amplitudeYMinMax);
        /// <summary>
        /// The moment at which the present mode may end, not a duration.
        /// </summary>
        private double flyTime = Time.Now + Draw(_flyTimeMinMax);
        private int flyMode = Rng.Value > 0.5f ? Gliding : Flapping;

        public void Fly(double now)
        {
            var position = startPosition + Loop(phase + timeScale * now);
            // Taken before the node moves, as the heading comes from the difference between the
            // old place and the new.
            var step = position - transform.LocalPosition;
            transform.LocalPosition = position;
            // A step straight up gives 90 degrees and so no rotation; a step to the right gives
            // -90.
            transform.Rotation = float.RadiansToDegrees(MathF.Atan2(step.Y, step.X)) - 90;
            BeatWings(now);
        }

        /// <summary>
        /// The differing frequencies keep the path from being a plain ellipse. Sideways it stays
        /// within 1.444 amplitudes, about 130 units for an amplitude of 90.
        /// </summary>
        private Vector2 Loop(double angle) =>
            new(
                amplitudeX * (float)(Math.Cos(angle) - 0.444 * Math.Sin(0.333 * angle)),
                amplitudeY * (float)(Math.Sin(1.333 * angle) + 0.333 * Math.Cos(0.666 * angle))
            );

        private void BeatWings(double now)
        {
            // Flapping narrows the wings to between 0.1 and 1 of their full width; gliding holds
            // them at 1.
            var spread = flyMode == Gliding ? 1 : 0.55f + 0.45f * (float)Math.Sin(phase + WingBeat * now);
            transform.Scale = startScale with { X = startScale.X * spread };
            // The mode changes only with the wings nearly open, which avoids a visible jump: at a
            // full width of 0.8, they must have reached 0.7.
            if (now <= flyTime || startScale.X - transform.Scale.X > NearlyOpen)
                return;

            flyMode = Gliding - flyMode;
            // Uses the mode just switched to: a glide lasts half the drawn time, 0.25 to 1 second,
            // and flapping 0.5 to 2.
            flyTime = now + Draw(_flyTimeMinMax) / (flyMode == Gliding ? 2 : 1);
        }
    }
}
