using System.Numerics;
using Duskmoor.Engine;
using Duskmoor.Game.House;
using RoomId = Duskmoor.Game.GameConstants.Scenes;

namespace Duskmoor.Game.Tests.Core;

/// <summary>A game as a player lives it, headless in the real house: the new game, the days, the end, and the next game.</summary>
public class GameFlowTests
{
    private static readonly int AtticKey = HouseLayout.ItemPlacements.Single(p => p.Spots.Contains("Spot Attic Key Dresser")).ItemId;

    [Theory]
    [InlineData(Difficulty.Ghost, 3, true, 0.5f, 0f, 0)]
    [InlineData(Difficulty.Normal, 3, false, 1.25f, 15f, 70)]
    [InlineData(Difficulty.Hard, 3, false, 1.385f, 15f, 120)]
    [InlineData(Difficulty.Insane, 1, false, 1.5f, 30f, 180)]
    public void A_new_game_sets_up_the_house_and_her_for_the_chosen_difficulty(Difficulty difficulty, int lives, bool invincible,
        float speed, float sight, int angle)
    {
        using var f = new GameFlowFixture();
        f.StartGame(difficulty);

        GameManager game = f.Manager;
        Assert.Equal(GameState.InGame, game.CurrentState);
        Assert.Same(f.Menus.playerControllers, f.Menus.CurrentMenu);
        Assert.Equal(lives, game.Lives);
        Assert.Equal(difficulty, SaveData.Difficulty);
        Assert.Equal(invincible, SaveData.IsInvincible);
        Assert.Equal((speed, sight, angle), (f.Vorla.walkSpeed, f.Vorla.sightDistance, f.Vorla.viewAngle));
        Assert.Equal(speed, f.Vorla.navAgent!.Speed);
        Assert.False(game.TutorialActive); // no walkthrough yet, whatever the switch says

        // The player wakes on the bed facing the room; she sets out from her lair.
        Assert.True(Vector3.Distance(f.Bed, f.Player.Transform.Position) < 0.3f, $"player at {f.Player.Transform.Position}");
        Assert.Equal(270f, f.Player.Transform.EulerAngles.Y, 1);
        Assert.Equal(EnemyController.EnemyState.Patroling, f.Vorla.enemyState);
        Assert.Equal(RoomId.TutorialBedroom, game.CurrentScene);
        Assert.True(game.firstFloorObject!.ActiveSelf && game.groundFloorObject!.ActiveSelf);
        Assert.False(game.mazeObject!.ActiveSelf);

        // This game's safe code: a permutation of the five places, each HUD digit the code's digit there, none marked found.
        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, game.safeNumbersOrder.Order());
        PlayerControlsMenu hud = f.Menus.playerControllers!;
        for (int i = 0; i < 5; i++)
        {
            Assert.Equal(GameConstants.GameValues.vorlasSafeSequence[game.safeNumbersOrder[i]].ToString(), hud.txtSafeSequence[i].Text);
            Assert.False(hud.GetIfCombinationDigitIsVisible(i));
        }
        Assert.All(game.PuzzleCompleted, Assert.False);
        Assert.All(SaveData.UnlockedItemLocation, Assert.False);

