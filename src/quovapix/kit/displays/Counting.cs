namespace Quovapix.Kit;

/// <summary>For a label that shows nothing but a count, grouped as the player's language writes it.</summary>
internal static class Counting
{
    extension(Label label)
    {
        /// <summary>0 when the text is no number.</summary>
        public int Number => CountFormatter.Parse(label.Text);

        /// <summary>Keeps the count that is shown grouped as the language of the moment writes it.</summary>
        public Label Regrouped()
        {
            if (!label.Components.OfType<Regrouping>().Any())
                label.AddComponent(new Regrouping(label));
            return label;
        }

        /// <summary>Counts on from the number that is shown.</summary>
        public Motion CountTo(int number, float seconds, Ease ease = Tween.DefaultEase) =>
            Tween
                .Count(label.Number, number, seconds, value => label.Text = CountFormatter.Format(value), ease)
                .BoundTo(label);
    }
}
