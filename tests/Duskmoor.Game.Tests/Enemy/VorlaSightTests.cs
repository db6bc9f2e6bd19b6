using System.Numerics;
using Duskmoor.Engine;
using Duskmoor.Game.Tests.Interaction;

namespace Duskmoor.Game.Tests.Enemy;

/// <summary>Her field of view, the reach of her sight ray and what blocks it, on an open floor with the player on it.</summary>
public class VorlaSightTests
{
    private const float EyeHeight = 1.6f;

    public enum Between { Nothing, Wall, ClosedDoor, Furniture, Item }

    /// <summary>She stands at the origin facing +Z; the player stands <paramref name="distance"/> away from her eyes, <paramref name="angle"/> degrees round from her forward.</summary>
    [Theory]
    [InlineData(Difficulty.Normal, 60f, 14f, Between.Nothing, false, true)]
    [InlineData(Difficulty.Normal, 80f, 14f, Between.Nothing, false, false)]
    [InlineData(Difficulty.Normal, 0f, 16f, Between.Nothing, false, false)]
    [InlineData(Difficulty.Normal, 69f, 3f, Between.Nothing, false, true)]
    [InlineData(Difficulty.Normal, 71f, 3f, Between.Nothing, false, false)]
    [InlineData(Difficulty.Hard, 110f, 10f, Between.Nothing, false, true)]
    [InlineData(Difficulty.Insane, 175f, 25f, Between.Nothing, false, true)]
    [InlineData(Difficulty.Ghost, 0f, 2f, Between.Nothing, false, false)]
    [InlineData(Difficulty.Normal, 0f, 6f, Between.Wall, false, false)]
    [InlineData(Difficulty.Normal, 0f, 6f, Between.ClosedDoor, false, false)]
    [InlineData(Difficulty.Normal, 0f, 6f, Between.Furniture, false, false)]
    [InlineData(Difficulty.Normal, 0f, 6f, Between.Item, false, true)] // a small item lying about does not hide the player
    [InlineData(Difficulty.Normal, 0f, 3f, Between.Nothing, true, false)] // hidden, though the ray meets the player
    public void She_sees_the_player_only_within_her_view_angle_and_sight_distance_with_nothing_between(
        Difficulty difficulty, float angle, float distance, Between between, bool hidden, bool seen)
    {
        using var s = new InteractionScene();
        float rad = angle * MathF.PI / 180f;
        // The angle is turned from +Z towards +X: 60 degrees at 14 m gives x = 12.1 and z = 7, at
        // the same height as her eyes, so distance is purely horizontal.
        Vector3 eye = new(MathF.Sin(rad) * distance, EyeHeight, MathF.Cos(rad) * distance);
        // The rig's position is 0.9 m below the eye point, and the added 180 degrees turn the
        // player to face her.
        PlayerRig rig = s.Player(eye - VectorEx.Up * 0.9f, angle + 180f);
        EnemyController vorla = Vorla(s, difficulty);
        // Her eyes are above the origin, so this midpoint lies at 0.8 m, not 1.6 m. The wall, door
        // and wardrobe are tall enough to reach above eye height from there: the wardrobe, 2 m
        // high, tops out at 1.8 m.
        Vector3 halfway = eye * 0.5f;
        switch (between)
        {
            case Between.Wall: Box(s, "Wall", halfway, new Vector3(4f, 3f, 0.2f), GameConstants.eLayers.Default, "Untagged"); break;
            case Between.ClosedDoor: Box(s, "Door", halfway, new Vector3(1f, 2.2f, 0.05f), GameConstants.eLayers.Interact, GameConstants.Tags.Interact); break;
            case Between.Furniture: Box(s, "Wardrobe", halfway, new Vector3(1.2f, 2f, 0.6f), GameConstants.eLayers.Obsticle, "Untagged"); break;
            case Between.Item: InteractionScene.MakeItem(s.Scene, 3, "Bottle", halfway, true); break;
        }
        if (hidden) rig.Player.hidePlace = new StubHidingPlace();
        s.Host.RunFrame();

        Assert.Equal(seen, vorla.CanSeePlayer());
        Assert.Equal(seen, vorla.PlayerSeen);
        // The ray did reach the player, so it is the hiding place that turns the answer to false
        // and not something in the way.
        if (hidden) Assert.Equal(GameConstants.Tags.Player, vorla.lastPlayerSightingHit.Collider?.Tag);
    }

    [Fact]
    public void Her_sight_result_is_reported_only_when_it_changes()
    {
        using var s = new InteractionScene();
        PlayerRig rig = s.Player(new Vector3(0, EyeHeight - 0.9f, 4f), 180f);
        EnemyController vorla = Vorla(s, Difficulty.Normal);
        var changes = new List<bool>();
        vorla.onSightChanged += changes.Add;
        vorla.CanSeePlayer();
        vorla.CanSeePlayer();
        rig.Player.hidePlace = new StubHidingPlace();
        vorla.CanSeePlayer();
        // Three calls answer true, true, false; the repeated true adds no entry.
        Assert.Equal(new[] { true, false }, changes);
    }

    internal static EnemyController Vorla(InteractionScene s, Difficulty difficulty)
    {
        var go = new GameObject("Vorla", s.Scene) { Tag = GameConstants.Tags.Enemy, Layer = (int)GameConstants.eLayers.Enemy };
        // Lowering her by her head height puts her eyes exactly at EyeHeight above the floor.
        go.Transform.Position = new Vector3(0, EyeHeight - EnemyController.DefaultHeadHeight, 0);
        go.AddComponent<CapsuleCollider>(c => { c.Radius = 0.28f; c.Height = 2f; });
        // The mask holds the layers of the player and of every box the tests put between, so each
        // can stop the ray. Her own Enemy layer is left out.
        EnemyController vorla = go.AddComponent<EnemyController>(e =>
            e.playerLayer = LayerMask.Of((int)GameConstants.eLayers.Default, (int)GameConstants.eLayers.Player,
                (int)GameConstants.eLayers.Obsticle, (int)GameConstants.eLayers.Interact).Value);
        int d = (int)difficulty;
        // Both arrays are indexed by the difficulty's number, as the walking speeds are. The view
        // value is the limit to either side of her forward, not the whole cone: with 70 on Normal,
        // 69 degrees is seen and 71 is not.
        float[] sight = { 0f, 15f, 15f, 30f };
        int[] view = { 0, 70, 120, 180 };
        vorla.SetEnemyDifficulty(GameConstants.GameValues.vorlasWalkingSpeed[d], sight[d], 1f, view[d]);
        s.Host.RunFrame();
        return vorla;
    }

    private static void Box(InteractionScene s, string name, Vector3 at, Vector3 size, GameConstants.eLayers layer, string tag)
    {
        var go = new GameObject(name, s.Scene) { IsStatic = true, Layer = (int)layer, Tag = tag };
        go.Transform.Position = at;
        go.AddComponent<BoxCollider>(b => b.Size = size);
    }

    /// <summary>
    /// Having any hiding place set is enough to count as hidden, so this one needs no behaviour.
    /// </summary>
    internal sealed class StubHidingPlace : IHidingPlace
    {
        public string Name => "Stub";
        public void ExitHidingPlace() { }
    }
}
