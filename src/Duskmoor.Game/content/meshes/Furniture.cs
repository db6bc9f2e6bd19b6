namespace Duskmoor.Game.Content;

/// <summary>
/// Low-poly furniture and fittings for the house, the garage and the garden, built from boxes,
/// prisms and cylinders. Sizes are real-world metres. Every model's origin is on the floor under
/// its centre and its front faces local +Z, except where a method says otherwise (door leaves and
/// lids are hinged at their origin; drawers open along +Z).
/// </summary>
public static partial class Furniture
{
    private static Model Rename(Model model, string name) => new(name, model.Parts);
}
