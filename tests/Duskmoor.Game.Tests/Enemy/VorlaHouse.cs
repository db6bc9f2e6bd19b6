using System.Numerics;
using Duskmoor.Engine;
using RoomId = Duskmoor.Game.GameConstants.Scenes;

namespace Duskmoor.Game.Tests.Enemy;

/// <summary>A headless game in the real house with Vorla and the player placed by hand.</summary>
internal sealed class VorlaHouse : IDisposable
{
    /// <summary>The ground floor's walking level.</summary>
    public const float G = -19.1f;

    /// <summary>Either side of the kitchen door (the kitchen–hall wall runs along z = 27, the door at x 5.5).</summary>
    public static readonly Vector3 KitchenBesideDoor = new(5.5f, G, 26.3f), HallBesideDoor = new(5.5f, G, 27.7f);

    /// <summary>Either side of that wall a metre and a half from the door.</summary>
    public static readonly Vector3 KitchenByWall = new(7.0f, G, 26.4f), HallByWall = new(7.0f, G, 27.6f);

    public VorlaHouse(int seed = 1, Difficulty difficulty = Difficulty.Normal)
    {
        Game = HeadlessGame.Start(new HeadlessRunOptions { NewGame = difficulty, Sounds = false, Seed = seed });
        // Past the new game's set-up (it resets the doors and the rooms).
        while (Game.Scene.Time.Elapsed < 0.5 && Game.Step()) { }
        Vorla = Game.Scene.FindFirst<EnemyController>()!;
        Player = PlayerController.Instance!;
        int d = (int)difficulty;
        float[] sight = { 0f, 15f, 15f, 30f };
        int[] view = { 0, 70, 120, 180 };
        Vorla.SetEnemyDifficulty(GameConstants.GameValues.vorlasWalkingSpeed[d], sight[d], 1f, view[d]);
    }

    public HeadlessGame Game { get; }
    public Scene Scene => Game.Scene;
    public EnemyController Vorla { get; }
    public PlayerController Player { get; }

    public RoomData Room(RoomId id) => Scene.FindAll<RoomData>(includeInactive: true).First(r => r.roomType == id);

    /// <summary>Puts her on the mesh at a floor point, facing <paramref name="lookAt"/>.</summary>
    public void PlaceVorla(Vector3 floor, Vector3 lookAt, RoomId room)
    {
        Vorla.MoveToPos(floor, Room(room));
        Vector3 w = lookAt - floor;
        w.Y = 0;
        Vorla.Transform.Rotation = QuaternionEx.LookRotation(w);
    }

    /// <summary>Stands the player's feet on a floor point, facing <paramref name="lookAt"/>; with a room, the game learns the player is in it.</summary>
    public void PlacePlayer(Vector3 floor, Vector3 lookAt, RoomId? room = null)
    {
        if (room is { } id) GameManager.Instance.MovedIntoScene(id);
        Player.Transform.Position = floor + VectorEx.Up * 1f;
        Vector3 w = lookAt - floor;
        w.Y = 0;
        Player.Transform.Rotation = QuaternionEx.LookRotation(w);
        Player.canBeCatchen = true;
    }

    public TriggerInteract Door(string name) => Scene.FindAll<TriggerInteract>().First(t => t.GameObject.Name == name);

    /// <summary>Steps the game for that many seconds of game time.</summary>
    public void Run(double seconds, Func<bool>? until = null)
    {
        double end = Scene.Time.Elapsed + seconds;
        while (Scene.Time.Elapsed < end && Game.Step())
            if (until?.Invoke() == true) return;
        Assert.Null(Game.Failure);
    }

    public void Dispose()
    {
        SaveData.IsInvincible = false;
        Game.Dispose();
    }
}
