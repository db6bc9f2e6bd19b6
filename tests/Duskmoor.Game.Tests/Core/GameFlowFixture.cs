using System.Numerics;
using System.Reflection;
using System.Text.Json;
using Duskmoor.Engine;
using Duskmoor.Game.House;

namespace Duskmoor.Game.Tests.Core;

/// <summary>
/// The whole game headless from its main menu, with its trace: games are started through the main menu's
/// play button and the difficulty select, as a player starts them.
/// </summary>
internal sealed class GameFlowFixture : IDisposable
{
    private readonly StringWriter _trace = new();

    public GameFlowFixture(int seed = 1)
    {
        Game = HeadlessGame.Start(new HeadlessRunOptions { Sounds = false, Seed = seed, Trace = _trace });
        Run(6.0); // past the game manager's late start: the house behind the main menu, the capture hold built
    }

    public HeadlessGame Game { get; }
    public Scene Scene => Game.Scene;
    public GameManager Manager => Scene.FindFirst<GameManager>()!;
    public IMenuManager Menus => Scene.FindFirst<IMenuManager>()!;
    public DifficultySelectMenu Difficulty => (DifficultySelectMenu)Menus.difficultySelect!;
    public DeathMenu Death => (DeathMenu)Menus.deathMenu!;
    public GameOverMenu GameOver => (GameOverMenu)Menus.gameOverMenu!;
    public PlayerController Player => Scene.FindFirst<PlayerController>()!;
    public EnemyController Vorla => Scene.FindFirst<EnemyController>()!;
    public ObjectPooler Pool => Scene.FindFirst<ObjectPooler>(includeInactive: true)!;
    public double Now => Scene.Time.Elapsed;

    /// <summary>Where the player's body lies on the bed and where Vorla's feet stand in her lair.</summary>
    public Vector3 Bed => HouseWalkLevel.BodyAt(HouseLayout.PlayerStart.Position);
    public Vector3 Lair => HouseLayout.EnemyStart.Position;

    public void Run(double seconds)
    {
        double until = Now + seconds;
        while (Now < until - 1e-6) Assert.True(Game.Step(), Game.Failure ?? "the run ended");
    }

    public bool RunUntil(Func<bool> done, double seconds)
    {
        double until = Now + seconds;
        while (!done())
        {
            if (Now >= until) return false;
            Assert.True(Game.Step(), Game.Failure ?? "the run ended");
        }
        return true;
    }

    /// <summary>Play, the difficulty, Start: as a player begins a game.</summary>
    public void StartGame(Difficulty difficulty)
    {
        Assert.Same(Menus.mainMenu, Menus.CurrentMenu);
        Menus.mainMenu!.OnPlayClicked();
        Run(0.1);
        Assert.Same(Difficulty, Menus.CurrentMenu);
        Difficulty.SwitchDifficuly(difficulty);
        Difficulty.OnPlayClicked();
        Run(0.1);
    }

    /// <summary>She has the player: the capture call her catch makes once her turn to face them is done.</summary>
    public void Catch()
    {
        Player.CatchPlayer(PlayerController.CatchCaught);
        Run(0.8); // the scare hold, then the menu
    }

    public Item[] ActiveItems => Pool.GetAllActiveItems();

    /// <summary>Subscribers of a field-like event (its backing delegate), for leak counts.</summary>
    public static int Listeners(object owner, string eventName)
    {
        FieldInfo field = owner.GetType().GetField(eventName, BindingFlags.Instance | BindingFlags.NonPublic)
            ?? throw new InvalidOperationException($"{owner.GetType().Name} has no event {eventName}");
        return (field.GetValue(owner) as Delegate)?.GetInvocationList().Length ?? 0;
    }

    /// <summary>The trace so far: (event, the line's fields).</summary>
    public List<(string Event, JsonElement Line)> Trace()
    {
        return _trace.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(l => JsonDocument.Parse(l).RootElement)
            .Select(e => (e.GetProperty("event").GetString()!, e))
            .ToList();
    }

    public void Dispose() => Game.Dispose();
}
