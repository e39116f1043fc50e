/*
 * Propose turns a kind and a thing into an edit by making an altered copy of the thing, and the
 * scene itself stays as it is. Random choices come from the shared dice, so asking again can give
 * another answer. Only a swap is checked against the neighbours, as it alone brings in another
 * shape.
 */
namespace Quovapix.Pictures;

/// <summary>Thinks up edits that leave a scene looking natural.</summary>
internal sealed class Editor(ArtLibrary art, Scene scene, Dice dice)
{
    /// <summary>Null if this kind of edit doesn't suit the thing.</summary>
    public Edit? Propose(EditKind kind, Thing thing)
    {
        // Handled first, because further down a null thing means that the kind doesn't suit.
        if (kind == EditKind.Missing)
            return new Edit(kind, thing, After: null);

        var after = kind switch
        {
            EditKind.Swapped => Swap(thing),
            EditKind.DetailChanged => ToggleDetail(thing),
            EditKind.Mirrored => thing.Prop.CanTurn ? thing with { IsTurned = !thing.IsTurned } : null,
            // The edit goes into either picture, so shrinking here is growing as often as not.
            EditKind.Resized => thing with { Length = thing.Length * dice.Between(0.6f, 0.68f) },
            _ => Repaint(thing),
        };
        // Before must be the scene's own instance, since ApplyTo finds it by reference.
        return after is null ? null : new Edit(kind, thing, after);
    }

    private Thing? Swap(Thing thing)
    {
        var room = thing.Box;
        var other = art.Prop(dice.Pick([.. thing.Cast.Props.Keys]));
        if (other == thing.Prop)
            return null;

        var sizes = thing.Cast.Props;
        // Keeps the thing's scale within its cast: at length 100, going from size 80 to size 60
        // gives 75.
        var length = thing.Length * sizes[other.Name] / sizes[thing.Prop.Name];
        var swapped = new Thing(other, thing.Cast, thing.Spot, length);
        var takesSameRoom = swapped.Box.Width < room.Width * 1.2f && swapped.Box.Height < room.Height * 1.2f;
        return takesSameRoom && swapped.FitsAmong(scene.Things.Where(neighbour => neighbour != thing)) ? swapped : null;
    }

    private Thing? ToggleDetail(Thing thing)
    {
        // The symmetric difference removes a detail that is there and restores one that was left
        // off.
        List<Layer> details = [.. thing.Prop.Layers.Where(layer => layer.IsOptional)];
        return details.Count == 0 ? null : thing with { LeftOff = thing.LeftOff.SymmetricExcept([dice.Pick(details)]) };
    }

    private Thing? Repaint(Thing thing)
    {
        List<Paint> paints = [.. thing.Prop.Paints.Where(paint => paint != thing.Paint)];
        return paints.Count == 0 ? null : thing with { Paint = dice.Pick(paints) };
    }
}
