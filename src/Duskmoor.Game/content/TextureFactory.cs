using Duskmoor.Engine;

namespace Duskmoor.Game.Content;

/// <summary>
/// Procedural surface textures for the house and garden. Every texture tiles seamlessly (the noise
/// wraps at the texture's edge) and is made from a fixed seed, so the house looks the same on every
/// run. Textures are plain pixel data; they are made once per process and shared by every material
/// library, since nothing in the game writes to them.
/// </summary>
public static class TextureFactory
{
    public const int Size = 128;

    private static readonly Lazy<Texture> s_damaskRed = new(() => Damask("Wallpaper Damask Red", new Color(0.33f, 0.09f, 0.08f), new Color(0.52f, 0.27f, 0.16f), 11));
    private static readonly Lazy<Texture> s_damaskGreen = new(() => Damask("Wallpaper Damask Green", new Color(0.16f, 0.22f, 0.15f), new Color(0.38f, 0.40f, 0.27f), 12));
    private static readonly Lazy<Texture> s_damaskCream = new(() => Damask("Wallpaper Damask Cream", new Color(0.55f, 0.49f, 0.38f), new Color(0.40f, 0.33f, 0.24f), 13));
    private static readonly Lazy<Texture> s_damaskBlue = new(() => Damask("Wallpaper Damask Blue", new Color(0.17f, 0.20f, 0.30f), new Color(0.36f, 0.38f, 0.45f), 14));
    private static readonly Lazy<Texture> s_planks = new(() => PlankFloor("Floor Planks", new Color(0.30f, 0.19f, 0.11f), 21));
    private static readonly Lazy<Texture> s_planksGrey = new(() => PlankFloor("Floor Planks Grey", new Color(0.27f, 0.25f, 0.22f), 22));
    private static readonly Lazy<Texture> s_tilesBath = new(() => Tiles("Tiles Bathroom", new Color(0.70f, 0.72f, 0.68f), new Color(0.62f, 0.66f, 0.62f), new Color(0.30f, 0.30f, 0.27f), false, 31));
    private static readonly Lazy<Texture> s_tilesKitchen = new(() => Tiles("Tiles Kitchen", new Color(0.62f, 0.60f, 0.54f), new Color(0.12f, 0.12f, 0.12f), new Color(0.25f, 0.24f, 0.22f), true, 32));
    private static readonly Lazy<Texture> s_concrete = new(() => Concrete("Concrete", 41));
    private static readonly Lazy<Texture> s_brick = new(() => Brick("Brick", 51));
    private static readonly Lazy<Texture> s_hedge = new(() => Hedge("Hedge", 61));
    private static readonly Lazy<Texture> s_paving = new(() => Paving("Paving", 71));
    private static readonly Lazy<Texture> s_grass = new(() => Grass("Grass", 81));
    private static readonly Lazy<Texture> s_wood = new(() => WoodRings("Wood Grain", new Color(0.36f, 0.21f, 0.11f), 91));
    private static readonly Lazy<Texture> s_woodDark = new(() => WoodRings("Wood Grain Dark", new Color(0.18f, 0.10f, 0.06f), 92));
    private static readonly Lazy<Texture> s_fabric = new(() => Fabric("Fabric", new Color(0.35f, 0.30f, 0.26f), 101));
    private static readonly Lazy<Texture> s_fabricRed = new(() => Fabric("Fabric Red", new Color(0.36f, 0.08f, 0.09f), 102));
    private static readonly Lazy<Texture> s_plaster = new(() => Plaster("Plaster", 111));
    private static readonly Lazy<Texture> s_rust = new(() => Rust("Rusted Metal", 121));
    private static readonly Lazy<Texture> s_shingles = new(() => Shingles("Roof Shingles", 131));
    private static readonly Lazy<Texture> s_wallBoards = new(() => WallBoards("Wall Boards", new Color(0.30f, 0.22f, 0.15f), 151));
    private static readonly Lazy<Texture> s_nightSky = new(() => NightSky("Night Sky", 141));

