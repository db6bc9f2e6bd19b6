/*
 * Builds one fixed set of materials in its constructor and hands them out by property, by name or
 * as a collection. The constructor passes each definition through Add, which creates the material,
 * registers it by name and returns it for the matching property. Emission, transparency and other
 * flags are then set on that returned object, which is the same one the dictionary holds, so every
 * way of reaching a material sees the same state. Nothing is registered after construction, but
 * the materials themselves stay mutable.
 */
using System.Numerics;
using Duskmoor.Engine;

namespace Duskmoor.Game.Content;

/// <summary>
/// The house's materials, made once per built house. Materials are shared by every renderer that uses
/// them (changing the projector screen's colour changes it everywhere), so each build gets its own
/// library while the underlying textures are shared across builds. Texture scales are repeats per
/// metre, because the content meshes lay their texture coordinates out in metres.
/// </summary>
public sealed class MaterialLibrary
{
    /// <summary>
    /// Lookup is case-sensitive, and the keys are the display names given to Add, not the property
    /// names: Canvas is found as "Painting", BoardedPlanks as "Boards" and Fire as "Fire Glow".
    /// </summary>
    private readonly Dictionary<string, Material> _byName = new(StringComparer.Ordinal);

    /// <summary>
    /// Assigns the get-only properties, so a new material needs both a property and an Add call
    /// here. Flags must follow their Add call, because the property is null until then.
    /// </summary>
    public MaterialLibrary()
    {
        // The number is repeats per metre, so a larger value gives a smaller pattern: 1.4 repeats
        // about every 0.71 m, while Grass at 0.3 repeats about every 3.3 m.
        WallpaperRed = Add("Wallpaper Red", TextureFactory.DamaskRed, 1.4f);
        WallpaperGreen = Add("Wallpaper Green", TextureFactory.DamaskGreen, 1.4f);
        WallpaperCream = Add("Wallpaper Cream", TextureFactory.DamaskCream, 1.4f);
        WallpaperBlue = Add("Wallpaper Blue", TextureFactory.DamaskBlue, 1.4f);
        Plaster = Add("Plaster", TextureFactory.PlasterTexture, 0.5f);
        FloorPlanks = Add("Floor Planks", TextureFactory.Planks, 1.1f);
        AtticPlanks = Add("Attic Planks", TextureFactory.PlanksGrey, 1.1f);
        AtticBoards = Add("Attic Boards", TextureFactory.WallBoardsTexture, 0.8f);
        BathTiles = Add("Bathroom Tiles", TextureFactory.BathroomTiles, 1.25f);
        KitchenTiles = Add("Kitchen Tiles", TextureFactory.KitchenTiles, 0.8f);
        Concrete = Add("Concrete", TextureFactory.ConcreteTexture, 0.35f);
        Brick = Add("Brick", TextureFactory.BrickTexture, 1.4f);
        Hedge = Add("Hedge", TextureFactory.HedgeTexture, 0.5f);
        Paving = Add("Paving", TextureFactory.PavingTexture, 0.45f);
        Grass = Add("Grass", TextureFactory.GrassTexture, 0.3f);
        Wood = Add("Wood", TextureFactory.Wood, 1f);
        DarkWood = Add("Dark Wood", TextureFactory.WoodDark, 1f);
        Fabric = Add("Fabric", TextureFactory.FabricTexture, 2f);
        Velvet = Add("Velvet", TextureFactory.FabricRed, 2f);
        RustedMetal = Add("Rusted Metal", TextureFactory.RustTexture, 0.8f);
        Shingles = Add("Roof Shingles", TextureFactory.ShinglesTexture, 0.5f);

        // Shares its texture with Fabric and LampShade; scale and tint set them apart. The tint
        // goes above 1, outside the usual 0 to 1 colour range, as it also does for PaintedWood,
        // LampShade and Canvas.
        Linen = Add("Linen", TextureFactory.FabricTexture, 3f, new Color(2.1f, 2.1f, 2.0f));
        // With no texture, the colour alone defines the surface; the repeat of 1 is passed only
        // because Add requires a value.
        Porcelain = Add("Porcelain", null, 1f, new Color(0.78f, 0.78f, 0.74f));
        Metal = Add("Metal", null, 1f, new Color(0.35f, 0.36f, 0.38f));
        BlackMetal = Add("Black Metal", null, 1f, new Color(0.06f, 0.06f, 0.07f));
        PaintedWood = Add("Painted Wood", TextureFactory.Wood, 1f, new Color(1.6f, 1.6f, 1.5f));
        BoardedPlanks = Add("Boards", TextureFactory.PlanksGrey, 1.5f);
        ForkliftYellow = Add("Forklift Paint", null, 1f, new Color(0.62f, 0.46f, 0.05f));
        Piano = Add("Piano Lacquer", TextureFactory.WoodDark, 1f, new Color(0.6f, 0.6f, 0.6f));
        PianoKeys = Add("Piano Keys", null, 1f, new Color(0.82f, 0.80f, 0.72f));
        // The fourth component is alpha: 0.8 here against 0.25 for Glass, so water is much the
        // more opaque of the two. Transparent is a separate flag that Add does not derive from
        // alpha.
        Water = Add("Water", null, 1f, new Color(0.05f, 0.09f, 0.12f, 0.8f));
        Water.Transparent = true;
        Glass = Add("Glass", null, 1f, new Color(0.35f, 0.42f, 0.5f, 0.25f));
        Glass.Transparent = true;
        Glass.DoubleSided = true;
        LampShade = Add("Lamp Shade", TextureFactory.FabricTexture, 2f, new Color(1.4f, 1.1f, 0.7f));
        // Emission is set apart from the tint, so changing one leaves the other as it was.
        LampShade.Emission = new Color(0.9f, 0.55f, 0.25f);
        LampShade.DoubleSided = true;
        LanternGlass = Add("Lantern Glass", null, 1f, new Color(0.5f, 0.4f, 0.25f));
        LanternGlass.Emission = new Color(0.95f, 0.62f, 0.28f);
        Bulb = Add("Bulb", null, 1f, new Color(1f, 0.85f, 0.6f));
        Bulb.Emission = new Color(1.2f, 0.9f, 0.5f);
        // The projector screen turns from grey to green at power-on; the cinematic drives this colour.
        ProjectorScreen = Add("Projector Screen", null, 1f, new Color(0.45f, 0.45f, 0.45f));
        Paper = Add("Paper", null, 1f, new Color(0.75f, 0.72f, 0.62f));
        ChalkBoard = Add("Chalk Board", null, 1f, new Color(0.08f, 0.12f, 0.10f));
        Canvas = Add("Painting", TextureFactory.DamaskBlue, 0.7f, new Color(1.3f, 1.1f, 0.8f));
        Night = Add("Night Sky", null, 1f, new Color(0.02f, 0.025f, 0.05f));
        // Unlike Moon and Sky, this material is not marked Fogless.
        Night.Unlit = true;
        Night.DoubleSided = true;
        Moon = Add("Moon", null, 1f, new Color(0.85f, 0.88f, 0.95f));
        Moon.Unlit = true;
        Moon.Fogless = true;
        Sky = Add("Garden Sky", TextureFactory.NightSkyTexture, 1f);
        Sky.Unlit = true;
        Sky.Fogless = true;
        Fire = Add("Fire Glow", null, 1f, new Color(1f, 0.4f, 0.1f));
        Fire.Emission = new Color(1.2f, 0.45f, 0.1f);
        // Low-detail versions used by the garden backdrop and the house shell seen from the maze.
        FarHedge = Add("Far Hedge", TextureFactory.HedgeTexture, 0.25f, new Color(0.7f, 0.7f, 0.7f));
        // Same texture and scale as Brick, but a separate material, so changing one does not alter
        // the other.
        FarBrick = Add("Far Brick", TextureFactory.BrickTexture, 1.4f);
        WindowGlow = Add("Window Glow", null, 1f, new Color(0.5f, 0.33f, 0.15f));
        WindowGlow.Emission = new Color(0.45f, 0.28f, 0.1f);
    }

