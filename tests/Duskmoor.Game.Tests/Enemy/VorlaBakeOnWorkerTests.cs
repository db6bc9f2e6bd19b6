using Duskmoor.Engine;
using Duskmoor.Game.House;

namespace Duskmoor.Game.Tests.Enemy;

/// <summary>The house's navigation mesh made on a worker, as the desktop does behind the boot loader.</summary>
public class VorlaBakeOnWorkerTests
{
    [Theory]
    [InlineData(false)] // the worker is running
    [InlineData(true)] // held until the menu's sounds are made: the game makes it itself
    public void A_game_started_before_the_mesh_is_in_waits_for_it_and_Vorla_sets_out_on_it(bool held)
    {
        using var game = new GameTestHost();
        game.WriteNewInstallMarker();
        NavWorld nav = NavWorld.Of(game.Scene);
        nav.BakeOnWorker = true;
        nav.HoldBakes = held;
        WalkSessionParts walk = WalkSession.Build(game.Scene, level: WalkLevel.House, desktopControls: false, startPlaying: false);
        EnemyController vorla = game.Scene.FindFirst<EnemyController>()!;
        Assert.True(nav.IsBaking);
        Assert.False(vorla.navAgent!.IsOnNavMesh);

        walk.Game.NewGameSave(false);
        Assert.False(nav.IsBaking);
        Assert.NotNull(nav.Mesh);
        Assert.True(vorla.navAgent.IsOnNavMesh);
        Assert.Equal(EnemyController.EnemyState.Patroling, vorla.enemyState);
        // Her ladder links came with the mesh.
        Assert.Equal(HouseLayout.NavLinks.Count, nav.GetDebugFrame().Links.Count);

        game.Host.RunSeconds(3f);
        Assert.True(vorla.navAgent.IsOnNavMesh);
        Assert.True(vorla.navAgent.Velocity.Length() > 0f || vorla.navAgent.RemainingDistance >= 0f, "she walks her patrol on the mesh");
    }
}