    public static Texture DamaskRed => s_damaskRed.Value;
    public static Texture DamaskGreen => s_damaskGreen.Value;
    public static Texture DamaskCream => s_damaskCream.Value;
    public static Texture DamaskBlue => s_damaskBlue.Value;
    public static Texture Planks => s_planks.Value;
    public static Texture PlanksGrey => s_planksGrey.Value;
    public static Texture BathroomTiles => s_tilesBath.Value;
    public static Texture KitchenTiles => s_tilesKitchen.Value;
    public static Texture ConcreteTexture => s_concrete.Value;
    public static Texture BrickTexture => s_brick.Value;
    public static Texture HedgeTexture => s_hedge.Value;
    public static Texture PavingTexture => s_paving.Value;
    public static Texture GrassTexture => s_grass.Value;
    public static Texture Wood => s_wood.Value;
    public static Texture WoodDark => s_woodDark.Value;
    public static Texture FabricTexture => s_fabric.Value;
    public static Texture FabricRed => s_fabricRed.Value;
    public static Texture PlasterTexture => s_plaster.Value;
    public static Texture RustTexture => s_rust.Value;
    public static Texture ShinglesTexture => s_shingles.Value;
    public static Texture WallBoardsTexture => s_wallBoards.Value;

    /// <summary>The garden's sky dome: u runs round the horizon, v from below the horizon (0) to the zenith (1).</summary>
    public static Texture NightSkyTexture => s_nightSky.Value;

    /// <summary>Where the moon stands on <see cref="NightSkyTexture"/> (u round the horizon, v up), so its glow and the disc agree.</summary>
    public const float MoonU = 0.12f, MoonV = 0.38f;

    /// <summary>The sky dome's v at the horizon: the band below it is the haze that meets the fogged ground.</summary>
    public const float SkyHorizonV = 0.1f;

    /// <summary>Every tiling surface texture of the set, for tools and tests (the sky dome's picture is not one: it runs from the horizon to the zenith).</summary>
    public static IReadOnlyList<Texture> All => new[]
    {
        DamaskRed, DamaskGreen, DamaskCream, DamaskBlue, Planks, PlanksGrey, BathroomTiles, KitchenTiles, ConcreteTexture,
        BrickTexture, HedgeTexture, PavingTexture, GrassTexture, Wood, WoodDark, FabricTexture, FabricRed, PlasterTexture,
        RustTexture, ShinglesTexture, WallBoardsTexture,
    };

    // ---- generators -------------------------------------------------------------------------

    /// <summary>
    /// Flocked damask: a mirrored ornament (a tall lobed medallion with curling leaves) on a dyed
    /// ground, staggered every half repeat, with faded patches and damp stains creeping up from the
    /// bottom edge of the repeat.
    /// </summary>
    private static Texture Damask(string name, Color ground, Color ink, int seed)
    {
        return Paint(name, (u, v) =>
        {
            // Two motifs per tile, the second offset by half a repeat both ways.
            float m = MathF.Max(Motif(Frac(u * 2f), Frac(v * 2f)), Motif(Frac(u * 2f + 0.5f), Frac(v * 2f + 0.5f)));
            float fade = 0.75f + 0.25f * Noise.Fbm(u, v, 4, 4, 4, seed);
            float stain = MathF.Max(0f, Noise.Fbm(u, v, 3, 3, 3, seed + 7) - 0.55f) * 2.2f;
            float stripe = (MathF.Cos(u * MathF.PI * 16f) * 0.5f + 0.5f) * 0.04f;
            Color c = Color.Lerp(ground, ink, m * fade);
            c = c * (1f - stripe) * (1f - stain * 0.45f);
            return Grain(c, u, v, seed, 0.06f);
        });

        static float Motif(float x, float y)
        {
            // Mirrored about the vertical centre line.
            float dx = MathF.Abs(x - 0.5f) * 2f; // 0 at the centre line, 1 at the edge
            float dy = y - 0.5f;
            // Medallion: an ellipse with a waist and lobes.
            float r = MathF.Sqrt(dx * dx * 2.2f + dy * dy * 4f);
            float lobes = 0.36f + 0.06f * MathF.Cos(MathF.Atan2(dy, dx) * 6f);
            float body = Smooth(lobes, lobes - 0.05f, r) - Smooth(0.2f, 0.16f, r) * 0.6f;
            // Curling leaves to each side.
            float lx = dx - 0.62f, ly = dy + 0.18f;
            float leaf = Smooth(0.14f, 0.1f, MathF.Sqrt(lx * lx * 3f + ly * ly * 9f));
            float stem = Smooth(0.035f, 0.02f, MathF.Abs(dx)) * Smooth(0.5f, 0.45f, MathF.Abs(dy));
            return MathF.Min(1f, MathF.Max(MathF.Max(body, leaf), stem * 0.8f));
        }
    }

