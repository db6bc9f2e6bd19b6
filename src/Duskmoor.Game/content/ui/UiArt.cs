using System.Numerics;
using Duskmoor.Engine;
using Duskmoor.Engine.UI;

namespace Duskmoor.Game.Content;

/// <summary>
/// The menus' and HUD's look: a dark, worn palette (near-black panels with a cold tint, bone-white text,
/// dried-blood accents) and the procedural sprites it is drawn with. Icons are drawn white on
/// transparent from distance functions with smooth edges, so one sprite serves every tint. Sprites are
/// made once per process and shared by every scene.
/// </summary>
public static class UiArt
{
    // ----- palette -----

    public static readonly Color PanelFill = new(0.055f, 0.06f, 0.075f, 0.94f);
    public static readonly Color PanelEdge = new(0.42f, 0.38f, 0.33f, 1f);
    public static readonly Color Backdrop = new(0f, 0f, 0f, 0f);
    public static readonly Color LoadingOverlay = new(0.012f, 0.012f, 0.016f, 1f);
    public static readonly Color Text = new(0.86f, 0.82f, 0.74f, 1f);
    public static readonly Color TextDim = new(0.58f, 0.55f, 0.5f, 1f);
    public static readonly Color Title = new(0.8f, 0.16f, 0.12f, 1f);
    public static readonly Color ButtonFill = new(0.2f, 0.07f, 0.06f, 0.96f);
    public static readonly Color ButtonQuiet = new(0.13f, 0.13f, 0.15f, 0.96f);
    public static readonly Color HudButtonFill = new(0.05f, 0.05f, 0.06f, 0.55f);
    public static readonly Color HudControl = new(0.85f, 0.82f, 0.76f, 0.55f);
    public static readonly Color HudIcon = new(0.92f, 0.89f, 0.82f, 0.9f);
    public static readonly Color NoiseBar = new(0.82f, 0.2f, 0.14f, 0.9f);
    public static readonly Color NoiseBase = new(0.85f, 0.82f, 0.76f, 0.45f);
    public static readonly Color HintGlow = new(1f, 0.85f, 0.4f, 0.8f);
    public static readonly Color HintBulb = new(1f, 0.88f, 0.45f, 1f);

    /// <summary>Tints of a button: lighter under the cursor, clearly darker and smaller-looking while pressed, greyed when off.</summary>
    public static readonly ColorBlock ButtonColors = new(
        Color.White, new Color(1.25f, 1.2f, 1.15f), new Color(0.55f, 0.5f, 0.48f), new Color(0.5f, 0.5f, 0.5f, 0.45f));

    // ----- sprites -----

    // Panels and buttons carry their colours in the sprite (an image tint would darken the outline too);
    // draw them with a white image colour so a button's state tint still shows.
    private static readonly Lazy<Sprite> s_panel = new(() => SpriteFactory.RoundedPanel(18, 3, PanelEdge, PanelFill));
    private static readonly Lazy<Sprite> s_button = new(() => SpriteFactory.RoundedPanel(14, 3, new Color(0.62f, 0.28f, 0.22f), ButtonFill));
    private static readonly Lazy<Sprite> s_buttonQuiet = new(() => SpriteFactory.RoundedPanel(14, 3, new Color(0.45f, 0.43f, 0.4f), ButtonQuiet));
    private static readonly Lazy<Sprite> s_square = new(() => SpriteFactory.Square());
    private static readonly Lazy<Sprite> s_disc = new(() => SpriteFactory.Circle(128));
    private static readonly Lazy<Sprite> s_ring = new(() => SpriteFactory.Ring(256, 8));
    private static readonly Lazy<Sprite> s_holdRing = new(() => SpriteFactory.Ring(256, 18));

    /// <summary>Outlined rounded panel (9-sliced); tint with the fill colour, the outline keeps its grey.</summary>
    public static Sprite Panel => s_panel.Value;
    /// <summary>The main action's button: dried-blood fill, rust edge.</summary>
    public static Sprite ButtonSprite => s_button.Value;

    /// <summary>Every other button: dark grey fill, stone edge.</summary>
    public static Sprite QuietButtonSprite => s_buttonQuiet.Value;
    public static Sprite Square => s_square.Value;
    public static Sprite Disc => s_disc.Value;
    public static Sprite Ring => s_ring.Value;
    public static Sprite HoldRing => s_holdRing.Value;

    private static readonly Lazy<Sprite> s_hand = new(() => Icon("icon-interact", p =>
        MathF.Min(RingDistance(p, 0.62f, 0.1f), Circle(p, Vector2.Zero, 0.2f))));

    private static readonly Lazy<Sprite> s_pickUp = new(() => Icon("icon-pickup", p =>
        MathF.Min(RingDistance(p, 0.78f, 0.08f), Arrow(p, up: true))));

