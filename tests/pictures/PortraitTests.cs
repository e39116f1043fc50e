/*
 * Tests portraits both as finished images from Studio.Portrait and as the list of features
 * PortraitPainter.Face picks before drawing. The images show that a number's portrait is unique
 * and repeatable, the features how clearly two portraits differ.
 */
using SkiaSharp;

namespace Quovapix.Pictures.Tests;

public class PortraitTests
{
    private readonly Studio _studio = new();

    [Fact]
    public void Every_number_has_a_face_of_its_own_and_keeps_it()
    {
        var faces = Enumerable.Range(0, 100).Select(_studio.Portrait).ToList();

        // Byte arrays compare by reference here and would always count as distinct, so their
        // contents are turned into strings first.
        Assert.Distinct(faces.Select(Convert.ToBase64String));
        Assert.Equal(faces[42], new Studio().Portrait(42));
    }

    [Fact]
    public void Any_two_bots_differ_in_features_that_catch_the_eye_and_neighbours_in_all_of_them()
    {
        string[] plain = ["walls", "heads", "clothes", "hair", "extras"];
        var painter = new PortraitPainter(new ArtLibrary(Path.Combine(AppContext.BaseDirectory, "assets", "art")));
        // Face and Features run in parallel: the index of a picked part gives its feature's name.
        // The filter keeps the order of Features, so plain must list its names in that same order
        // for the Zip below.
        var faces = Enumerable
            .Range(1, 240)
            .Select(number =>
                painter.Face(number).Where((_, index) => plain.Contains(PortraitPainter.Features[index])).ToList()
            )
            .ToList();

        // Distance 0 is the very next number, so a distance below 4 covers numbers one to four
        // apart.
        foreach (var (index, face) in faces.Index())
        foreach (var (distance, other) in faces.Skip(index + 1).Index())
        {
            // Between neighbours, hair of the same style in another colour does not count.
            var differences = face.Zip(other, plain)
                .Count(three =>
                    distance < 4 && three.Third == "hair"
                        ? three.First.Drawing != three.Second.Drawing
                        : three.First != three.Second
                );
            // Neighbours must differ in all five features, since both bounds are then 5. Other
            // pairs need at least three.
            Assert.InRange(differences, distance < 4 ? plain.Length : 3, plain.Length);
        }
    }

    [Theory, InlineData(0), InlineData(-1), InlineData(int.MaxValue)]
    public void A_portrait_fills_its_square(int number)
    {
        using var bitmap = SKBitmap.Decode(_studio.Portrait(number));

        Assert.Equal(bitmap.Width, bitmap.Height);
        Assert.DoesNotContain(bitmap.Pixels, pixel => pixel.Alpha < 255);
    }
}
