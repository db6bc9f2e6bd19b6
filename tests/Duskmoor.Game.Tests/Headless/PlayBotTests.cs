/*
 * Plays the game headless with a named bot at the controls and judges the outcome from outside.
 * The wandering test steps a HeadlessGame itself so that it can sample the player's position
 * between frames. The ghost-mode test hands the whole run to HeadlessRun and then parses the JSON
 * lines left in the trace. The last test makes bots against a bare scene, without running a game.
 */
using System.Numerics;
using Duskmoor.Engine;

namespace Duskmoor.Game.Tests.Headless;

public class PlayBotTests
{
    [Fact]
    public void The_wandering_bot_walks_the_house_through_the_player_s_controls()
    {
        var visited = new List<Vector3>();
        Vector3 start = default;
        using HeadlessGame game = HeadlessGame.Start(new HeadlessRunOptions { NewGame = Difficulty.Normal, Seed = 5, Bot = "wander", Sounds = false });
        PlayerController player = game.Scene.FindFirst<PlayerController>()!;
        // At 60 steps a second this is up to 90 s of play. A step that returns false ends the loop
        // early, and the Failure check below then tells an error apart.
        for (int frame = 0; frame < 60 * 90 && game.Step(); frame++)
        {
            if (frame == 10) start = player.Transform.Position;
            if (frame % 60 == 0) visited.Add(player.Transform.Position);
        }

        Assert.Null(game.Failure);
        float farthest = visited.Max(p => Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(start.X, start.Z)));
        Assert.True(farthest > 3f, $"the bot got no farther than {farthest:0.00} m from the bed: {string.Join(" ", visited)}");
        // Never stuck for long: in most seconds it moved.
        int moving = visited.Zip(visited.Skip(1)).Count(p => Vector3.Distance(p.First, p.Second) > 0.3f);
        // A full run gives 90 samples and so 89 pairs, of which at least 46 must span more than
        // 0.3 m.
        Assert.True(moving > visited.Count / 2, $"moving in {moving} of {visited.Count} seconds");
    }

    [Fact]
    public void The_wandering_bot_closes_the_ghost_mode_advert_once_it_can_and_plays_on()
    {
        var trace = new StringWriter();
        HeadlessRunResult result = HeadlessRun.Run(new HeadlessRunOptions { NewGame = Difficulty.Ghost, GameSeconds = 70, Bot = "wander", Trace = trace, Sounds = false });

        Assert.Equal(0, result.ExitCode);
        // The trace holds one JSON object per line, so a plain text match picks out the state
        // events before anything is parsed.
        string[] states = trace.ToString().Split('\n').Where(l => l.Contains("\"event\":\"state\"", StringComparison.Ordinal)).ToArray();
        Assert.Equal(["MainMenu", "InGame", "AdPause", "InGame"], states.Select(l => System.Text.Json.JsonDocument.Parse(l).RootElement.GetProperty("state").GetString()!));
        double paused = System.Text.Json.JsonDocument.Parse(states[2]).RootElement.GetProperty("t").GetDouble();
        double resumed = System.Text.Json.JsonDocument.Parse(states[3]).RootElement.GetProperty("t").GetDouble();
        Assert.InRange(resumed - paused, 5.0, 5.5); // the card can be closed after 5 s
    }

    [Fact]
    public void Every_named_bot_can_be_made_and_an_unknown_name_is_refused_with_the_list()
    {
        var scene = new Scene(1);
        foreach (string name in PlayBots.Names)
            Assert.Equal(FramePhase.Input, PlayBots.Create(name, scene, 1).Phase);
        var e = Assert.Throws<ArgumentException>(() => PlayBots.Create("nobody", scene, 1));
        Assert.Contains(string.Join(", ", PlayBots.Names), e.Message);
        Scene.ClearCurrent();
    }
}
