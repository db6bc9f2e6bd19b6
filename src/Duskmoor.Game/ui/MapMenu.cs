using System.Numerics;
using Duskmoor.Engine;
using Duskmoor.Engine.UI;
using Duskmoor.Game.House;
using Scenes = Duskmoor.Game.GameConstants.Scenes;

namespace Duskmoor.Game;

/// <summary>
/// The house's floor plans, drawn from the level's rooms: basement (0), ground floor (1), first floor (2),
/// attic (3) and the maze (4). It opens on the player's floor (the floor of the room the player is in) with
/// the player marked, and pages up and down; the title keeps naming the player's floor. Showing it pauses a
/// running game.
/// </summary>
public sealed class MapMenu : IMenu
{
    public const int PlanCount = 5;
    public const int MazePlan = 4;

    public Button? btnClose, btnUp, btnDown;
    public GameObject?[] floorPlans = new GameObject?[PlanCount];
    public int previousIndex = -1;
    public Label? txtTitle;

    /// <summary>The player's mark, and per plan the mapping from the ground (x, z) to the plan's own position.</summary>
    public RectTransform? playerMarker;
    public Func<Vector2, Vector2>?[] toPlan = new Func<Vector2, Vector2>?[PlanCount];

    /// <summary>The plan of the player's floor when the map was opened.</summary>
    public int PlayerPlan { get; private set; } = -1;

    protected override void Start()
    {
        btnClose?.OnClick.AddListener(OnClose);
        btnUp?.OnClick.AddListener(ShowNextUp);
        btnDown?.OnClick.AddListener(ShowNextDown);
    }

    public override void Show(bool _animate)
    {
        base.Show(_animate);
        GameManager? game = IMenuManager.FindGame(Scene);
        game?.GameMenuEntered();
        if (previousIndex != -1) floorPlans[previousIndex]?.SetActive(false);
        (int plan, string key) = FloorOf(game?.CurrentScene, PlayerPosition());
        if (txtTitle != null) txtTitle.Text = GameText.Get(key);
        previousIndex = plan;
        PlayerPlan = plan;
        ShowPlan();
    }

    public override void Hide()
    {
        base.Hide();
        IMenuManager.FindGame(Scene)?.GameMenuExited();
    }

    public void OnClose()
    {
        UiSounds.ButtonPressSound(true);
        IMenuManager.Manager?.PopMenu(true, true);
    }

    public void ShowNextUp() => Page(+1);
    public void ShowNextDown() => Page(-1);

    private void Page(int step)
    {
        UiSounds.ButtonPressSound(false);
        int next = previousIndex + step;
        if (next < 0 || next >= PlanCount) return;
        if (previousIndex >= 0) floorPlans[previousIndex]?.SetActive(false);
        previousIndex = next;
        ShowPlan();
    }

    private void ShowPlan()
    {
        floorPlans[previousIndex]?.SetActive(true);
        btnUp?.GameObject.SetActive(previousIndex < PlanCount - 1);
        btnDown?.GameObject.SetActive(previousIndex > 0);
        PlaceMarker();
    }

    protected override void LateUpdate()
    {
        if (IsPanelShowing()) PlaceMarker();
    }

    /// <summary>The mark shows on the player's own floor only, where the player stands.</summary>
    private void PlaceMarker()
    {
        if (playerMarker == null) return;
        Vector3? at = PlayerPosition();
        Func<Vector2, Vector2>? map = previousIndex >= 0 ? toPlan[previousIndex] : null;
        bool show = at.HasValue && map != null && previousIndex == PlayerPlan;
        playerMarker.GameObject.SetActive(show);
        if (show) playerMarker.AnchoredPosition = map!(new Vector2(at!.Value.X, at.Value.Z));
    }

    private static Vector3? PlayerPosition() =>
        PlayerController.Instance is { IsDestroyed: false } p ? p.Transform.Position : null;

    /// <summary>
    /// The plan and title of the player's floor: the floor that holds the current room, or without a game the
    /// floor of the room the player stands in; the ground floor when neither is known.
    /// </summary>
    public static (int Plan, string TitleKey) FloorOf(Scenes? currentRoom, Vector3? player)
    {
        Scenes? room = currentRoom;
        if (room == null && player is { } p)
            room = HouseLayout.Rooms.FirstOrDefault(r => r.Areas.Any(a => a.Contains(p, 0.3f)))?.Id;
        return room switch
        {
            null => (1, TextKey.MapGroundFloor),
            _ => HouseLayout.RootOf(room.Value) switch
            {
                FloorRoot.Maze => (MazePlan, TextKey.MapMaze),
                FloorRoot.Basement => (0, TextKey.MapBasement),
                FloorRoot.GroundFloor => (1, TextKey.MapGroundFloor),
                FloorRoot.FirstFloor => (2, TextKey.MapFirstFloor),
                _ => (3, TextKey.MapAttic),
            },
        };
    }
}
