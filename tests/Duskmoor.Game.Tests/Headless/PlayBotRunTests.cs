/*
 * Lets the bots play seeded games and checks the trace for the kind of events each should cause.
 * Run steps the game frame by frame, calls an optional hook after each one, and returns the parsed
 * trace once the game has been disposed. The hooks are how a test interferes or measures: they
 * switch Vorla off, put her in sight, count frames in play or open a menu. What they record in
 * captured variables is judged after the run together with the trace lines.
 */
using System.Numerics;
using System.Text.Json;
using Duskmoor.Engine;

namespace Duskmoor.Game.Tests.Headless;

/// <summary>Five minutes of game time per bot on a fixed seed: the trace holds what its kind of play makes happen.</summary>
public class PlayBotRunTests
{
    private const double FiveMinutes = 300;

    private static List<JsonElement> Run(string bot, int seed, double seconds, Action<HeadlessGame>? everyFrame = null)
    {
        var trace = new StringWriter { NewLine = "\n" };
        using (HeadlessGame game = HeadlessGame.Start(new HeadlessRunOptions { NewGame = Difficulty.Normal, Seed = seed, Bot = bot, Trace = trace, Sounds = false }))
        {
            // The length is turned into a whole number of frames first, so a run has a fixed
            // number of steps however fast the machine is.
            long frames = FixedStep.FramesFor(seconds, game.Host.FrameSeconds);
            for (long i = 0; i < frames; i++)
            {
                Assert.True(game.Step(), game.Failure);
                // Runs after the step, so the hook sees the state that frame left behind and its
                // changes take effect from the next one.
                everyFrame?.Invoke(game);
            }
            Assert.Null(game.Failure);
        }
        return trace.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => JsonDocument.Parse(l).RootElement).ToList();
    }

    private static IEnumerable<JsonElement> Events(List<JsonElement> lines, string name) =>
        lines.Where(l => l.GetProperty("event").GetString() == name);

    /// <summary>
    /// Gives text without quotes and booleans as "True" or "False", which is why the tests compare
    /// with a capital. A missing field throws, so check the event name before asking for a field
    /// only some lines have.
    /// </summary>
    private static string Field(JsonElement line, string name) => line.GetProperty(name).ToString();

    private static string Summary(List<JsonElement> lines) =>
        string.Join(", ", lines.GroupBy(l => l.GetProperty("event").GetString()).Select(g => $"{g.Key} {g.Count()}"));

    [Fact]
    public void The_exploring_bot_goes_through_the_rooms_opening_doors_and_drawers_and_carrying_items_about()
    {
        // Vorla is kept out of it: the explorer pays her no mind, and a catch would end the tour.
        List<JsonElement> lines = Run("explore", 11, FiveMinutes, game =>
        {
            // Checked on every frame rather than once, so she is switched off again if the game
            // brings her back during the run.
            if (game.Scene.FindFirst<EnemyController>() is { enemyState: not EnemyController.EnemyState.Deactivated } vorla) vorla.Disable();
        });

        string[] rooms = Events(lines, "player-room").Select(l => Field(l, "room")).Distinct().ToArray();
        Assert.True(rooms.Length >= 7, $"rooms entered: {string.Join(", ", rooms)}");
        string[] doors = Events(lines, "door").Where(l => Field(l, "by") == "player" && Field(l, "open") == "True").Select(l => Field(l, "door")).Distinct().ToArray();
        Assert.True(doors.Length >= 5, $"doors opened: {string.Join(", ", doors)}");
        Assert.True(Events(lines, "slide").Any(l => Field(l, "by") == "player" && Field(l, "out") == "True"),
            $"no drawer pulled out; things used: {string.Join(", ", Events(lines, "interact").Select(l => Field(l, "object")).Distinct())}");
        Assert.True(Events(lines, "pickup").Count() >= 2, Summary(lines));
        Assert.NotEmpty(Events(lines, "drop"));
        Assert.DoesNotContain(lines, l => Field(l, "event") == "log" && Field(l, "level") == "error");
    }

    [Fact]
    public void The_surviving_bot_hides_and_stays_hidden_when_it_sees_Vorla_close()
    {
        const double From = 40;
        // Each time is set once: arrival when a spot is found, hiding on the first frame in a
        // hiding place after that, and coming out only after hiding. If the bot never comes out,
        // the end of the run at 100 s stands in, so hiding at 45 counts as a stay of 55.
        double? arrived = null, hidAt = null, cameOutAt = null;
        List<JsonElement> lines = Run("survive", 11, 100, game =>
        {
            double now = game.Scene.Time.UnscaledElapsed;
            PlayerController player = game.Scene.FindFirst<PlayerController>()!;
            // Tried on each frame from 40 s on until a spot is found, but not while the player is
            // already hidden, since hiding has to be the answer to seeing her.
            if (now >= From && arrived == null && player.hidePlace == null && PlaceVorlaInSight(game.Scene, player)) arrived = now;
            if (arrived == null) return;
            if (player.hidePlace != null) hidAt ??= now;
            else if (hidAt != null) cameOutAt ??= now;
        });

        Assert.True(arrived != null, "no moment from 40 s on when she could be put in the player's sight");
        Assert.True(hidAt != null, $"never hid after she came at {arrived}: {string.Join("\n", lines.Where(l => l.GetProperty("t").GetDouble() > 40))}");
        Assert.InRange(hidAt!.Value - arrived!.Value, 0, 10);
        // An explorer leaves a hiding place after a glance; one who hides from her waits until all is quiet.
        Assert.True((cameOutAt ?? 100) - hidAt.Value >= BotStayFloor, $"hid at {hidAt}, out at {cameOutAt}");
    }

    /// <summary>Seconds in a hiding place that only a bot hiding from her stays, not one looking around.</summary>
    private const double BotStayFloor = 5;

    /// <summary>Puts Vorla on the floor 7 to 10 m ahead of where the player looks, with nothing in between; false when there is no such floor.</summary>
    private static bool PlaceVorlaInSight(Scene scene, PlayerController player)
    {
        EnemyController vorla = scene.FindFirst<EnemyController>()!;
        Transform eye = player.currentCam!.Transform;
        // Straight ahead is tried before the sides, and the farthest distance first within each
        // direction, up to 20 spots in all.
        foreach (float turn in new[] { 0f, -25f, 25f, -40f, 40f })
        foreach (float metres in new[] { 10f, 9f, 8f, 7f })
        {
            // The view is flattened before turning, so looking up or down does not shorten the
            // distance along the floor.
            Vector3 ahead = Vector3.Transform(Vector3.Normalize(eye.Forward with { Y = 0 }), Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn * MathF.PI / 180f));
            Vector3 floor = player.Transform.Position + ahead * metres - new Vector3(0, 1f, 0);
            // Accepts walkable floor within 0.4 m of the wanted spot; the checks below use the
            // point found, not the one asked for.
            if (!NavWorld.Of(scene).SamplePosition(floor, 0.4f, NavAreas.AllAreas, out NavHit hit)) continue;
            Vector3 chest = hit.Position + new Vector3(0, 1.4f, 0);
            Vector3 to = chest - eye.Position;
            if (!BotSenses.InView(eye, Vector3.Normalize(to))) continue;
            // The ray stops 0.4 m short of the chest, so at 8 m it tests 7.6 m and ignores what
            // lies right at the spot. Triggers do not block it.
            if (Physics.Raycast(eye.Position, Vector3.Normalize(to), out _, to.Length() - 0.4f, PhysicsWorld.DefaultRaycastLayers, QueryTriggerInteraction.Ignore)) continue;
            vorla.MoveToPos(hit.Position, null);
            // Her back to the player: she is there to be seen, not to see first.
            vorla.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(ahead.X, ahead.Z));
            return true;
        }
        return false;
    }

    [Fact]
    public void The_random_bot_reaches_the_game_s_controls_and_menus_yet_spends_most_of_its_time_in_play()
    {
        long frames = 0, inPlay = 0;
        List<JsonElement> lines = Run("random", 11, FiveMinutes, game =>
        {
            frames++;
            // A captured cursor is taken as the sign of being in play, since it is free while a
            // menu is up.
            if (game.Scene.Input.CursorCaptured) inPlay++;
        });
        // The cast comes before the division; dividing the two whole numbers first would give 0
        // for a share below one.
        double share = (double)inPlay / frames;
        Assert.True(share >= 0.7, $"in play {share:P0} of the frames; {Summary(lines)}");

        string[] menus = Events(lines, "menu-push").Select(l => Field(l, "menu")).Distinct().ToArray();
        Assert.True(menus.Length >= 3, $"menus: {string.Join(", ", menus)}; {Summary(lines)}");
        Assert.NotEmpty(Events(lines, "menu-pop"));
        Assert.Contains(Events(lines, "state"), l => Field(l, "state") == "Paused");
        Assert.True(Events(lines, "interact").Any() || Events(lines, "player-room").Any(), Summary(lines));
        Assert.DoesNotContain(lines, l => Field(l, "event") == "log" && Field(l, "level") == "error");
    }

    [Theory]
    [InlineData("explore")]
    [InlineData("survive")]
    [InlineData("random")]
    public void A_bot_plays_the_same_game_from_the_same_seed_and_another_from_another(string bot)
    {
        // The parsed lines turn back into their JSON text here, so the comparison covers each
        // event, time and field of the minute.
        string first = string.Join('\n', Run(bot, 4, 60));
        string again = string.Join('\n', Run(bot, 4, 60));
        string other = string.Join('\n', Run(bot, 5, 60));

        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
    }

    [Theory]
    [InlineData("explore")]
    [InlineData("random")]
    public void A_bot_left_on_the_language_card_over_the_settings_finds_its_way_back_into_play(string bot)
    {
        // The card's way out is its X, which has no text to read, and the back key does nothing on it.
        double? opened = null, back = null;
        Run(bot, 7, 60, game =>
        {
            double now = game.Scene.Time.UnscaledElapsed;
            // Waits for ten seconds and for a moment of play, so the menus are not opened over
            // start-up. The pattern also needs both the menu manager and its settings menu to
            // exist; otherwise the next frame tries again.
            if (opened == null && now >= 10 && game.Scene.Input.CursorCaptured && IMenuManager.Manager is { settingMenu: { } settings } menus)
            {
                menus.PushMenu(settings, false);
                settings.OnChooseLanguageClicked();
                opened = now;
            }
            else if (opened != null && back == null && game.Scene.Input.CursorCaptured) back = now;
        });

        Assert.NotNull(opened);
        // The bot has 20 s of unscaled time to get back, measured from the frame the card was
        // opened; unscaled time is used so that a paused game still counts.
        Assert.True(back != null && back - opened <= 20, $"opened at {opened}, back in play at {back?.ToString() ?? "never"}");
    }
}