    /// <summary>Floor boards running along u, 6 boards per repeat, staggered butt joints, grain and dark seams.</summary>
    private static Texture PlankFloor(string name, Color baseColor, int seed)
    {
        const int boards = 6;
        return Paint(name, (u, v) =>
        {
            int row = (int)MathF.Floor(v * boards);
            float inRow = v * boards - row;
            float offset = Noise.Hash(row, 3, seed) * 1f;
            float along = Frac(u + offset);
            int piece = Mod((int)MathF.Floor((u + offset) * 2f), 2);
            float tone = 0.75f + 0.45f * Noise.Hash(row, piece, seed);
            float grain = Noise.Fbm(u, v, 2f, boards * 8f, 3, seed + row) * 0.35f + MathF.Sin(u * MathF.PI * 2f * 7f + Noise.Fbm(u, v, 3, 3, 2, seed) * 8f) * 0.05f;
            float seam = Smooth(0.05f, 0.0f, MathF.Min(inRow, 1f - inRow)) + Smooth(0.006f, 0f, MathF.Min(Frac(along * 2f), 1f - Frac(along * 2f)));
            Color c = baseColor * (tone * (0.85f + grain));
            c = c * (1f - MathF.Min(1f, seam) * 0.7f);
            float wear = MathF.Max(0f, Noise.Fbm(u, v, 2, 2, 3, seed + 5) - 0.5f);
            return Grain(c * (1f + wear * 0.4f), u, v, seed, 0.05f);
        });
    }

    /// <summary>
    /// Rough boards standing on end (attic walls and the underside of the roof): five wide boards per repeat
    /// running along v, each its own shade, with dark gaps between them, grain along the board, a few knots
    /// and a row of nail heads.
    /// </summary>
    private static Texture WallBoards(string name, Color baseColor, int seed) => Paint(name, (u, v) =>
    {
        const int boards = 5;
        int board = (int)MathF.Floor(u * boards);
        float across = u * boards - board;
        float tone = 0.7f + 0.45f * Noise.Hash(board, 7, seed);
        float grain = Noise.Fbm(u, v, boards * 10f, 2f, 3, seed + board) * 0.4f + MathF.Sin(v * MathF.PI * 2f * 3f + across * 5f + Noise.Fbm(u, v, 4, 2, 2, seed) * 6f) * 0.05f;
        float gap = Smooth(0.035f, 0.0f, MathF.Min(across, 1f - across));
        float knot = Smooth(0.06f, 0.0f, MathF.Sqrt(MathF.Pow((across - Noise.Hash(board, 3, seed)) * 0.6f, 2) + MathF.Pow(Frac(v + Noise.Hash(board, 5, seed)) - 0.5f, 2)));
        float nail = Smooth(0.02f, 0.008f, MathF.Sqrt(MathF.Pow(across - 0.5f, 2) * 0.04f + MathF.Pow(Frac(v * 2f) - 0.2f, 2)));
        Color c = baseColor * (tone * (0.8f + grain) * (1f - knot * 0.5f));
        c = c * (1f - MathF.Min(1f, gap) * 0.85f);
        c = Color.Lerp(c, new Color(0.09f, 0.09f, 0.1f), nail * 0.8f);
        return Grain(c, u, v, seed, 0.05f);
    });

    /// <summary>Square tiles (4 by 4 per repeat) with grout; a checkerboard when asked, and grime in the joints.</summary>
    private static Texture Tiles(string name, Color a, Color b, Color grout, bool checker, int seed)
    {
        const int n = 4;
        return Paint(name, (u, v) =>
        {
            int tx = (int)MathF.Floor(u * n), ty = (int)MathF.Floor(v * n);
            float fx = u * n - tx, fy = v * n - ty;
            float edge = MathF.Min(MathF.Min(fx, 1f - fx), MathF.Min(fy, 1f - fy));
            Color tile = checker && ((tx + ty) & 1) == 1 ? b : checker ? a : Color.Lerp(a, b, Noise.Hash(tx, ty, seed));
            tile = tile * (0.92f + 0.1f * Noise.Hash(ty, tx, seed + 1));
            float grime = Noise.Fbm(u, v, 5, 5, 3, seed + 2);
            tile = tile * (1f - MathF.Max(0f, grime - 0.6f) * 0.8f);
            Color c = edge < 0.04f ? grout * (0.8f + grime * 0.3f) : tile;
            return Grain(c, u, v, seed, 0.03f);
        });
    }

