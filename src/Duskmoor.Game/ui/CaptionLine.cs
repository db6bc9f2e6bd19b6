using System.Numerics;
using Duskmoor.Engine;
using Duskmoor.Engine.UI;

namespace Duskmoor.Game;

/// <summary>
/// The caption line on the HUD: with captions on, each sound Vorla makes within hearing shows as a bracketed
/// line ("[footsteps above]") on the side of the screen it comes from, a little higher for a floor above and
/// lower for one below, for <see cref="ShowSeconds"/>. With captions off it listens but shows nothing and
/// works nothing out.
/// </summary>
public sealed class CaptionLine : Component
{
    /// <summary>Seconds of game time a caption stays up unless another replaces it.</summary>
    public const float ShowSeconds = 2.5f;

    /// <summary>How far from the middle a caption from the left or the right sits, and how far up or down another floor moves it (design pixels).</summary>
    public const float SideOffset = 700f, FloorOffset = 70f;

    /// <summary>The line's resting place (anchored at the top centre of the HUD).</summary>
    public static readonly Vector2 Home = new(0f, -420f);

    public Label? label;

    /// <summary>The node moved and shown; the label's own by default.</summary>
    public RectTransform? line;

    /// <summary>The enemy whose sounds are captioned; found in the scene at start when not set.</summary>
    public EnemyController? vorla;

    /// <summary>The caption showing now, if any.</summary>
    public Caption? Current { get; private set; }

    private float _hideAt;

    private List<PlayTaunt> _taunts = new();

    protected override void Start()
    {
        vorla ??= Scene.FindFirst<EnemyController>();
        if (vorla != null) vorla.onSoundMade += OnSoundMade;
        _taunts = Scene.FindAll<PlayTaunt>(includeInactive: true);
        foreach (PlayTaunt taunt in _taunts) taunt.onTaunt += OnTaunt;
        Hide();
    }

    protected override void OnDestroy()
    {
        if (vorla != null) vorla.onSoundMade -= OnSoundMade;
        foreach (PlayTaunt taunt in _taunts) taunt.onTaunt -= OnTaunt;
    }

    private void OnSoundMade(VorlaSound sound, Vector3 at) =>
        Caption(sound, at, at.Y - (vorla?.navAgent?.BaseOffset ?? VorlaBuilder.BodyCentre));

    // A taunt volume stands on the floor the player has just come onto.
    private void OnTaunt(PlayTaunt taunt) =>
        Caption(VorlaSound.Taunt, taunt.Transform.Position, taunt.Transform.Position.Y - House.HouseTaunts.VolumeSize.Y / 2f);

    private void Caption(VorlaSound sound, Vector3 at, float sourceFeetY)
    {
        if (!SaveData.Captions) return;
        Transform? ears = Camera.MainOf(Scene)?.Transform;
        if (ears == null) return;
        PlayerController? player = vorla?.playerController ?? PlayerController.Instance;
        float playerFeet = player != null ? player.Transform.Position.Y - House.HouseLayout.BodyHeight : ears.Position.Y - 1.6f;
        if (VorlaCaptions.Describe(sound, at, sourceFeetY, ears.Position, ears.Rotation, playerFeet) is { } caption) Show(caption);
    }

    /// <summary>Shows a caption now, replacing any other.</summary>
    public void Show(Caption caption)
    {
        Current = caption;
        _hideAt = Time.Elapsed + ShowSeconds;
        if (label != null) label.Text = GameText.Get(caption.Key);
        RectTransform? node = line ?? label?.RectTransform;
        if (node == null) return;
        node.AnchoredPosition = PlaceOf(caption);
        node.GameObject.SetActive(true);
    }

    /// <summary>Where a caption sits: left or right of the middle by its side, up or down by its floor.</summary>
    public static Vector2 PlaceOf(Caption caption) => Home + new Vector2(
        caption.Side switch { CaptionSide.Left => -SideOffset, CaptionSide.Right => SideOffset, _ => 0f },
        caption.Floor switch { CaptionFloor.Above => FloorOffset, CaptionFloor.Below => -FloorOffset, _ => 0f });

    public void Hide()
    {
        Current = null;
        (line ?? label?.RectTransform)?.GameObject.SetActive(false);
    }

    protected override void Update()
    {
        if (Current != null && Time.Elapsed >= _hideAt) Hide();
    }
}
