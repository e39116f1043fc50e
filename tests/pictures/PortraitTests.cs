using SkiaSharp;

namespace Quovapix.Pictures.Tests;

public class PortraitTests
{
    private readonly Studio _studio = new();

    [Fact]
    public void Every_number_has_a_face_of_its_own_and_keeps_it()
    {
        var faces = Enumerable.Range(0, 100).Select(_studio.Portrait).ToList();

        Assert.Distinct(faces.Select(Convert.ToBase64String));
        Assert.Equal(faces[42], new Studio().Portrait(42));
    }

    [Theory, InlineData(0), InlineData(-1), InlineData(int.MaxValue)]
    public void A_portrait_fills_its_square(int number)
    {
        using var bitmap = SKBitmap.Decode(_studio.Portrait(number));

        Assert.Equal(bitmap.Width, bitmap.Height);
        Assert.DoesNotContain(bitmap.Pixels, pixel => pixel.Alpha < 255);
    }
}