    public Material WallpaperRed { get; }
    public Material WallpaperGreen { get; }
    public Material WallpaperCream { get; }
    public Material WallpaperBlue { get; }
    public Material Plaster { get; }
    public Material FloorPlanks { get; }
    public Material AtticPlanks { get; }
    public Material AtticBoards { get; }
    public Material BathTiles { get; }
    public Material KitchenTiles { get; }
    public Material Concrete { get; }
    public Material Brick { get; }
    public Material Hedge { get; }
    public Material Paving { get; }
    public Material Grass { get; }
    public Material Wood { get; }
    public Material DarkWood { get; }
    public Material Fabric { get; }
    public Material Velvet { get; }
    public Material RustedMetal { get; }
    public Material Shingles { get; }
    public Material Linen { get; }
    public Material Porcelain { get; }
    public Material Metal { get; }
    public Material BlackMetal { get; }
    public Material PaintedWood { get; }
    public Material BoardedPlanks { get; }
    public Material ForkliftYellow { get; }
    public Material Piano { get; }
    public Material PianoKeys { get; }
    public Material Water { get; }
    public Material Glass { get; }
    public Material LampShade { get; }
    public Material Bulb { get; }
    public Material LanternGlass { get; }
    public Material ProjectorScreen { get; }
    public Material Paper { get; }
    public Material ChalkBoard { get; }
    public Material Canvas { get; }
    public Material Night { get; }
    public Material Moon { get; }
    public Material Sky { get; }
    public Material Fire { get; }
    public Material FarHedge { get; }
    public Material FarBrick { get; }
    public Material WindowGlow { get; }

    /// <summary>
    /// A live view of the dictionary's values rather than a copy; its order is not guaranteed.
    /// </summary>
    public IReadOnlyCollection<Material> All => _byName.Values;

    /// <summary>A material by name, or null.</summary>
    public Material? Find(string name) => _byName.GetValueOrDefault(name);

    /// <summary>
    /// Creates and registers one material. An omitted tint becomes white, and a null texture is
    /// accepted.
    /// </summary>
    private Material Add(string name, Texture? texture, float repeatsPerMetre, Color? tint = null)
    {
        // The single value fills both components, so the texture repeats equally along both axes.
        var m = new Material(name, tint ?? Color.White, texture) { TextureScale = new Vector2(repeatsPerMetre) };
        // Throws on a duplicate name, so a repeated name makes the whole library fail to construct
        // instead of silently replacing the earlier material.
        _byName.Add(name, m);
        return m;
    }
}
