using System.Numerics;
using System.Text.Json;
using Duskmoor.Engine;
using RoomId = Duskmoor.Game.GameConstants.Scenes;

namespace Duskmoor.Game.Tests.Enemy;

/// <summary>Vorla walking the real house headless, on the fixed clock, watched through the trace.</summary>
public class VorlaPatrolTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    public void She_patrols_from_her_lair_up_through_the_house_room_after_room_without_standing_stuck(int seed)
    {
        var output = new StringWriter();
        using HeadlessGame game = HeadlessGame.Start(new HeadlessRunOptions { NewGame = Difficulty.Normal, Trace = output, Sounds = false, Seed = seed });
        EnemyController vorla = game.Scene.FindFirst<EnemyController>()!;
        Assert.NotNull(vorla.navAgent);

        const double seconds = 400;
        Vector3 last = vorla.Transform.Position;
        double lastProgress = 0, longestStill = 0;
        double next = 1;
        while (game.Scene.Time.Elapsed < seconds && game.Step())
        {
            // Her eyes stay shut (as in Ghost), so she walks her rounds instead of going for the player.
            if (vorla.sightDistance != 0f) vorla.SetEnemyDifficulty(vorla.walkSpeed, 0f, vorla.pathWeightings, 0);
            double t = game.Scene.Time.Elapsed;
            if (t < next) continue;
            next += 1;
            Vector3 now = vorla.Transform.Position;
            // Progress: walking on, or standing at a node for its action (a wait or a look round).
            if (Vector3.Distance(now, last) > 0.3f || vorla.waitingForNodeAction) lastProgress = t;
            last = now;
            longestStill = Math.Max(longestStill, t - lastProgress);
            Assert.True(vorla.navAgent!.IsOnNavMesh, $"off the mesh at {now}, {t:0.0} s");
        }
        Assert.Null(game.Failure);
        Assert.True(longestStill <= 10, $"stood {longestStill:0} s without progress");

        (double T, string Event, string Value)[] lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(l => JsonDocument.Parse(l).RootElement)
            .Where(e => e.GetProperty("event").GetString() is "vorla-room" or "vorla-state")
            .Select(e => (e.GetProperty("t").GetDouble(), e.GetProperty("event").GetString()!,
                e.TryGetProperty("room", out JsonElement r) ? r.GetString()! : e.GetProperty("state").GetString()!))
            .ToArray();
        Assert.Equal(("vorla-state", nameof(EnemyController.EnemyState.Patroling)), (lines[0].Event, lines[0].Value));
        string[] rooms = lines.Where(l => l.Event == "vorla-room").Select(l => l.Value).ToArray();
        Assert.Equal(nameof(RoomId.Basement), rooms[0]);
        // The only way out of her lair: the cellar stairs to the kitchen (the hall or the living room's arch next).
        Assert.Equal(new[] { nameof(RoomId.Basement), nameof(RoomId.Kitchen) }, rooms.Take(2));
        // From there she walks on through the house, room after room.
        Assert.True(rooms.Distinct().Count() >= 5, string.Join(", ", rooms));
        // Each room change is a real change, one after another.
        for (int i = 1; i < rooms.Length; i++) Assert.NotEqual(rooms[i - 1], rooms[i]);
    }
}
