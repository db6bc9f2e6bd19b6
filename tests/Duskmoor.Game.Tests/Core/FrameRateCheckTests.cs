/*
 * Drives the game manager's frame rate check with a fixed simulated frame length and looks at what
 * it measures and changes. A slow result must store the low-end mark, cap the frame rate at 30 and
 * drop quality to 0, while a fast one leaves the defaults alone. The check is armed through
 * shouldCheckFPS, which it clears when done.
 */
using Duskmoor.Engine;

namespace Duskmoor.Game.Tests.Core;

public class FrameRateCheckTests
{
    /// <summary>
    /// 47 / 3.01 is about 15.6 and is marked, while 48 / 3 is exactly 16 and is not, so the limit
    /// itself passes.
    /// </summary>
    [Theory]
    [InlineData(47, 3.01f, true)]
    [InlineData(48, 3.0f, false)]
    [InlineData(120, 3.0f, false)]
    public void A_device_measured_below_sixteen_frames_a_second_is_marked_low_end(int frames, float seconds, bool marked)
    {
        using var game = new GameTestHost();
        game.WriteNewInstallMarker();
        game.Preferences.SetInt(GameConstants.PlayerPresfs.FirstOpen, 0);
        int defaultFrameRate = game.Scene.Platform.TargetFrameRate, defaultQuality = game.Scene.Platform.QualityLevel;
        GameManager manager = game.CreateGameManager(m => m.preCheckWait = 1f);
        var qualityEvents = new List<int>();
        manager.onQualityChange += qualityEvents.Add;
        game.Host.RunFrame();
        game.Host.FrameSeconds = seconds / frames;
        manager.shouldCheckFPS = true;

        // Covers the 1 second wait before measuring, the measured stretch, and a second to spare.
        game.Host.RunSeconds(1f + seconds + 1f);

        Assert.False(manager.shouldCheckFPS);
        Assert.Equal(frames / seconds, manager.lastFramerate, 2);
        Assert.Equal(marked, SaveData.IsMarkedAsPotato);
        Assert.Equal(marked, GameConstants.IsPotato);
        Assert.Equal(marked ? 30 : defaultFrameRate, game.Scene.Platform.TargetFrameRate);
        Assert.Equal(marked ? 0 : defaultQuality, game.Scene.Platform.QualityLevel);
        Assert.Equal(marked ? new[] { 0 } : Array.Empty<int>(), qualityEvents);
        Assert.Contains(game.LogLines.Lines, l => l.Message.StartsWith("FPS = "));
    }

    [Fact]
    public void The_check_runs_in_every_state_and_only_while_armed()
    {
        using var game = new GameTestHost();
        game.WriteNewInstallMarker();
        GameManager manager = game.CreateGameManager(m => m.preCheckWait = 0.5f);
        game.Host.RunSeconds(2f);
        // The wait timer must not advance while the check is unarmed.
        Assert.Equal(0f, manager.preCheckTime);

        manager.shouldCheckFPS = true;
        manager.gameState = GameState.Paused;
        game.Host.RunSeconds(5f);

        Assert.False(manager.shouldCheckFPS);
        Assert.Equal(60f, manager.lastFramerate, 0);
    }
}
