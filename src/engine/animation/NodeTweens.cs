/*
 * Each method builds a Motion tied to the node, with a callback that reads the start value as the
 * motion begins and one that writes the value at each step. Most go through Motion.Of, which
 * blends towards a fixed goal; the offset, the jump and the punch compute their own path from a
 * captured start. Positions are read only after a layout update, while scale, angle and opacity
 * are read directly.
 */
using System.Numerics;

namespace Engine;

/// <summary>The tweens of a node's place, size, angle and opacity.</summary>
public static class NodeTweens
{
    private const Ease Default = Tween.DefaultEase;

    extension(Node node)
    {
        public Motion TweenLocalPosition(Vector2 to, float seconds, Ease ease = Default) =>
            Motion.Of(node, () => LaidOut(node).LocalPosition, at => node.LocalPosition = at, to, seconds, ease);

        // The setter takes the node's position afresh at each step and replaces X alone, so a
        // tween of Y can run at the same time without either undoing the other.
        public Motion TweenLocalX(float to, float seconds, Ease ease = Default) =>
            Motion.Of(
                node,
                () => LaidOut(node).LocalPosition.X,
                x => node.LocalPosition = node.LocalPosition with { X = x },
                to,
                seconds,
                ease
            );

        public Motion TweenLocalY(float to, float seconds, Ease ease = Default) =>
            Motion.Of(
                node,
                () => LaidOut(node).LocalPosition.Y,
                y => node.LocalPosition = node.LocalPosition with { Y = y },
                to,
                seconds,
                ease
            );

        public Motion TweenAnchoredPosition(Vector2 to, float seconds, Ease ease = Default) =>
            Motion.Of(node, () => LaidOut(node).AnchoredPosition, at => node.AnchoredPosition = at, to, seconds, ease);

        public Motion TweenAnchoredX(float to, float seconds, Ease ease = Default) =>
            Motion.Of(
                node,
                () => LaidOut(node).AnchoredPosition.X,
                x => node.AnchoredPosition = node.AnchoredPosition with { X = x },
                to,
                seconds,
                ease
            );

        public Motion TweenWorldPosition(Vector2 to, float seconds, Ease ease = Default) =>
            Motion.Of(node, () => LaidOut(node).WorldPosition, at => node.WorldPosition = at, to, seconds, ease);

        /// <summary>Moves by an offset from wherever the node is when the motion begins.</summary>
        public Motion TweenOffset(Vector2 by, float seconds, Ease ease = Default)
        {
            var from = Vector2.Zero;
            return new Motion(
                node,
                seconds,
                ease,
                () => from = LaidOut(node).AnchoredPosition,
                t => node.AnchoredPosition = from + by * t
            );
        }

        public Motion TweenScale(float to, float seconds, Ease ease = Default) =>
            node.TweenScale(new Vector2(to), seconds, ease);

        public Motion TweenScale(Vector2 to, float seconds, Ease ease = Default) =>
            Motion.Of(node, () => node.Scale, scale => node.Scale = scale, to, seconds, ease);

        // Blends the plain numbers and does not look for the shorter way round: from 350 to 10 it
        // turns back through 340 degrees.
        public Motion TweenRotation(float to, float seconds, Ease ease = Default) =>
            Motion.Of(node, () => node.Rotation, degrees => node.Rotation = degrees, to, seconds, ease);

        public Motion TweenAlpha(float to, float seconds, Ease ease = Default) =>
            Motion.Of(node, () => node.Alpha, alpha => node.Alpha = alpha, to, seconds, ease);

        /// <summary>Hops to a local position, <paramref name="power"/> above the straight way; below it if negative.</summary>
        public Motion TweenJump(Vector2 to, float power, int jumps, float seconds)
        {
            var from = to;
            // The pace is linear because Hop shapes the height itself; an ease here would make the
            // hops unequal in length.
            return new Motion(node, seconds, Ease.Linear, () => from = LaidOut(node).LocalPosition, Hop);

            void Hop(float t)
            {
                // The fraction of the present hop. With 2 jumps, t = 0.25 gives 0.5, the top,
                // where 4 * 0.5 * 0.5 = 1 lifts the node by the full power. At t = 1 the remainder
                // is 0, so it lands exactly on the goal.
                var hop = t * jumps % 1;
                node.LocalPosition = Vector2.Lerp(from, to, t) + new Vector2(0, 4 * power * hop * (1 - hop));
            }
        }

        /// <summary>Swells by <paramref name="punch"/>, swings <paramref name="vibrato"/> times in all and settles as it was.</summary>
        public Motion TweenPunch(float punch, float seconds, int vibrato = 1)
        {
            var rest = Vector2.One;
            return new Motion(node, seconds, Ease.OutQuad, () => rest = node.Scale, Swing);

            void Swing(float t)
            {
                // Full strength up to the first peak, then falling evenly. With a vibrato of 2 the
                // first peak, at t = 0.25, has strength 1 and swells; the second, at 0.75, has 0.5
                // and shrinks, as the sine is then -1. At t = 1 the sine of a whole number of half
                // turns is 0, which brings back the resting scale whatever strength is left.
                var strength = Math.Min(1, 1 - (t * vibrato - 0.5f) / vibrato);
                node.Scale = rest + new Vector2(punch * strength * float.SinPi(t * vibrato));
            }
        }
    }

    // A node that has only just been added has not been given its place yet.
    private static Node LaidOut(Node node)
    {
        // Has to come before the read, or the motion would start from a stale place. The getters
        // call this as the motion begins, not at each step.
        node.UpdateLayout();
        return node;
    }
}
