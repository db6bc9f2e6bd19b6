using System.Numerics;
using Duskmoor.Engine;

namespace Duskmoor.Game.Tests.Player;

/// <summary>Whether the player sees the enemy, against a stand-in enemy on the proving ground.</summary>
public class PlayerSightTests
{
    /// <summary>A point <paramref name="distance"/> metres from the body, <paramref name="angle"/> degrees to the right of its forward direction.</summary>
    private static Vector3 Around(PlayerFixture f, float angle, float distance)
    {
        Vector3 direction = Vector3.Transform(f.Body.Forward, QuaternionEx.Euler(0f, angle, 0f));
        return f.Body.Position + direction * distance;
    }

    [Theory]
    [InlineData(0f, 3f, true)]
    [InlineData(80f, 3f, true)]
    [InlineData(-80f, 3f, true)]
    [InlineData(90f, 3f, false)]
    [InlineData(180f, 2f, false)]
    [InlineData(0f, 4.5f, true)] // her near side at 4.2 m
    [InlineData(0f, 5.6f, false)] // her near side at 5.3 m, past the 5 m reach
    public void The_enemy_is_seen_within_85_degrees_and_5_metres(float angle, float distance, bool seen)
    {
        using var f = new PlayerFixture();
        StandInEnemy vorla = StandInEnemy.Make(f.Scene, Around(f, angle, distance));
        f.Player.enemy = vorla;
        f.Host.RunFrame();

        f.Update();

        Assert.Equal(seen, f.Player.EnemyInSight);
    }

    [Fact]
    public void A_wall_between_hides_her_and_taking_it_away_shows_her_in_the_next_frame()
    {
        using var f = new PlayerFixture();
        StandInEnemy vorla = StandInEnemy.Make(f.Scene, Around(f, 0f, 4f));
        f.Player.enemy = vorla;
        var wall = new GameObject("Wall", f.Scene) { IsStatic = true };
        wall.Transform.SetPositionAndRotation(Around(f, 0f, 2f), f.Body.Rotation);
        wall.AddComponent<BoxCollider>(b => b.Size = new Vector3(3f, 3f, 0.2f));
        f.Host.RunFrame();

        f.Update();
        Assert.False(f.Player.EnemyInSight);

        wall.SetActive(false);
        f.Host.RunFrame();
        f.Update();
        Assert.True(f.Player.EnemyInSight);
    }

    [Fact]
    public void Without_an_enemy_nothing_is_seen_and_a_frozen_player_still_looks()
    {
        using var f = new PlayerFixture();
        f.Update();
        Assert.False(f.Player.EnemyInSight);

        StandInEnemy vorla = StandInEnemy.Make(f.Scene, Around(f, 10f, 3f));
        f.Player.enemy = vorla;
        f.Host.RunFrame();
        f.Player.locked = true; // seized: the sight test runs before the lock stops the frame
        f.Update();
        Assert.True(f.Player.EnemyInSight);
    }
}
