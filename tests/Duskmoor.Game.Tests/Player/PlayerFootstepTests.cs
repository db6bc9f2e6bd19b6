/*
 * Checks how loud a footstep is, which clip it uses, when it stays silent and how a noise lights
 * the HUD's bars. Most tests call FootStepPlay directly without starting play, which leaves the
 * game manager out of the player's frame. The fixture then offers two views of a step: Noises
 * holds the position, level and duration passed to the noise sink, and Sounding names the clips
 * still playing. The last test instead runs the whole game and lets walking itself produce the
 * steps.
 */
using System.Numerics;
using Duskmoor.Engine;

namespace Duskmoor.Game.Tests.Player;

public class PlayerFootstepTests
{
    /// <summary>
    /// Crouching lowers a step from Medium to Quiet on Normal and Hard, while on Insane a crouched
    /// step stays Medium, as loud as a walking one.
    /// </summary>
    [Theory]
    [InlineData(Difficulty.Normal, false, SoundLevel.Medium)]
    [InlineData(Difficulty.Normal, true, SoundLevel.Quiet)]
    [InlineData(Difficulty.Hard, true, SoundLevel.Quiet)]
    [InlineData(Difficulty.Insane, true, SoundLevel.Medium)]
    [InlineData(Difficulty.Insane, false, SoundLevel.Medium)]
    public void Footstep_loudness_depends_on_stance_and_on_Insane(Difficulty difficulty, bool crouched, SoundLevel expected)
    {
        using var f = new PlayerFixture();
        SaveData.Difficulty = difficulty;
        f.Player.crouch = crouched;
        f.Player.FootStepPlay();
        var step = Assert.Single(f.Noises);
        Assert.Equal(expected, step.Level);
        Assert.Equal(f.Body.Position, step.Position);
        // The reported duration is the length of the fixture's footstep clips, 0.2 s.
        Assert.Equal(0.2f, step.Duration, 3);
    }

    /// <summary>
    /// Each row gives a place, a room and the expected clip prefix, with null for silence. The two
    /// Kitchen rows prove that the ground is ignored outside the maze: paving gives wood there, and
    /// so does empty space.
    /// </summary>
    public static TheoryData<string, GameConstants.Scenes, string?> Surfaces => new()
    {
        { nameof(ProvingGroundLayout.Paving), GameConstants.Scenes.Maze, "pavement" },
        { nameof(ProvingGroundLayout.Decking), GameConstants.Scenes.Maze, "wood" },
        { nameof(ProvingGroundLayout.UnderLowCeiling), GameConstants.Scenes.Maze, "grass" },
        { "OverNothing", GameConstants.Scenes.Maze, null },
        { nameof(ProvingGroundLayout.Paving), GameConstants.Scenes.Kitchen, "wood" },
        { "OverNothing", GameConstants.Scenes.Kitchen, "wood" },
    };

    [Theory]
    [MemberData(nameof(Surfaces))]
    public void Footsteps_take_their_sound_from_the_ground_in_the_maze_and_are_wooden_elsewhere(string where, GameConstants.Scenes room, string? set)
    {
        using var f = new PlayerFixture();
        // The room is set straight on the manager, so it need not match where the body stands.
        f.GameManager.currentScene = room;
        f.Body.Position = where switch
        {
            nameof(ProvingGroundLayout.Paving) => f.Layout.Paving,
            nameof(ProvingGroundLayout.Decking) => f.Layout.Decking,
            nameof(ProvingGroundLayout.UnderLowCeiling) => f.Layout.UnderLowCeiling,
            _ => new Vector3(30f, 1f, 30f),
        };
        // "OverNothing" names no layout spot and falls to the default arm, a point off to the side
        // with no ground to sample.
        f.Player.FootStepPlay();
        List<string> sounding = f.Sounding();
        if (set == null)
        {
            // Silence has to hold on both sides: no clip plays, and no noise reaches the sink that
            // an enemy or the bars could react to.
            Assert.Empty(sounding);
            Assert.Empty(f.Noises);
            return;
        }
        string clip = Assert.Single(sounding);
        Assert.StartsWith(set, clip);
    }

    [Fact]
    public void The_first_clip_of_a_set_is_never_played_and_every_other_one_is()
    {
        using var f = new PlayerFixture();
        // No frame runs between the calls, so no clip finishes and Sounding still lists them all.
        // With 150 steps over five eligible clips, missing one by chance is negligible.
        for (int i = 0; i < 150; i++) f.Player.FootStepPlay();
        var seen = f.Sounding().ToHashSet();
        Assert.Equal(new[] { "wood1", "wood2", "wood3", "wood4", "wood5" }, seen.Order().ToArray());
    }

    [Fact]
    public void A_set_of_fewer_than_two_clips_stays_silent_with_one_warning()
    {
        using var f = new PlayerFixture();
        // One clip is too few because the first of a set is skipped, which leaves nothing to
        // choose from. The second call checks that the warning is not repeated.
        f.Player.woodFootSteps = new[] { PlayerFixture.Clip("only", 0.1f) };
        f.Player.FootStepPlay();
        f.Player.FootStepPlay();
        Assert.Empty(f.Sounding());
        Assert.Single(f.Game.Warnings, w => w.Contains("woodFootSteps"));
    }

    /// <summary>
    /// Distance lowers the count in steps: Loud gives two bars at 7 m, one at 9 m and none at 11 m.
    /// Medium is already dark at 8 m, and Silenced lights nothing even at no distance.
    /// </summary>
    [Theory]
    [InlineData(SoundLevel.Medium, 0f, 1)]
    [InlineData(SoundLevel.Quiet, 7.5f, 1)]
    [InlineData(SoundLevel.Medium, 8f, 0)]
    [InlineData(SoundLevel.Loud, 7f, 2)]
    [InlineData(SoundLevel.Loud, 9f, 1)]
    [InlineData(SoundLevel.AlwaysHeard, 10f, 1)]
    [InlineData(SoundLevel.Loud, 11f, 0)]
    [InlineData(SoundLevel.Silenced, 0f, 0)]
    public void The_noise_bars_light_by_loudness_and_distance(SoundLevel level, float distance, int bars)
    {
        using var f = new PlayerFixture();
        f.Player.UpdateAudioLevel(f.Body.Position + new Vector3(distance, 0f, 0f), level, 1f);
        Assert.Equal(bars, f.Hud.currentSoundLevel);
    }

    [Fact]
    public void Walking_sounds_footsteps_from_the_head_bob_and_standing_still_does_not()
    {
        using var f = new PlayerFixture();
        f.Place(f.Layout.Kitchen + new Vector3(0f, 0f, -2f));
        f.Play();
        // Two seconds at rest come first, so any step recorded later is due to the stick.
        f.Host.RunSeconds(2f);
        Assert.Empty(f.Noises);
        f.Hud.moveDir = new Vector2(0f, 1f);
        f.Host.RunSeconds(0.8f);
        f.Hud.moveDir = new Vector2(1f, 0f);
        f.Host.RunSeconds(0.8f);
        // 1.6 s at 1.32 cycles of two steps a second is four steps, give or take the phase.
        Assert.InRange(f.Noises.Count, 3, 5);
        Assert.All(f.Noises, n => Assert.Equal(SoundLevel.Medium, n.Level));
    }
}