    private static Texture Concrete(string name, int seed) => Paint(name, (u, v) =>
    {
        float n = Noise.Fbm(u, v, 6, 6, 5, seed);
        float stain = MathF.Max(0f, Noise.Fbm(u, v, 2, 2, 3, seed + 3) - 0.5f);
        float crack = Smooth(0.006f, 0f, MathF.Abs(Noise.Fbm(u, v, 3, 3, 3, seed + 9) - 0.5f));
        var c = new Color(0.36f, 0.35f, 0.33f) * (0.8f + n * 0.35f) * (1f - stain * 0.6f) * (1f - crack * 0.3f);
        return Grain(c, u, v, seed, 0.08f);
    });

    /// <summary>Running-bond brick, 8 courses per repeat, mortar joints and sooty variation.</summary>
    private static Texture Brick(string name, int seed) => Paint(name, (u, v) =>
    {
        (int row, int col, float fx, float fy) = Stagger(u, v, 8, 4, row => (row & 1) * 0.5f);
        bool mortar = fy < 0.12f || fx < 0.05f;
        Color brick = Color.Lerp(new Color(0.38f, 0.16f, 0.10f), new Color(0.30f, 0.20f, 0.15f), Noise.Hash(col, row, seed));
        brick = brick * (0.8f + 0.3f * Noise.Fbm(u, v, 8, 8, 3, seed));
        Color c = mortar ? new Color(0.30f, 0.29f, 0.26f) * (0.8f + 0.2f * Noise.Fbm(u, v, 9, 9, 2, seed + 1)) : brick;
        c = c * (1f - MathF.Max(0f, Noise.Fbm(u, v, 2, 2, 3, seed + 4) - 0.55f));
        return Grain(c, u, v, seed, 0.05f);
    });

    /// <summary>
    /// Clipped hedge: a dense layer of small leaves (cells of a wrapping Worley grid), each with its own
    /// shade of green and a darker rim, deep shadow between them and a lighter crown here and there.
    /// </summary>
    private static Texture Hedge(string name, int seed) => Paint(name, (u, v) =>
    {
        (float d1, float d2, int id) = Noise.CellularPair(u * 20, v * 20, 20, seed);
        float tone = Noise.Hash(id, id * 7 + 3, seed + 2);
        float rim = Smooth(0.0f, 0.22f, d2 - d1);              // 0 on a leaf's edge, 1 in its middle
        float big = Noise.Fbm(u, v, 3, 3, 3, seed + 1);
        Color gap = new(0.01f, 0.035f, 0.015f), dark = new(0.05f, 0.13f, 0.05f), light = new(0.17f, 0.30f, 0.11f);
        Color leaf = Color.Lerp(dark, light, tone * 0.7f + big * 0.3f);
        Color c = Color.Lerp(gap, leaf, 0.25f + 0.75f * rim);
        return Grain(c, u, v, seed, 0.08f);
    });

    /// <summary>Irregular flagstones: stones of two sizes in staggered rows, moss in the joints.</summary>
    private static Texture Paving(string name, int seed) => Paint(name, (u, v) =>
    {
        (int row, int col, float fx, float fy) = Stagger(u, v, 3, 3, row => Noise.Hash(row, 1, seed) * 3f);
        float edge = MathF.Min(MathF.Min(fx, 1f - fx) * 1.0f, MathF.Min(fy, 1f - fy));
        Color stone = Color.Lerp(new Color(0.32f, 0.31f, 0.29f), new Color(0.42f, 0.40f, 0.36f), Noise.Hash(col, row, seed));
        stone = stone * (0.8f + 0.3f * Noise.Fbm(u, v, 10, 10, 3, seed));
        Color moss = new Color(0.10f, 0.16f, 0.07f) * (0.7f + 0.5f * Noise.Fbm(u, v, 12, 12, 2, seed + 1));
        Color c = edge < 0.05f ? moss : stone;
        return Grain(c, u, v, seed, 0.06f);
    });

