/*
 * Assembles the two age screens in code, and both build methods follow the same path: Screen makes
 * the cover and card and hides the cover, the method lays its own controls on the card, and Finish
 * adds the shared buttons and puts the screen's component on the canvas. The component comes last
 * because its fields are set from controls that must exist by then. The class keeps no state, so
 * each call builds a new screen. Buttons get empty press handlers here and reach the component as
 * references.
 */
using System.Numerics;
using Duskmoor.Engine;
using Duskmoor.Engine.UI;

namespace Duskmoor.Game;

/// <summary>
/// Builds the two age screens of the consent service, hidden, each on a canvas of its own above the consent
/// form: the number strip (<see cref="MenuAgeVerification"/>) and the one-toggle form (<see cref="MenuAgreeOverAge"/>).
/// Sizes are design-resolution units (2960 × 1440).
/// </summary>
public static class AgeScreenBuilder
{
    /// <summary>
    /// Both age screens use this order, so it ranks neither over the other; the advert card's cover
    /// has a lower one, 900.
    /// </summary>
    public const int SortOrder = 970;
    public static string AgeQuestion => GameText.Get(TextKey.AgeQuestion);
    public static string OverAgeText => GameText.Get(TextKey.OverAge);

    public static readonly Color GreenButton = new(0.16f, 0.42f, 0.2f, 1f);
    /// <summary>
    /// Serves twice, as the fill of the grey OK sprite and as the tint of the toggle's box, so
    /// changing it alters both screens.
    /// </summary>
    public static readonly Color GreyButton = new(0.3f, 0.3f, 0.32f, 1f);

    /// <summary>Spacing of the strip's numbers, in canvas units.</summary>
    public const float StripSpacing = 220f;

    public static MenuAgeVerification BuildAgeVerification(Scene scene)
    {
        (RectTransform card, GameObject panel) = Screen(scene, "Age verification", new Vector2(1900f, 900f));
        TableText.Bind(ServicePanelBuilder.Text(card, "question", new Vector2(0f, 310f), new Vector2(1600f, 140f), AgeQuestion, 72f), TextKey.AgeQuestion);

        RectTransform strip = ServicePanelBuilder.Node("strip", card, new Vector2(0f, 60f), new Vector2(1500f, 240f));
        strip.GameObject.AddComponent<Image>(i => i.Color = new Color(0f, 0f, 0f, 0.25f));
        CustomScrollArea area = strip.GameObject.AddComponent<CustomScrollArea>();
        Label current = Number(strip, "current", 0f, 110f, ServicePanelBuilder.TextColour);
        // On both sides index 0 is the number next to the middle and index 2 the outermost; the
        // component receives the arrays in that order.
        var left = new Label?[3];
        var right = new Label?[3];
        for (int k = 0; k < 3; k++)
        {
            // Numbers shrink and fade with distance from the middle: k = 0, 1, 2 gives alpha 0.6,
            // 0.45, 0.3, font size 72, 64, 56 and offset 220, 440, 660. A fourth step would land
            // at 880, past the strip's half width of 750 and on the arrow buttons at 860.
            Color faded = ServicePanelBuilder.TextColour.WithAlpha(0.6f - 0.15f * k);
            left[k] = Number(strip, $"left {k}", -StripSpacing * (k + 1), 72f - 8f * k, faded);
            right[k] = Number(strip, $"right {k}", StripSpacing * (k + 1), 72f - 8f * k, faded);
        }
        Button down = ServicePanelBuilder.Button(card, "down", new Vector2(-860f, 60f), new Vector2(140f, 200f), "<", () => { });
        Button up = ServicePanelBuilder.Button(card, "up", new Vector2(860f, 60f), new Vector2(140f, 200f), ">", () => { });

        Sprite green = SpriteFactory.RoundedPanel(24, fill: GreenButton), grey = SpriteFactory.RoundedPanel(24, fill: GreyButton);
        // OK starts with the grey sprite; the component is handed both sprites, so it can swap
        // them.
        return Finish<MenuAgeVerification>(card, panel, new Vector2(0f, -230f), grey, (m, shine) =>
        {
            m.currentYearText = current;
            m.leftYearText = left;
            m.rightYearText = right;
            m.leftButton = down;
            m.rightButton = up;
            m.customScrollArea = area;
            m.sprGreenButton = green;
            m.sprGreyButton = grey;
            m.buttonShimmer = shine;
        });
    }

