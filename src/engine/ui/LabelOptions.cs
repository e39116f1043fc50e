using System.Numerics;

namespace Engine;

/// <summary>Fluent set-up of a label, to go with <see cref="Placement"/>.</summary>
public static class LabelOptions
{
    extension<T>(T label)
        where T : Label
    {
        public T Aligned(Vector2 anchor)
        {
            label.Align = anchor;
            return label;
        }

        /// <summary>Shrinks the text rather than wrap it to more than so many lines.</summary>
        public T Lines(int most)
        {
            label.MaxLines = most;
            return label;
        }

        /// <summary>Shows tags as the text that they are.</summary>
        public T WithoutMarkup()
        {
            label.RichText = false;
            return label;
        }
    }
}
