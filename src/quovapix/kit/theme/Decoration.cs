namespace Quovapix.Kit;

/// <summary>Fluent touches for a layout: ornaments on edges, and the small motions that keep a screen alive.</summary>
internal static class Decoration
{
    extension<T>(T node)
        where T : Node
    {
        /// <summary>Centres the node on a point of its parent, outside the parent's layout.</summary>
        public T Pinned(Vector2 anchor, float x = 0, float y = 0) =>
            node.Anchored(anchor, x, y).Pivoted(Anchor.Center).Floating();

        /// <summary>Breathes, to draw the eye to what can be taken or pressed.</summary>
        public T Pulsing() =>
            node.With(new IdleMotion(1.2f, t => node.Scale = new(1.03f - 0.03f * float.CosPi(2 * t))));

        /// <summary>Moves to and fro between its place and so far from it, as something that points does.</summary>
        public T Bobbing(Vector2 reach)
        {
            var rest = node.AnchoredPosition;
            return node.With(new IdleMotion(0.9f, t => node.At(rest + reach * float.SinPi(t))));
        }

        /// <summary>Springs up from nothing whenever it is switched on.</summary>
        public T PoppingIn() =>
            node.With(
                new Animator("Pop") { AnimationClip.Clip("Pop").Scale(node, to: 1, 0.3f, Ease.OutBack, from: 0) }
            );

        /// <summary>Rocks gently about its pivot.</summary>
        public T Swaying() => node.With(new IdleMotion(2.6f, t => node.Rotation = 4 * float.SinPi(2 * t)));

        /// <summary>Turns clockwise, once in so many seconds.</summary>
        public T Spinning(float seconds) => node.With(new IdleMotion(seconds, t => node.Rotation = -360 * t));
    }
}
