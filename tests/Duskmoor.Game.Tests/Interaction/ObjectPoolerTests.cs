/*
 * Checks the item pool through a real scene: each test builds its own Pool fixture, which sets up
 * two templates and a pooler and runs one frame, then asks the pooler for copies by id or by
 * template. Copies are lent by switching them on and given back by switching them off, so an
 * item's active state is what marks it as spare. The last test leaves the pooler alone and covers
 * the reset of a single item, including its return to its start parent and position.
 */
using System.Numerics;
using Duskmoor.Engine;

namespace Duskmoor.Game.Tests.Interaction;

/// <summary>The item pool: filled before the first frame, handing out spare copies, logging unknown ids.</summary>
public class ObjectPoolerTests
{
    private sealed class Pool : IDisposable
    {
        public Pool()
        {
            // The scene must exist first, since the templates, the pooler and the host that runs
            // the frame all hang on it.
            S = new InteractionScene();
            var templates = new GameObject("Templates", S.Scene);
            // The parent is switched off, so the templates placed under it are inactive in the
            // scene while the copies live under the pool instead.
            templates.SetActive(false);
            Coin = InteractionScene.MakeItem(S.Scene, 6, "Old Coin", Vector3.Zero);
            Axe = InteractionScene.MakeItem(S.Scene, 8, "Axe", Vector3.Zero);
            Coin.Transform.SetParent(templates.Transform);
            Axe.Transform.SetParent(templates.Transform);
            // The item list is set in the configure callback, so it is in place when the pool
            // fills itself. Coin comes before axe, and that order shows up again in the active
            // item list.
            Pooler = new GameObject("Pool", S.Scene).AddComponent<ObjectPooler>(p => p.items = new[]
            {
                new ObjectPooler.PooledItems { itemPrefab = Coin, amountToSpawnOnStart = 2 },
                new ObjectPooler.PooledItems { itemPrefab = Axe },
            });
            S.Host.RunFrame();
        }

        public InteractionScene S { get; }
        public Item Coin { get; }
        public Item Axe { get; }
        public ObjectPooler Pooler { get; }
        public IEnumerable<string> Errors => S.Game.LogLines.Lines.Where(l => l.Level == Microsoft.Extensions.Logging.LogLevel.Error).Select(l => l.Message);

        public void Dispose() => S.Dispose();
    }

    [Fact]
    public void The_pool_makes_its_copies_before_the_first_frame_switched_off_under_itself()
    {
        using var p = new Pool();
        Item[] coins = p.Pooler.GetAllItemsOfType(p.Coin);
        Assert.Equal(2, coins.Length);
        Assert.All(coins, c => Assert.False(c.GameObject.ActiveSelf));
        Assert.All(coins, c => Assert.Same(p.Pooler.Transform, c.Transform.Parent));
        Assert.All(coins, c => Assert.NotSame(p.Coin, c));
        // Two coins plus one axe: an entry that leaves amountToSpawnOnStart unset still gets one
        // copy.
        Assert.Equal(3, p.Pooler.CopyCount);
        Assert.Equal(2, p.S.Game.LogLines.Lines.Count(l => l.Message == "Old Coin"));
        Assert.Same(p.Pooler, ObjectPooler.Instance);
    }

    [Fact]
    public void Requests_by_id_hand_out_spare_copies_and_an_exhausted_pool_makes_one_more_with_an_error()
    {
        using var p = new Pool();
        Item? a = p.Pooler.GetItemObject(6), b = p.Pooler.GetItemObject(6);
        Assert.NotNull(a);
        Assert.NotSame(a, b);
        Assert.True(a!.GameObject.ActiveSelf && b!.GameObject.ActiveSelf);
        Assert.Empty(p.Errors);

        // Both coins made at the start are out, so this third request has to make a new one.
        Item? c = p.Pooler.GetItemObject(6);
        Assert.True(c!.GameObject.ActiveSelf);
        Assert.Equal("No spare item could be found, creating a new Old Coin.", Assert.Single(p.Errors));
        // The extra copy joins the pool for good: 2 made at the start + 1 = 3.
        Assert.Equal(3, p.Pooler.GetAllItemsOfType(6).Length);

        // A copy given back is the next one handed out.
        b.GameObject.SetActive(false);
        Assert.Same(b, p.Pooler.GetItemObject(p.Coin));
        Assert.Single(p.Errors);
    }

