/*
 * Drives a built game by calling the interactions directly, without a script, and checks the "by"
 * field of the door lines in the trace. The local helpers find an object by name, run game time
 * on, and pick out door lines from the output so far. The player climbs into the wardrobe, then
 * out, and last Vorla uses the kitchen door, with the counts of one step serving as the baseline
 * for the next.
 */
namespace Duskmoor.Game.Tests.Headless;

/// <summary>Who the trace says moved a door: the player climbing in and out of a wardrobe, Vorla at a door she opens.</summary>
public class GameTraceHidingTests
{
    [Fact]
    public void Wardrobe_doors_swung_as_the_player_leaves_are_the_players_and_a_door_vorla_opens_is_hers()
    {
        var output = new StringWriter();
        using HeadlessGame game = HeadlessGame.Start(new HeadlessRunOptions { NewGame = Difficulty.Normal, Sounds = false, Seed = 1, Trace = output });
        while (game.Scene.Time.Elapsed < 0.5 && game.Step()) { }
        // The flag is static and would outlast this game, so the finally block puts it back even
        // when an assertion fails.
        SaveData.IsInvincible = true;
        try
        {
            TriggerInteract Use(string name) => game.Scene.FindAll<TriggerInteract>().First(t => t.GameObject.Name == name);
            void Run(double seconds)
            {
                double end = game.Scene.Time.Elapsed + seconds;
                while (game.Scene.Time.Elapsed < end && game.Step()) { }
            }
            // The name is matched without its closing quote, so doors whose names merely begin
            // with the prefix count too. The output is read afresh on each call.
            string[] Doors(string prefix) => output.ToString().Split('\n')
                .Where(l => l.Contains("\"event\":\"door\"") && l.Contains($"\"door\":\"{prefix}")).ToArray();

            HideComponent wardrobe = game.Scene.FindAll<HideComponent>().Single(h => h.GameObject.Name == "Vorla Wardrobe");
            Use("Vorla Wardrobe").Interact();
            Run(2);
            Assert.Same(wardrobe, PlayerController.Instance!.hidePlace);
            int climbingIn = Doors("Vorla Wardrobe Door").Length;
            Assert.True(climbingIn >= 2, output.ToString());

            wardrobe.ExitHidingPlace();
            Run(3);
            string[] doors = Doors("Vorla Wardrobe Door");
            Assert.True(doors.Length >= climbingIn + 2, string.Join('\n', doors)); // swung open and shut again on the way out
            Assert.All(doors, l => Assert.Contains("\"by\":\"player\"", l));

            Use("Kitchen Door").AIInteract();
            Run(1);
            Assert.Contains(Doors("Kitchen Door"), l => l.Contains("\"by\":\"vorla\""));
            Assert.Null(game.Failure);
        }
        finally { SaveData.IsInvincible = false; }
    }
}