    private static readonly Lazy<Sprite> s_drop = new(() => Icon("icon-drop", p =>
        MathF.Min(Arrow(p, up: false), Box(p, new Vector2(0f, -0.78f), new Vector2(0.55f, 0.07f)))));

    private static readonly Lazy<Sprite> s_exit = new(() => Icon("icon-exit", p =>
        MathF.Min(Segment(p, new(-0.55f, -0.55f), new(0.55f, 0.55f), 0.12f), Segment(p, new(-0.55f, 0.55f), new(0.55f, -0.55f), 0.12f))));

    private static readonly Lazy<Sprite> s_gear = new(() => Icon("icon-settings", Gear));

    private static readonly Lazy<Sprite> s_bulb = new(() => Icon("icon-hint", p =>
        MathF.Min(MathF.Min(Circle(p, new(0f, 0.2f), 0.5f), Box(p, new(0f, -0.45f), new(0.22f, 0.2f))),
            Box(p, new(0f, -0.75f), new(0.16f, 0.06f)))));

    // The lit bulb: the plain bulb with five short rays above it.
    private static readonly Lazy<Sprite> s_bulbLit = new(() => Icon("icon-hint-lit", p =>
    {
        float d = MathF.Min(MathF.Min(Circle(p, new(0f, 0.12f), 0.42f), Box(p, new(0f, -0.45f), new(0.19f, 0.17f))),
            Box(p, new(0f, -0.72f), new(0.13f, 0.05f)));
        for (int i = 0; i < 5; i++)
        {
            float a = MathF.PI * (0.1f + 0.2f * i);
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            d = MathF.Min(d, Segment(p, new Vector2(0f, 0.12f) + dir * 0.58f, new Vector2(0f, 0.12f) + dir * 0.82f, 0.06f));
        }
        return d;
    }));

    // A padlock, shut or with its shackle lifted and turned open.
    private static readonly Lazy<Sprite> s_lock = new(() => Icon("icon-lock", p =>
        MathF.Min(Box(p, new(0f, -0.3f), new(0.55f, 0.42f)), MathF.Max(RingDistance(p - new Vector2(0f, 0.2f), 0.34f, 0.09f), -p.Y + 0.1f))));

    private static readonly Lazy<Sprite> s_unlock = new(() => Icon("icon-unlock", p =>
        MathF.Min(Box(p, new(0f, -0.3f), new(0.55f, 0.42f)), MathF.Max(RingDistance(p - new Vector2(0.55f, 0.4f), 0.34f, 0.09f), -p.Y + 0.3f))));

    private static readonly Lazy<Sprite> s_stand = new(() => Icon("icon-stand", p => Figure(p,
        head: new(0f, 0.7f), neck: new(0f, 0.45f), hip: new(0f, -0.15f),
        hands: (new(-0.32f, -0.05f), new(0.32f, -0.05f)), knees: (new(-0.14f, -0.5f), new(0.14f, -0.5f)), feet: (new(-0.2f, -0.85f), new(0.2f, -0.85f)))));

    private static readonly Lazy<Sprite> s_crouch = new(() => Icon("icon-crouch", p => Figure(p,
        head: new(0.18f, 0.3f), neck: new(0.08f, 0.08f), hip: new(-0.3f, -0.3f),
        hands: (new(0.4f, -0.3f), new(0.48f, -0.2f)), knees: (new(0.12f, -0.45f), new(0.2f, -0.38f)), feet: (new(-0.2f, -0.85f), new(0.02f, -0.85f)))));

    private static readonly Lazy<Sprite> s_crosshair = new(() => Icon("icon-crosshair", p => RingDistance(p, 0.6f, 0.16f), 64));

    private static readonly Lazy<Sprite> s_eye = new(() => Icon("icon-look", p =>
        MathF.Min(MathF.Abs(Lens(p)) - 0.05f, Circle(p, Vector2.Zero, 0.2f))));

    private static readonly Lazy<Sprite> s_noise = new(() => Icon("icon-noise", Speaker));

    public static Sprite InteractIcon => s_hand.Value;
    public static Sprite HoldIcon => s_pickUp.Value;
    public static Sprite DropIcon => s_drop.Value;
    public static Sprite ExitIcon => s_exit.Value;
    public static Sprite SettingsIcon => s_gear.Value;
    public static Sprite HintIcon => s_bulb.Value;

    /// <summary>The hint bulb switched on: the bulb with rays.</summary>
    public static Sprite HintIconLit => s_bulbLit.Value;

    public static Sprite LockIcon => s_lock.Value;
    public static Sprite UnlockIcon => s_unlock.Value;
    public static Sprite StandIcon => s_stand.Value;
    public static Sprite CrouchIcon => s_crouch.Value;
    public static Sprite Crosshair => s_crosshair.Value;
    public static Sprite LookIcon => s_eye.Value;