    [Fact]
    public void Unknown_ids_and_templates_are_logged_and_answered_with_none()
    {
        using var p = new Pool();
        // An id of -1 gets null without an error, while another unknown id such as 99 gets null
        // and a logged error.
        Assert.Null(p.Pooler.GetItemObject(-1));
        Assert.Empty(p.Errors);

        Assert.Null(p.Pooler.GetItemObject(99));
        Assert.Equal("The item id 99 does not exist in the current pool. Check the pool before calling for this object.", Assert.Single(p.Errors));

        // This item exists in the scene but not in the pool's list. A request by template fails
        // just as one by id does, and the error names the template's id, 42.
        Item stranger = InteractionScene.MakeItem(p.S.Scene, 42, "Stranger", Vector3.Zero);
        Assert.Null(p.Pooler.GetItemObject(stranger));
        Assert.Empty(p.Pooler.GetAllItemsOfType(stranger));
        Assert.Empty(p.Pooler.GetAllItemsOfType(77));
        Assert.Contains(p.Errors, e => e.StartsWith("The item id 42 does not exist"));
    }

    [Fact]
    public void Active_items_come_in_pool_order_and_giving_all_back_switches_them_off_under_the_pool()
    {
        using var p = new Pool();
        // The axe is taken before the coin on purpose: the expected order below is coin, axe, so
        // it follows the pool's list and not the order of requests.
        Item axe = p.Pooler.GetItemObject(8)!;
        Item coin = p.Pooler.GetItemObject(6)!;
        var room = new GameObject("Room", p.S.Scene).Transform;
        axe.Transform.SetParent(room);
        // Parent and scale are both changed so the test can see that giving the items back undoes
        // both.
        axe.Transform.LocalScale = new Vector3(2f, 2f, 2f);

        Assert.Equal(new[] { coin, axe }, p.Pooler.GetAllActiveItems());
        p.Pooler.DestroyAllItems();

        Assert.Empty(p.Pooler.GetAllActiveItems());
        Assert.Same(p.Pooler.Transform, axe.Transform.Parent);
        Assert.Equal(Vector3.One, axe.Transform.LocalScale);
        // Despite its name, DestroyAllItems keeps the copies: all 3 are still counted, only
        // switched off and back under the pool.
        Assert.Equal(3, p.Pooler.CopyCount);
    }

    [Fact]
    public void A_reset_item_forgets_its_spawn_and_a_document_returns_to_its_start_place()
    {
        using var p = new Pool();
        var shelf = new GameObject("Study Shelf", p.S.Scene).Transform;
        shelf.Position = new Vector3(3f, 1f, 2f);
        Item file = InteractionScene.MakeItem(p.S.Scene, 600, "File No. 1", new Vector3(3f, 1f, 2f));
        file.Transform.SetParent(shelf);
        // The file already sits on the shelf when this frame runs, and that is the parent and
        // position the reset must restore.
        p.S.Host.RunFrame();
        // The flag decides the body's state: false leaves it kinematic, true lets physics move it.
        // The index 2 is kept in both cases.
        file.SetSpawnData(2, false);
        Assert.True(file.Body!.IsKinematic);
        file.SetSpawnData(2, true);
        Assert.False(file.Body.IsKinematic);
        Assert.Equal(2, file.spawnPosIndex);

        file.Transform.SetParent(null);
        file.Transform.Position = new Vector3(9f, 0f, 9f);
        file.ResetInteractable();

        Assert.Same(shelf, file.Transform.Parent);
        Assert.Equal(new Vector3(3f, 1f, 2f), file.Transform.Position);
        // An index of -1 means the item holds no spawn place.
        Assert.Equal(-1, file.spawnPosIndex);
        Assert.False(file.hasMoved);
    }
}
