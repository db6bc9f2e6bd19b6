/*
 * Checks how a new game spreads its items over their candidate places, first the choice of one
 * place and then a whole placement in the built house. For each of several seeds, Walk builds a
 * house, and the test clears the pool and places the items twice. Every round compares the active
 * pool items with the candidates, with the manager's spawnedPositions flags and with the level
 * data. The object counts show that the pool's objects are reused, and the coins' places are
 * gathered to show that games differ.
 */
using Duskmoor.Engine;
using Duskmoor.Game.House;

namespace Duskmoor.Game.Tests.Core;

/// <summary>The random placement of a new game's items on their candidate places, from the pool, in the real house.</summary>
public class RandomItemPlacementTests
{
    [Theory]
    [InlineData("TFT", 2, 1)]   // taken: the lowest free one instead
    [InlineData("FFF", 2, 2)]
    [InlineData("TFF", 0, 1)]
    [InlineData("TTT", 1, 1)]   // all taken: the drawn one after all
    public void A_taken_candidate_gives_way_to_the_lowest_free_one(string taken, int drawn, int chosen)
    {
        // Each letter becomes one flag, so "TFT" is true, false, true: the drawn index 2 is taken
        // and index 1 is the only one free.
        Assert.Equal(chosen, GameManager.ChooseSpawnPosition(taken.Select(c => c == 'T').ToArray(), drawn));
    }

    /// <summary>
    /// The caller must dispose the returned host, which owns the scene that the house stands in.
    /// </summary>
    private static (WalkSessionParts Walk, GameTestHost Game) Walk(int seed)
    {
        var game = new GameTestHost(seed);
        game.WriteNewInstallMarker();
        WalkSessionParts walk = WalkSession.Build(game.Scene, level: WalkLevel.House, desktopControls: false);
        game.Host.RunSeconds(0.5f);
        return (walk, game);
    }

    [Fact]
    public void Each_kind_lands_on_distinct_free_candidates_varies_by_game_and_reuses_the_pool_objects()
    {
        var arrangements = new HashSet<string>();
        foreach (int seed in new[] { 1, 2, 3, 4 })
        {
            (WalkSessionParts walk, GameTestHost game) = Walk(seed);
            using (game)
            {
                GameManager manager = walk.Game;
                ObjectPooler pool = HouseItems.Pool(walk.House!);
                Assert.Equal(HouseLayout.ItemPlacements.Count, manager.objectsToSpawn.Length);
                // The baseline for the check after both rounds: clearing and placing again must
                // not add objects to the scene or lose any.
                int objects = game.Scene.ObjectCount;
                for (int round = 0; round < 2; round++)
                {
                    // Clears the previous placement first, so that the second round counts only
                    // its own items and flags.
                    pool.DestroyAllItems();
                    manager.PlaceRandomItems();
                    game.Host.RunFrame();
                    foreach (GameManager.ObjectVariance kind in manager.objectsToSpawn)
                    {
                        // The pool also holds items that are not in use; those are inactive and
                        // are left out.
                        Item[] placed = pool.GetAllItemsOfType(kind.item!.itemID).Where(i => i.GameObject.ActiveSelf).ToArray();
                        Assert.Equal(kind.numberToSpawn, placed.Length);
                        // An item placed on a candidate becomes its child. A parent outside the
                        // list gives -1, which the next check reports.
                        var places = placed.Select(i => Array.IndexOf(kind.possibleSpawnPositions, i.Transform.Parent?.GameObject)).ToArray();
                        Assert.All(places, p => Assert.True(p >= 0, $"{kind.item.itemName} lies off its candidates"));
                        Assert.Equal(places.Length, places.Distinct().Count());
                        // The flags must be set for exactly the places in use: items on 0 and 2
                        // need flags 0 and 2 and no others.
                        Assert.Equal(places.Order(), Enumerable.Range(0, kind.spawnedPositions.Length).Where(k => kind.spawnedPositions[k]));
                        Assert.All(placed, i =>
                        {
                            Assert.Equal(Array.IndexOf(kind.possibleSpawnPositions, i.Transform.Parent?.GameObject), i.spawnPosIndex);
                            Assert.False(i.hasMoved);
                            Assert.Equal(i.shouldSpawnKinematic, i.Body!.IsKinematic);
                            // Only a kinematic item must sit exactly on its place; the others may
                            // already have begun to fall in the frame just run.
                            if (i.shouldSpawnKinematic) Assert.Equal(System.Numerics.Vector3.Zero, i.Transform.LocalPosition);
                        });
                        // The level data has the axe fall into place; everything else rests where it lies.
                        bool kinematic = HouseLayout.ItemPlacements.Single(p => p.ItemId == kind.item.itemID).SpawnKinematic;
                        Assert.All(placed, i => Assert.Equal(kinematic, i.Body!.IsKinematic));
                        // The indices are sorted, so two games with coins on the same places give
                        // the same key whatever the order of placing.
                        if (kind.item.itemID == (int)GameConstants.ItemID.Coins && round == 0) arrangements.Add(string.Join(",", places.Order()));
                    }
                }
                Assert.Equal(objects, game.Scene.ObjectCount);
                Assert.Equal(0, pool.ExtraCopiesMade);
            }
        }
        Assert.True(arrangements.Count > 1, "the coins lay on the same candidates in every game");
    }
}