    private static Texture Grass(string name, int seed) => Paint(name, (u, v) =>
    {
        float blades = Noise.Fbm(u, v, 24, 24, 2, seed);
        float patches = Noise.Fbm(u, v, 3, 3, 3, seed + 2);
        Color c = Color.Lerp(new Color(0.05f, 0.10f, 0.04f), new Color(0.16f, 0.22f, 0.08f), blades * 0.6f + patches * 0.4f);
        Color mud = new(0.14f, 0.11f, 0.07f);
        c = Color.Lerp(c, mud, MathF.Max(0f, patches - 0.68f) * 2.5f);
        return Grain(c, u, v, seed, 0.10f);
    });

    /// <summary>Furniture wood: growth rings stretched along u with knots.</summary>
    private static Texture WoodRings(string name, Color baseColor, int seed) => Paint(name, (u, v) =>
    {
        float warp = Noise.Fbm(u, v, 2, 6, 3, seed) * 3f;
        float rings = Frac(v * 10f + warp);
        float ring = Smooth(0.0f, 0.5f, rings) * Smooth(1.0f, 0.6f, rings);
        Color c = baseColor * (0.75f + ring * 0.45f);
        return Grain(c, u, v, seed, 0.05f);
    });

    /// <summary>Woven upholstery: a twill weave with faded wear.</summary>
    private static Texture Fabric(string name, Color baseColor, int seed) => Paint(name, (u, v) =>
    {
        int x = (int)(u * Size), y = (int)(v * Size);
        bool warp = ((x + y) / 2 & 1) == 0;
        float thread = warp ? 1.08f : 0.88f;
        float wear = 0.8f + 0.3f * Noise.Fbm(u, v, 4, 4, 3, seed);
        return Grain(baseColor * (thread * wear), u, v, seed, 0.05f);
    });

    private static Texture Plaster(string name, int seed) => Paint(name, (u, v) =>
    {
        float n = Noise.Fbm(u, v, 5, 5, 4, seed);
        float damp = MathF.Max(0f, Noise.Fbm(u, v, 2, 2, 3, seed + 6) - 0.55f) * 1.6f;
        Color c = new Color(0.50f, 0.47f, 0.42f) * (0.85f + n * 0.2f);
        c = Color.Lerp(c, new Color(0.30f, 0.27f, 0.20f), damp);
        return Grain(c, u, v, seed, 0.04f);
    });

    private static Texture Rust(string name, int seed) => Paint(name, (u, v) =>
    {
        float n = Noise.Fbm(u, v, 6, 6, 5, seed);
        Color steel = new(0.28f, 0.29f, 0.30f), rust = new(0.38f, 0.17f, 0.07f);
        Color c = Color.Lerp(steel, rust, Smooth(0.4f, 0.65f, n));
        return Grain(c, u, v, seed, 0.10f);
    });

    private static Texture Shingles(string name, int seed) => Paint(name, (u, v) =>
    {
        (int row, int col, float fx, float fy) = Stagger(u, v, 8, 6, row => (row & 1) * 0.5f);
        float shade = 0.7f + 0.3f * fy - (fx < 0.06f ? 0.3f : 0f);
        Color c = new Color(0.16f, 0.15f, 0.16f) * (shade * (0.8f + 0.4f * Noise.Hash(col, row, seed)));
        return Grain(c, u, v, seed, 0.06f);
    });