    /// <summary>A loudspeaker with two sound waves: the noise meter's sign.</summary>
    public static Sprite NoiseIcon => s_noise.Value;

    // ----- drawing -----

    /// <summary>
    /// Draws a shape given as a signed distance (negative inside) over the square [-1, 1]² with y up, white
    /// with a one-pixel smooth edge.
    /// </summary>
    public static Sprite Icon(string name, Func<Vector2, float> distance, int size = 128)
    {
        var tex = new Texture(name, size, size) { Repeat = false, GenerateMipmaps = false };
        float pixel = 2f / size;
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            // Texture rows run down from the top; the shape's y runs up.
            var p = new Vector2((x + 0.5f) * pixel - 1f, 1f - (y + 0.5f) * pixel);
            float cover = Math.Clamp(0.5f - distance(p) / pixel, 0f, 1f);
            tex.SetPixel(x, y, Color.White.WithAlpha(cover));
        }
        return new Sprite(name, tex);
    }

    public static float Circle(Vector2 p, Vector2 c, float r) => Vector2.Distance(p, c) - r;

    public static float RingDistance(Vector2 p, float r, float halfWidth) => MathF.Abs(p.Length() - r) - halfWidth;

    public static float Box(Vector2 p, Vector2 c, Vector2 half)
    {
        Vector2 q = Vector2.Abs(p - c) - half;
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f);
    }

    public static float Segment(Vector2 p, Vector2 a, Vector2 b, float halfWidth)
    {
        Vector2 ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t) - halfWidth;
    }

    /// <summary>A stick figure: head disc and limbs as rounded strokes.</summary>
    private static float Figure(Vector2 p, Vector2 head, Vector2 neck, Vector2 hip,
        (Vector2 L, Vector2 R) hands, (Vector2 L, Vector2 R) knees, (Vector2 L, Vector2 R) feet)
    {
        const float limb = 0.085f;
        float d = Circle(p, head, 0.17f);
        d = MathF.Min(d, Segment(p, neck, hip, 0.11f));
        d = MathF.Min(d, Segment(p, neck, hands.L, limb));
        d = MathF.Min(d, Segment(p, neck, hands.R, limb));
        d = MathF.Min(d, Segment(p, hip, knees.L, limb));
        d = MathF.Min(d, Segment(p, hip, knees.R, limb));
        d = MathF.Min(d, Segment(p, knees.L, feet.L, limb));
        d = MathF.Min(d, Segment(p, knees.R, feet.R, limb));
        return d;
    }

    private static float Arrow(Vector2 p, bool up)
    {
        if (!up) p.Y = -p.Y;
        float shaft = Segment(p, new(0f, -0.45f), new(0f, 0.45f), 0.1f);
        float left = Segment(p, new(0f, 0.5f), new(-0.35f, 0.12f), 0.1f);
        float right = Segment(p, new(0f, 0.5f), new(0.35f, 0.12f), 0.1f);
        return MathF.Min(shaft, MathF.Min(left, right));
    }

    private static float Gear(Vector2 p)
    {
        float angle = MathF.Atan2(p.Y, p.X);
        // Eight teeth: the outer radius steps between 0.62 and 0.82.
        float tooth = MathF.Cos(angle * 8f) > 0.2f ? 0.82f : 0.62f;
        float outer = p.Length() - tooth;
        float hole = 0.24f - p.Length();
        return MathF.Max(outer, hole);
    }

    /// <summary>An eye's outline: the intersection of two discs, as a distance.</summary>
    /// <summary>A speaker cone opening to the right, with two arcs of sound in front of it.</summary>
    private static float Speaker(Vector2 p)
    {
        float body = Box(p, new Vector2(-0.62f, 0f), new Vector2(0.14f, 0.2f));
        float halfHeight = 0.2f + (p.X + 0.48f) * 0.9f;
        float cone = MathF.Max(MathF.Max(-0.48f - p.X, p.X + 0.18f), MathF.Abs(p.Y) - halfHeight);
        var c = new Vector2(-0.2f, 0f);
        Vector2 d = p - c;
        // Only the parts of the rings in front of the cone: a wedge opening to the right.
        float wedge = (MathF.Abs(d.Y) - d.X * 1.1f) * 0.7f;
        float waves = MathF.Min(MathF.Max(RingDistance(d, 0.45f, 0.07f), wedge), MathF.Max(RingDistance(d, 0.78f, 0.07f), wedge));
        return MathF.Min(MathF.Min(body, cone), waves);
    }

    private static float Lens(Vector2 p) => MathF.Max(Circle(p, new(0f, -0.55f), 0.95f), Circle(p, new(0f, 0.55f), 0.95f));
}
