using System.Numerics;

namespace Engine;

/// <summary>The words in which a sequence or a clip is written. A <c>from</c> value is taken when its step begins.</summary>
public static class SequenceSteps
{
    private const Ease Default = Tween.DefaultEase;

    extension<T>(T sequence)
        where T : Sequence
    {
        /// <summary>Takes over any tween, with the delay and loops that it already has, as a step of this beat.</summary>
        public T Add(Tween tween)
        {
            sequence.AddStep(tween);
            return sequence;
        }

        /// <summary>What follows begins when everything so far has ended.</summary>
        public T Then() => sequence.Wait(0);

        /// <summary>What follows begins some seconds after everything so far has ended.</summary>
        public T Wait(float seconds)
        {
            sequence.OpenBeat(seconds);
            return sequence;
        }

        public T Call(Action action) => sequence.Add(new Motion(null, 0, Ease.Linear, null, _ => action()));

        /// <summary>Sends a named event through <see cref="UiEvents"/>.</summary>
        public T Raise(string eventName) => sequence.Call(() => UiEvents.Send(eventName));

        public T Show(Node node) => sequence.Call(() => node.Active = true);

        public T Hide(Node node) => sequence.Call(() => node.Active = false);

        /// <summary>Moves to an anchored position, as <c>At</c> gives it.</summary>
        public T Move(Node node, Vector2 to, float seconds, Ease ease = Default, Vector2? from = null) =>
            StartAt(sequence, from, at => node.AnchoredPosition = at)
                .Add(node.TweenAnchoredPosition(to, seconds, ease));

        public T MoveBy(Node node, float x, float y, float seconds, Ease ease = Default) =>
            sequence.Add(node.TweenOffset(new Vector2(x, y), seconds, ease));

        public T Scale(Node node, float to, float seconds, Ease ease = Default, float? from = null) =>
            StartAt(sequence, from, scale => node.Scale = new Vector2(scale)).Add(node.TweenScale(to, seconds, ease));

        public T Rotate(Node node, float to, float seconds, Ease ease = Default, float? from = null) =>
            StartAt(sequence, from, degrees => node.Rotation = degrees).Add(node.TweenRotation(to, seconds, ease));

        public T Fade(Node node, float to, float seconds, Ease ease = Default, float? from = null) =>
            StartAt(sequence, from, alpha => node.Alpha = alpha).Add(node.TweenAlpha(to, seconds, ease));

        public T Punch(Node node, float punch, float seconds) => sequence.Add(node.TweenPunch(punch, seconds));
    }

    private static T StartAt<T, TValue>(T sequence, TValue? from, Action<TValue> set)
        where T : Sequence
        where TValue : struct => from is { } value ? sequence.Call(() => set(value)) : sequence;
}