    /// <summary>
    /// A clouded night: black-blue overhead, a haze at the horizon the colour of the camera's fog, torn
    /// cloud banks lit from below by the moon, a halo round the moon and a few stars in the gaps.
    /// 256 by 128, wrapping round the horizon.
    /// </summary>
    private static Texture NightSky(string name, int seed)
    {
        const int w = 256, h = 128;
        var texture = new Texture(name, w, h) { Repeat = true };
        var zenith = new Color(0.004f, 0.005f, 0.012f);
        var high = new Color(0.012f, 0.015f, 0.03f);
        var haze = new Color(0.028f, 0.034f, 0.052f);
        var cloudLit = new Color(0.13f, 0.14f, 0.17f);
        var cloudDark = new Color(0.014f, 0.016f, 0.026f);
        Parallel.For(0, h, y =>
        {
            for (int x = 0; x < w; x++)
            {
                float u = (x + 0.5f) / w, v = 1f - (y + 0.5f) / h;
                float up = Clamp01((v - SkyHorizonV) / (1f - SkyHorizonV));
                Color c = Color.Lerp(haze, high, Smooth(0f, 0.35f, up));
                c = Color.Lerp(c, zenith, Smooth(0.35f, 1f, up));
                // Moon halo: distance on the dome, with u wrapping.
                float du = MathF.Abs(u - MoonU);
                du = MathF.Min(du, 1f - du) * 2.2f;
                float dm = MathF.Sqrt(du * du + (v - MoonV) * (v - MoonV));
                float halo = MathF.Exp(-dm * 6f) * 0.8f + MathF.Exp(-dm * 2.2f) * 0.25f;
                // Clouds: stretched along the horizon, thinning overhead.
                float n = Noise.Fbm(u, v * 0.5f, 8, 2, 5, seed);
                float cover = Smooth(0.4f, 0.62f, n) * (1f - Smooth(0.5f, 0.95f, up)) * Smooth(0.0f, 0.08f, up + 0.05f);
                float edge = Smooth(0.42f, 0.55f, n) - Smooth(0.6f, 0.8f, n);
                Color cloud = Color.Lerp(cloudDark, cloudLit, Clamp01(edge * 0.6f + halo * 1.5f));
                c = Color.Lerp(c, cloud, cover);
                c = Add(c, new Color(0.20f, 0.22f, 0.28f) * (halo * (1f - cover * 0.6f)));
                // Stars where the sky is clear and high.
                float star = Noise.Hash(x, y, seed + 5);
                if (star > 0.992f && cover < 0.1f && up > 0.25f) c = Add(c, new Color(0.25f, 0.26f, 0.3f) * ((star - 0.992f) / 0.008f));
                texture.SetPixel(x, y, new Color(Clamp01(c.R), Clamp01(c.G), Clamp01(c.B)));
            }
        });
        texture.MarkChanged();
        return texture;
    }

    // ---- helpers ----------------------------------------------------------------------------

    private static Texture Paint(string name, Func<float, float, Color> shade)
    {
        var texture = new Texture(name, Size, Size) { Repeat = true };
        // Rows in parallel: every shade is a pure function of (u, v), and each row writes only its own pixels.
        Parallel.For(0, Size, y =>
        {
            for (int x = 0; x < Size; x++)
            {
                Color c = shade((x + 0.5f) / Size, (y + 0.5f) / Size);
                texture.SetPixel(x, y, new Color(Clamp01(c.R), Clamp01(c.G), Clamp01(c.B)));
            }
        });
        texture.MarkChanged();
        return texture;
    }

    /// <summary>Fine per-pixel speckle, so flat areas don't band.</summary>
    private static Color Grain(Color c, float u, float v, int seed, float amount)
    {
        float g = 1f + (Noise.Hash((int)(u * Size), (int)(v * Size), seed + 991) - 0.5f) * 2f * amount;
        return new Color(c.R * g, c.G * g, c.B * g);
    }

    private static Color Add(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B);

    private static int Mod(int v, int m) => ((v % m) + m) % m;

    /// <summary>
    /// Courses of blocks (bricks, flagstones, shingles): which row and column (u, v) falls in and where
    /// inside its block (0..1 each way). Each row slides sideways by <paramref name="rowOffset"/> blocks;
    /// columns wrap at the tile's edge so the pattern tiles.
    /// </summary>
    private static (int Row, int Col, float Fx, float Fy) Stagger(float u, float v, int rows, int columns, Func<int, float> rowOffset)
    {
        int row = (int)MathF.Floor(v * rows);
        float x = u * columns + rowOffset(row);
        int col = (int)MathF.Floor(x);
        return (row, Mod(col, columns), x - col, v * rows - row);
    }
    private static float Frac(float x) => x - MathF.Floor(x);
    private static float Clamp01(float x) => x < 0 ? 0 : x > 1 ? 1 : x;

    /// <summary>Hermite step from <paramref name="edge0"/> to <paramref name="edge1"/> (either order).</summary>
    private static float Smooth(float edge0, float edge1, float x)
    {
        float t = Clamp01((x - edge0) / (edge1 - edge0));
        return t * t * (3f - 2f * t);
    }
}
