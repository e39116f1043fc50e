using System.Globalization;

namespace Quovapix.Kit;

/// <summary>For a label that shows nothing but a whole number.</summary>
internal static class Counting
{
    extension(Label label)
    {
        /// <summary>0 when the text is no number.</summary>
        public int Number => int.TryParse(label.Text, CultureInfo.InvariantCulture, out var number) ? number : 0;

        /// <summary>Counts on from the number that is shown.</summary>
        public Motion CountTo(int number, float seconds, Ease ease = Tween.DefaultEase) =>
            Tween.Count(label.Number, number, seconds, value => label.Text = $"{value}", ease).BoundTo(label);
    }
}
