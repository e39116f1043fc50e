namespace Quovapix.Pictures;

/// <summary>The look of one episode's stretch of the map. Colours are written as in SVG, and sizes are longer sides.</summary>
/// <param name="Ground">Its light, middle and dark tones.</param>
/// <param name="Road">The surface and the kerb.</param>
/// <param name="Pond">The shore, the shallows and the deep.</param>
/// <param name="Tuft">The path of the small mark that is strewn over the ground.</param>
/// <param name="Specks">The colours of the dots among the tufts.</param>
/// <param name="Plots">For each field, rug or lawn: its colour and that of its stripes.</param>
/// <param name="Afloat">What swims in the ponds.</param>
/// <param name="Scenery">What stands about, the largest things first.</param>
internal sealed record Land(
    string[] Ground,
    string[] Road,
    string[] Pond,
    string Tuft,
    string[] Specks,
    string[][] Plots,
    OrderedDictionary<string, int> Afloat,
    Land.Crowd[] Scenery
)
{
    /// <summary>So many things, for which the props take turns. "oak.gold" is the oak in gold paint.</summary>
    public sealed record Crowd(int Count, OrderedDictionary<string, int> Props);
}
