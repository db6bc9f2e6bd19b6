using Duskmoor.Engine;

namespace Duskmoor.Game;

/// <summary>
/// The four difficulties: the three rule lines the difficulty menu shows for each, and the values a
/// difficulty applies to the game (invincibility, the lives a new game starts with, and Vorla's walk speed,
/// sight distance, route randomness and view angle). The lives take effect at the next new game, the rest at once.
/// </summary>
public sealed class DifficultyOptions
{
    /// <summary>The rule lines of one difficulty: string-table keys, shown in the current language ("" for an empty line).</summary>
    public sealed class DifficultyText
    {
        public string[] rules = { "", "", "" };
    }

    public DifficultyText ghost = new(), normal = new(), hard = new(), insane = new();

    /// <summary>One difficulty's values.</summary>
    private readonly record struct Row(bool Invincible, int Lives, float WalkSpeed, float Sight, float RouteRandomness, int ViewAngle);

    private static readonly Row GhostRow = new(true, 3, 0.5f, 0f, 1f, 0);
    private static readonly Row NormalRow = new(false, 3, 1.25f, 15f, 1f, 70);
    private static readonly Row HardRow = new(false, 3, 1.385f, 15f, 1f, 120);
    private static readonly Row InsaneRow = new(false, 1, 1.5f, 30f, 1f, 180);

    /// <summary>The options with the game's own rule lines.</summary>
    public static DifficultyOptions CreateDefault() => new()
    {
        ghost = new DifficultyText { rules = new[] { TextKey.RuleGhost1, TextKey.RuleGhost2, TextKey.RuleGhost3 } },
        normal = new DifficultyText { rules = new[] { TextKey.RuleNormal1, TextKey.RuleNormal2, TextKey.RuleNormal3 } },
        hard = new DifficultyText { rules = new[] { TextKey.RuleHard1, TextKey.RuleHard2, TextKey.RuleHard3 } },
        insane = new DifficultyText { rules = new[] { TextKey.RuleInsane1, TextKey.RuleInsane2, TextKey.RuleInsane3 } },
    };

    /// <summary>The rule lines of <paramref name="difficulty"/>; any value but Normal, Hard or Insane counts as Ghost.</summary>
    public DifficultyText TextOf(Difficulty difficulty) => difficulty switch
    {
        Difficulty.Normal => normal,
        Difficulty.Hard => hard,
        Difficulty.Insane => insane,
        _ => ghost,
    };

    public void SetUpGhostDifficulty() => Apply(GhostRow);
    public void SetUpNormalDifficulty() => Apply(NormalRow);
    public void SetUpHardDifficulty() => Apply(HardRow);
    public void SetUpInsaneDifficulty() => Apply(InsaneRow);

    /// <summary>Applies one difficulty; a value outside the four does nothing.</summary>
    public void SetUp(Difficulty _difficulty)
    {
        switch (_difficulty)
        {
            case Difficulty.Ghost: SetUpGhostDifficulty(); break;
            case Difficulty.Normal: SetUpNormalDifficulty(); break;
            case Difficulty.Hard: SetUpHardDifficulty(); break;
            case Difficulty.Insane: SetUpInsaneDifficulty(); break;
        }
    }

    /// <summary>The invincibility flag, then the game's lives, then Vorla's values; a missing game or Vorla is passed over.</summary>
    private static void Apply(Row row)
    {
        SaveData.IsInvincible = row.Invincible;
        Scene? scene = Scene.CurrentOrNull;
        GameManager? game = GameManager.HasInstance ? GameManager.Instance : scene?.FindFirst<GameManager>(includeInactive: true);
        if (game != null) game.maxLives = row.Lives;
        EnemyController? enemy = EnemyController.Instance;
        if (enemy != null && !enemy.IsDestroyed && ReferenceEquals(enemy.Scene, scene))
            enemy.SetEnemyDifficulty(row.WalkSpeed, row.Sight, row.RouteRandomness, row.ViewAngle);
    }
}
