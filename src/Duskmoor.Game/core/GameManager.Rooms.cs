using System.Collections;
using Duskmoor.Engine;
using Scenes = Duskmoor.Game.GameConstants.Scenes;

namespace Duskmoor.Game;

// Rooms: the room records, switching rooms through the loading overlay, and showing and hiding the
// floor roots as the player crosses from one room into the next.
public partial class GameManager
{
    /// <summary>Every room record of the house; filled from the scene on first lookup when left empty.</summary>
    public RoomData[] allRoomData = Array.Empty<RoomData>();

    /// <summary>
    /// Moves the player into <paramref name="_scene"/> behind the loading overlay, at the arrival point for
    /// the room being left (or at <paramref name="_overrideSpawnPos"/>). A switch to the current room is ignored.
    /// </summary>
    public void SwitchScene(Scenes _scene, Transform? _overrideSpawnPos = null)
    {
        if (_scene == currentScene) return;
        StartRoutine(SwitchSceneCoroutine(_scene, _overrideSpawnPos));
    }

    internal IEnumerator SwitchSceneCoroutine(Scenes _scene, Transform? _overrideSpawnPos)
    {
        WaitSeconds wait = GameConstants.WaitTimers.waitForPointOneSeconds;
        PlayerController? player = LivePlayer();
        IMenuManager? menus = IMenuManager.Manager;
        player?.Disable();
        menus?.playerControllers?.ResetControllerMenu();
        if (menus?.loadingMenu is { } loading) menus.PushMenu(loading, true);
        yield return wait;

        menus?.playerControllers?.ResetControllerMenu();
        yield return wait;

        PlaceArrivingPlayer(player, _scene, _overrideSpawnPos);
        MovedIntoScene(_scene);
        yield return wait;

        currentScene = _scene;
        if (menus?.loadingMenu != null && ReferenceEquals(menus.CurrentMenu, menus.loadingMenu)) menus.PopMenu(true, false);
        player?.Enable();
        yield return wait;
    }

    /// <summary>
    /// Puts the player at the arrival point of <paramref name="_scene"/>'s record for the room being left.
    /// Without a record or a matching entry the player stays put, even when an override was given.
    /// </summary>
    internal void PlaceArrivingPlayer(PlayerController? player, Scenes _scene, Transform? _overrideSpawnPos)
    {
        SceneData? entry = GetRoomData(_scene)?.SpawnFrom(currentScene);
        if (entry == null || player == null) return;
        Transform? target = _overrideSpawnPos ?? entry.spawnPos;
        if (target != null) player.MoveToPos(target.Position);
    }

    /// <summary>
    /// The player is now in <paramref name="_scene"/>: shows the roots the room entered needs, hides the ones
    /// the pair (room left, room entered) no longer needs, raises <see cref="onRoomChange"/> and records the
    /// room. A move into the room the player is already in (a doorway left on the side it was entered from)
    /// changes nothing.
    /// </summary>
    public void MovedIntoScene(Scenes _scene)
    {
        if (_scene == currentScene) return;
        switch (_scene)
        {
            case Scenes.Garage or Scenes.Kitchen:
                basementObject?.SetActive(true);
                break;
            case Scenes.Maze:
                mazeObject?.SetActive(true);
                break;
            case Scenes.TopStairwell:
                groundFloorObject?.SetActive(true);
                atticObject?.SetActive(true);
                break;
            case Scenes.BottomStairwell:
                firstFloorObject?.SetActive(true);
                groundFloorObject?.SetActive(true);
                break;
        }

        Scenes from = currentScene;
        if (from is Scenes.Garage or Scenes.Kitchen)
        {
            if (_scene is Scenes.Basement) firstFloorObject?.SetActive(false);
            else if (_scene is not (Scenes.Garage or Scenes.Kitchen)) basementObject?.SetActive(false);
        }
        else if (from == Scenes.Maze) mazeObject?.SetActive(false);
        else if (from == Scenes.TopStairwell && _scene == Scenes.BottomStairwell) atticObject?.SetActive(false);
        else if (from == Scenes.TopStairwell && _scene == Scenes.Roof) groundFloorObject?.SetActive(false);
        else if (from == Scenes.Basement && _scene == Scenes.Garage) firstFloorObject?.SetActive(true);
        else if (from == Scenes.BottomStairwell && _scene == Scenes.Maze)
        {
            groundFloorObject?.SetActive(false);
            firstFloorObject?.SetActive(false);
        }

        onRoomChange?.Invoke(from, _scene);
        currentScene = _scene;
    }

    /// <summary>The record of <paramref name="_roomType"/>, or null when the house has none.</summary>
    public RoomData? GetRoomData(Scenes _roomType)
    {
        // Records hang under floor roots that may be hidden when the list is first needed, so the
        // search takes inactive ones too.
        if (allRoomData.Length == 0) allRoomData = Scene.FindAll<RoomData>(includeInactive: true).ToArray();
        foreach (RoomData room in allRoomData)
            if (room != null && room.roomType == _roomType) return room;
        return null;
    }

    /// <summary>Shows the root that holds <paramref name="_scene"/>; for a house room both house floors, its own first.</summary>
    public void TutorialShowRoom(Scenes _scene)
    {
        switch (_scene)
        {
            case Scenes.Maze or Scenes.Basement or Scenes.Roof:
                RootOf(_scene)?.SetActive(true);
                break;
            case Scenes.BottomStairwell or Scenes.Kitchen or Scenes.LivingRoom or Scenes.Study or Scenes.Garage:
                groundFloorObject?.SetActive(true);
                firstFloorObject?.SetActive(true);
                break;
            default:
                firstFloorObject?.SetActive(true);
                groundFloorObject?.SetActive(true);
                break;
        }
    }

    /// <summary>Hides the root that holds <paramref name="_scene"/>, wherever the player is.</summary>
    public void TutorialHideRoom(Scenes _scene) => RootOf(_scene)?.SetActive(false);

    /// <summary>The floor root that holds a room: maze, basement and attic on their own, the five ground-floor rooms, and the first floor for the rest.</summary>
    public GameObject? RootOf(Scenes _scene) => _scene switch
    {
        Scenes.Maze => mazeObject,
        Scenes.Basement => basementObject,
        Scenes.Roof => atticObject,
        Scenes.BottomStairwell or Scenes.Kitchen or Scenes.LivingRoom or Scenes.Study or Scenes.Garage => groundFloorObject,
        _ => firstFloorObject,
    };

    private PlayerController? LivePlayer()
    {
        PlayerController? player = PlayerController.Instance;
        return player != null && !player.IsDestroyed && ReferenceEquals(player.Scene, Scene) ? player : null;
    }
}