    public static MenuAgreeOverAge BuildAgreeOverAge(Scene scene)
    {
        (RectTransform card, GameObject panel) = Screen(scene, "Agree over age", new Vector2(1500f, 800f));
        TableText.Bind(ServicePanelBuilder.Text(card, "question", new Vector2(0f, 250f), new Vector2(1300f, 140f), AgeQuestion, 72f), TextKey.AgeQuestion);
        RectTransform box = ServicePanelBuilder.Node("over age", card, new Vector2(-300f, 50f), new Vector2(130f, 130f));
        Image frame = box.GameObject.AddComponent<Image>(i =>
        {
            i.Sprite = SpriteFactory.RoundedPanel(16);
            i.Type = ImageType.Sliced;
            i.Color = GreyButton;
        });
        RectTransform tickNode = ServicePanelBuilder.Stretch("tick", box);
        Image tick = tickNode.GameObject.AddComponent<Image>(i =>
        {
            i.Sprite = SpriteFactory.Tick();
            i.Color = ServicePanelBuilder.TextColour;
            // Keeps the tick, which is stretched over the box, out of pointer hits, so they land
            // on the frame beneath.
            i.RaycastTarget = false;
        });
        Toggle toggle = box.GameObject.AddComponent<Toggle>(t =>
        {
            t.TargetGraphic = frame;
            t.Graphic = tick;
        });
        // The toggle is set off and the tick hidden by hand, because the listener that shows and
        // hides the tick is added afterwards and hears only later changes. Both must start in the
        // same state, or the box would show the wrong answer until the first change.
        toggle.SetIsOnWithoutNotify(false);
        tickNode.GameObject.SetActive(false);
        toggle.OnValueChanged.AddListener(on => tickNode.GameObject.SetActive(on));
        TableText.Bind(ServicePanelBuilder.Text(card, "over age text", new Vector2(150f, 50f), new Vector2(700f, 130f), OverAgeText, 60f), TextKey.OverAge);

        // With null for the sprite, OK keeps the look the panel builder gave it.
        return Finish<MenuAgreeOverAge>(card, panel, new Vector2(0f, -180f), null, (m, shine) =>
        {
            m.btnOverAge = toggle;
            m.shimmer = shine;
        });
    }

    /// <summary>A hidden screen: its canvas stays active and carries the screen's component; the cover is the panel.</summary>
    private static (RectTransform Card, GameObject Panel) Screen(Scene scene, string name, Vector2 size)
    {
        RectTransform cover = ServicePanelBuilder.Cover(scene, name, SortOrder);
        GameObject panel = cover.GameObject;
        RectTransform card = ServicePanelBuilder.Card(cover, size);
        // Only the cover is switched off; controls added to the card later sit beneath it and stay
        // hidden with it until the panel is activated.
        panel.SetActive(false);
        return (card, panel);
    }

    /// <summary>
    /// Adds the OK button with its shine and the two link buttons every age screen has, then the screen's component
    /// on the canvas with those in place; <paramref name="fill"/> sets the screen's own parts.
    /// </summary>
    private static T Finish<T>(RectTransform card, GameObject panel, Vector2 okPosition, Sprite? okSprite, Action<T, ButtonShine> fill)
        where T : BrixAgeGateMenuBase, new()
    {
        (Button ok, ButtonShine shine) = OkButton(card, okPosition, okSprite);
        (Button privacy, Button terms) = LinkButtons(card);
        // The cover must have a parent, the canvas object. Shared fields are assigned before fill
        // runs, so a screen's own step can rely on them.
        return panel.Transform.Parent!.GameObject.AddComponent<T>(m =>
        {
            m.panel = panel;
            m.okButton = ok;
            m.privacyButton = privacy;
            m.termsButton = terms;
            fill(m, shine);
        });
    }

    private static Label Number(RectTransform strip, string name, float x, float fontSize, Color colour)
    {
        Label label = ServicePanelBuilder.Text(strip, name, new Vector2(x, 0f), new Vector2(200f, 200f), "", fontSize);
        label.Color = colour;
        // Pointer input passes through the numbers to the strip behind them, which carries the
        // scroll area.
        label.RaycastTarget = false;
        return label;
    }

    private static (Button Ok, ButtonShine Shine) OkButton(RectTransform card, Vector2 position, Sprite? sprite)
    {
        Button ok = ServicePanelBuilder.Button(card, "ok", position, new Vector2(600f, 160f), GameText.Get(TextKey.Ok), () => { });
        ConsentPanels.BindCaption(ok, TextKey.Ok);
        if (sprite != null && ok.GameObject.GetComponent<Image>() is { } image)
        {
            image.Sprite = sprite;
            image.Color = Color.White; // the sprites carry the colours
        }
        RectTransform shineNode = ServicePanelBuilder.Node("shine", ok.GameObject.GetComponent<RectTransform>()!, Vector2.Zero, new Vector2(60f, 150f));
        shineNode.GameObject.AddComponent<Image>(i =>
        {
            i.Color = new Color(1f, 1f, 1f, 0.18f);
            i.RaycastTarget = false;
        });
        ButtonShine shine = ok.GameObject.AddComponent<ButtonShine>(s =>
        {
            s.shine = shineNode;
            // Equals the OK button's width given above; change the two together.
            s.width = 600f;
        });
        shine.Enabled = false;
        // Switched off while its screen is still hidden, the shine is never told to hide: it would stand still on
        // the disabled OK. It starts hidden; switching it on shows it.
        shineNode.GameObject.SetActive(false);
        return (ok, shine);
    }

    private static (Button Privacy, Button Terms) LinkButtons(RectTransform card)
    {
        // Both screens share these positions. The links' top edge is at -320 (-370 plus half of
        // 100), and the number strip screen's OK ends at -310 (-230 minus half of 160), so only 10
        // units separate them.
        Button privacy = ServicePanelBuilder.Button(card, "privacy", new Vector2(-400f, -370f), new Vector2(440f, 100f), GameText.Get(TextKey.PrivacyShort), () => { });
        Button terms = ServicePanelBuilder.Button(card, "terms", new Vector2(400f, -370f), new Vector2(440f, 100f), GameText.Get(TextKey.TermsShort), () => { });
        ConsentPanels.BindCaption(privacy, TextKey.PrivacyShort);
        ConsentPanels.BindCaption(terms, TextKey.TermsShort);
        return (privacy, terms);
    }
}
