/*
 * Drops a coin and the player onto a trigger volume, walks the player in and out of another, and
 * counts what the built house contains. The proving-ground tests share one recipe: Volume places a
 * static trigger with the component under test, then a body is moved by setting its position and
 * the host runs frames so that the overlap is noticed. Results are read from the game manager's
 * lives and state, or from the clips still sounding. The house test only inspects the scene that
 * its class fixture provides.
 */
using System.Numerics;
using Duskmoor.Engine;
using Duskmoor.Game.House;
using Duskmoor.Game.Tests.House;
using Duskmoor.Game.Tests.Interaction;

namespace Duskmoor.Game.Tests.Player;

/// <summary>The kill plane and the taunt volumes on the proving ground, and where the house puts them.</summary>
public class KillPlaneAndTauntTests
{
    /// <summary>
    /// Sizes the box and makes it a trigger inside the AddComponent callback, then adds T after it,
    /// so the collider is on the object before the component that depends on it.
    /// </summary>
    private static GameObject Volume<T>(PlayerFixture f, string name, Vector3 at, Vector3 size) where T : Component, new()
    {
        var go = new GameObject(name, f.Scene) { IsStatic = true };
        go.Transform.Position = at;
        go.AddComponent<BoxCollider>(b => { b.Size = size; b.IsTrigger = true; });
        go.AddComponent<T>();
        return go;
    }

    [Fact]
    public void An_item_falling_onto_the_kill_plane_is_switched_off_and_the_player_falling_onto_it_is_caught()
    {
        using var f = new PlayerFixture();
        int lives = f.GameManager.Lives;
        // Thirty metres down and six to the side, well clear of where the player stands while the
        // coin falls.
        Vector3 below = f.Body.Position + new Vector3(6f, -30f, 0f);
        Volume<KillPlane>(f, "Kill Plane", below, new Vector3(20f, 2f, 20f));
        Item coin = InteractionScene.MakeItem(f.Scene, 6, "Old Coin", below + new Vector3(0f, 4f, 0f));
        // Switched to dynamic so that gravity carries the coin down; it starts 4 m over the
        // volume's centre, 3 m above its top face.
        coin.GetComponent<Rigidbody>()!.IsKinematic = false;

        f.Host.RunSeconds(2f);
        Assert.False(coin.GameObject.ActiveSelf);
        Assert.Equal(lives, f.GameManager.Lives);

        // Play starts only after the coin's half, so the unchanged life count above belongs to the
        // item alone.
        f.Play();
        f.Body.Position = below + new Vector3(3f, 3f, 0f);
        f.Host.RunSeconds(2f);
        // The game's capture: one life, however often the plane reports the fall.
        Assert.Equal(lives - 1, f.GameManager.Lives);
        Assert.Equal(GameState.Caught, f.GameManager.CurrentState);
        Assert.True(f.Player.GameObject.ActiveSelf); // the player is caught, not switched off
    }

    [Theory]
    [InlineData(15f, 1)]
    [InlineData(25f, 2)]
    public void Walking_into_a_taunt_volume_twice_taunts_again_only_after_20_seconds(float apart, int taunts)
    {
        using var f = new PlayerFixture();
        Vector3 start = f.Body.Position;
        Vector3 inside = start + new Vector3(0f, 0f, 3f);
        GameObject volume = Volume<PlayTaunt>(f, "Taunt", inside, new Vector3(1.5f, 3f, 1.5f));
        volume.Layer = (int)GameConstants.eLayers.VorlaTaunt;
        volume.GetComponent<PlayTaunt>()!.taunts = new[] { PlayerFixture.Clip("taunt", 0.5f) };
        f.Host.RunFrame();
        int played = 0;

        for (int entry = 0; entry < 2; entry++)
        {
            // Three frames at 1/60 s put the entries about 0.05 s plus the wait apart: 15.05 s
            // falls inside the 20 seconds, 25.05 s beyond them.
            f.Body.Position = inside;
            f.Host.RunFrames(3);
            // The clip lasts 0.5 s and both waits are far longer, so a taunt found on the second
            // entry is a fresh one.
            if (f.Sounding().Contains("taunt")) played++;
            f.Body.Position = start;
            f.Host.RunSeconds(entry == 0 ? apart : 0.1f);
        }

        Assert.Equal(taunts, played);
    }
}

/// <summary>Where the house puts the kill plane and the taunt volumes.</summary>
public class HouseKillPlaneAndTauntTests(HouseFixture house) : IClassFixture<HouseFixture>
{
    [Fact]
    public void The_house_has_its_kill_plane_and_three_taunt_volumes()
    {
        Assert.NotNull(house.House.Get("Kill Plane").GetComponent<KillPlane>());
        // Inactive objects are included, so a taunt volume in a switched-off part of the house
        // still counts towards the three.
        PlayTaunt[] volumes = house.Scene.FindAll<PlayTaunt>(includeInactive: true).ToArray();
        Assert.Equal(3, volumes.Length);
        Assert.All(volumes, v => Assert.True(v.GetComponent<BoxCollider>()!.IsTrigger));
    }
}