        // Every kind of item lies on its candidates, as many as the level asks for.
        Assert.Equal(HouseLayout.ItemPlacements.Sum(p => p.NumberToSpawn), f.ActiveItems.Length);
        foreach (GameManager.ObjectVariance kind in game.objectsToSpawn)
            Assert.All(f.Pool.GetAllItemsOfType(kind.item!.itemID).Where(i => i.GameObject.ActiveSelf),
                i => Assert.Contains(i.Transform.Parent!.GameObject, kind.possibleSpawnPositions));
    }

    [Fact]
    public void Three_days_then_the_game_over_screen_once_with_an_extra_life_and_the_way_back_to_the_menu()
    {
        using var f = new GameFlowFixture();
        f.StartGame(Difficulty.Normal);
        f.Run(1.0);
        Dictionary<Item, Transform?> lying = f.ActiveItems.ToDictionary(i => i, i => i.Transform.Parent);
        Item carried = f.ActiveItems.First(i => i.itemID == AtticKey);
        f.Player.inventory!.AddItem(carried);
        f.Player.Transform.Position += new Vector3(-1.5f, 0f, 0f); // out of bed and across the room

        f.Catch();
        Assert.Equal(GameState.Caught, f.Manager.CurrentState);
        Assert.Same(f.Death, f.Menus.CurrentMenu);
        Assert.Equal("Day 2", f.Death.txtDay!.Text);
        Assert.Equal(-1, f.Player.inventory.CurrentItemID); // dropped where she caught the player, not lost
        Assert.True(carried.GameObject.ActiveSelf);

        // Six seconds on the day screen, then the next day: in bed again, she back in her lair until the player is up.
        Assert.True(f.RunUntil(() => f.Manager.CurrentState == GameState.InGame, 6.5));
        f.Run(0.1);
        Assert.Same(f.Menus.playerControllers, f.Menus.CurrentMenu);
        Assert.True(Vector3.Distance(f.Bed, f.Player.Transform.Position) < 0.3f, $"player at {f.Player.Transform.Position}");
        Assert.False(f.Player.isCaught);
        Assert.True(Vector3.Distance(f.Lair, f.Vorla.Transform.Position - new Vector3(0f, f.Vorla.navAgent!.BaseOffset, 0f)) < 0.3f,
            $"Vorla at {f.Vorla.Transform.Position}");
        Assert.Equal(EnemyController.EnemyState.Deactivated, f.Vorla.enemyState);
        Assert.Equal(RoomId.TutorialBedroom, f.Manager.CurrentScene);
        // The house as the day left it: the other items where they lay, the doors as they stood.
        Assert.All(lying.Where(p => p.Key != carried), p => Assert.Same(p.Value, p.Key.Transform.Parent));
        Assert.All(HouseActions.OrdinaryDoors, name =>
            Assert.False(f.Scene.FindAll<TriggerInteract>(includeInactive: true).Single(t => t.Name == name).HasSpinComponent()!.hasFlipped));
        Assert.True(f.RunUntil(() => f.Vorla.enemyState == EnemyController.EnemyState.Patroling, 15));

        f.Catch();
        Assert.Equal("Day 3", f.Death.txtDay!.Text);
        Assert.True(f.RunUntil(() => f.Manager.CurrentState == GameState.InGame, 6.5));

        f.Catch();
        Assert.Same(f.GameOver, f.Menus.CurrentMenu);
        Assert.Equal(0, f.Manager.Lives);
        Assert.True(f.GameOver.btnExtraLife!.GameObject.ActiveSelf);

        SaveData.ShowAds = false; // the extra life without the advert card (the advert's own flow is the services' tests)
        f.GameOver.AddExtraLife();
        f.Run(0.3);
        Assert.Equal(GameState.InGame, f.Manager.CurrentState);
        Assert.Equal(0, f.Manager.Lives); // the life is the restart, not one more
        Assert.Same(f.Menus.playerControllers, f.Menus.CurrentMenu);

        f.Catch();
        Assert.Same(f.GameOver, f.Menus.CurrentMenu);
        Assert.False(f.GameOver.btnExtraLife!.GameObject.ActiveSelf); // once per game
        f.GameOver.AddExtraLife(); // a press that somehow still reaches it changes nothing
        f.Run(0.3);
        Assert.Equal(GameState.Caught, f.Manager.CurrentState);

        f.GameOver.OnBackButtonPressed();
        f.Run(0.3);
        Assert.Equal(GameState.MainMenu, f.Manager.CurrentState);
        Assert.False(f.Manager.GameStarted);
        Assert.Same(f.Menus.mainMenu, f.Menus.CurrentMenu);
        Assert.Single(f.Menus.MenuStack);

        var trace = f.Trace();
        Assert.Equal(new[] { 2, 1, 0, -1 }, trace.Where(t => t.Event == "capture").Select(t => t.Line.GetProperty("lives").GetInt32()));
        Assert.Equal(new[] { "DeathMenu", "DeathMenu", "GameOverMenu", "GameOverMenu" },
            trace.Where(t => t.Event == "menu-push").Select(t => t.Line.GetProperty("menu").GetString()).Where(m => m is "DeathMenu" or "GameOverMenu"));
    }

    [Fact]
    public void A_player_not_yet_asked_about_adverts_answers_on_the_day_screen_before_the_next_day_begins()
    {
        using var f = new GameFlowFixture();
        GameEnvironment.Preferences(f.Scene).SetInt(BrixConsentManager.AnsweredKey, 0);
        f.StartGame(Difficulty.Normal);
        f.Catch();
        BrixAgeConsentMenuManager consent = BrixAgeConsentMenuManager.Instance;
        Assert.True(consent.IsConsentFormShowing);

        f.Run(8); // well past the day screen's six seconds: the game waits for the answer
        Assert.Equal(GameState.Caught, f.Manager.CurrentState);
        consent.AnswerConsent(false);
        Assert.True(f.RunUntil(() => f.Manager.CurrentState == GameState.InGame, 0.5));
        Assert.False(BrixConsentManager.ShouldShowConsentForm()); // asked once: the answer is kept
    }

    [Fact]
    public void On_insane_the_first_capture_ends_the_game_and_a_second_start_of_the_same_capture_costs_nothing()
    {
        using var f = new GameFlowFixture();
        f.StartGame(Difficulty.Insane);
        f.Player.CatchPlayer(PlayerController.CatchCaught);
        f.Player.CatchPlayer(PlayerController.CatchStruck); // her strike event comes too
        f.Run(0.8);
        Assert.Same(f.GameOver, f.Menus.CurrentMenu);
        Assert.Equal(0, f.Manager.Lives);
        Assert.DoesNotContain(f.Trace(), t => t.Event == "menu-push" && t.Line.GetProperty("menu").GetString() == "DeathMenu");
    }

    [Theory]
    [InlineData(Difficulty.Normal, true)]
    [InlineData(Difficulty.Ghost, false)]
    public void Face_to_face_with_her_the_player_is_caught_except_in_ghost_mode(Difficulty difficulty, bool caught)
    {
        using var f = new GameFlowFixture();
        f.StartGame(difficulty);
        // Her in the bedroom doorway, the player a step in front of her, looking at her.
        EnemyController vorla = f.Vorla;
        Vector3 doorway = new(7.0f, HouseLayout.FirstFloorY, 25.35f);
        vorla.MoveToPos(doorway, f.Manager.GetRoomData(RoomId.TutorialBedroom));
        vorla.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        f.Player.Transform.SetPositionAndRotation(HouseWalkLevel.BodyAt(doorway + new Vector3(1.2f, HouseLayout.BodyHeight, 0f)),
            QuaternionEx.Euler(0f, -90f, 0f));

        bool wasCaught = f.RunUntil(() => f.Manager.Lives < 3, 10);
        Assert.Equal(caught, wasCaught);
        if (!caught) Assert.Equal(GameState.InGame, f.Manager.CurrentState);
    }

    [Fact]
    public void Quitting_to_the_menu_puts_the_house_back_and_a_second_game_starts_with_nothing_of_the_first()
    {
        using var f = new GameFlowFixture();
        f.StartGame(Difficulty.Hard);
        f.Run(0.5);
        int objects = f.Scene.ObjectCount, copies = f.Pool.CopyCount;
        int stateListeners = GameFlowFixture.Listeners(f.Manager, "onStateChange");
        int cureListeners = GameFlowFixture.Listeners(f.Player.inventory!, "CureCollected");
        int captureListeners = GameFlowFixture.Listeners(f.Manager, "onCaptured");

        // The first game: a door opened, a clue carried off, a capture, and then exit to the menu from the settings.
        TriggerInteract bedroomDoor = f.Scene.FindAll<TriggerInteract>(includeInactive: true).Single(t => t.Name == "tutorialRoomInteract");
        bedroomDoor.Interact();
        f.Run(HouseActions.DoorSeconds + 0.2f);
        Assert.True(bedroomDoor.HasSpinComponent()!.hasFlipped);
        Item key = f.ActiveItems.First(i => i.itemID == AtticKey);
        f.Player.inventory!.AddItem(key);
        f.Catch();
        Assert.True(f.RunUntil(() => f.Manager.CurrentState == GameState.InGame, 6.5));
        f.Player.inventory.AddItem(key);
        f.Player.Transform.Position += new Vector3(0f, 0f, -1.5f);
        f.Menus.PushMenu(f.Menus.settingMenu!, false);
        f.Menus.settingMenu!.QuitToMenu();
        f.Run(0.2);
        f.Scene.FindFirst<BrixMsgBox>()!.buttonYes!.OnClick.Invoke();
        f.Run(0.5);

        Assert.Equal(GameState.MainMenu, f.Manager.CurrentState);
        Assert.Same(f.Menus.mainMenu, f.Menus.CurrentMenu);
        Assert.Empty(f.ActiveItems); // every item back in the pool, the carried one too
        Assert.Equal(-1, f.Player.inventory.CurrentItemID);
        Assert.False(bedroomDoor.HasSpinComponent()!.hasFlipped); // the house as built
        Assert.True(Vector3.Distance(f.Bed, f.Player.Transform.Position) < 0.3f);
        Assert.Equal(EnemyController.EnemyState.Deactivated, f.Vorla.enemyState);

        // The second game: as fresh as the first, with nothing made twice and no handler left over.
        f.StartGame(Difficulty.Normal);
        f.Run(0.5);
        Assert.Equal(3, f.Manager.Lives);
        Assert.False(f.Manager.hasClaimedAdLife);
        Assert.Equal(EnemyController.EnemyState.Patroling, f.Vorla.enemyState);
        Assert.Equal(HouseLayout.ItemPlacements.Sum(p => p.NumberToSpawn), f.ActiveItems.Length);
        Assert.Equal(objects, f.Scene.ObjectCount);
        Assert.Equal(copies, f.Pool.CopyCount);
        Assert.Equal(stateListeners, GameFlowFixture.Listeners(f.Manager, "onStateChange"));
        Assert.Equal(cureListeners, GameFlowFixture.Listeners(f.Player.inventory, "CureCollected"));
        Assert.Equal(captureListeners, GameFlowFixture.Listeners(f.Manager, "onCaptured"));

        // The respawn of the first game's day is over and does not wake her in this one later.
        f.Vorla.Disable();
        f.Run(15);
        Assert.Equal(EnemyController.EnemyState.Deactivated, f.Vorla.enemyState);
    }

    [Fact]
    public void Picking_up_the_cure_wins_the_game_and_brings_the_main_menu_back()
    {
        using var f = new GameFlowFixture();
        f.StartGame(Difficulty.Normal);
        Item cure = f.ActiveItems.Single(i => i.itemID == Item.CureID);
        f.Player.inventory!.AddItem(cure);
        f.Run(0.3);

        Assert.Equal(GameState.MainMenu, f.Manager.CurrentState);
        Assert.False(f.Manager.GameStarted);
        Assert.Same(f.Menus.mainMenu, f.Menus.CurrentMenu);
        Assert.Single(f.Menus.MenuStack);
        Assert.Empty(f.ActiveItems);
        Assert.Single(f.Trace(), t => t.Event == "complete");
    }
}
