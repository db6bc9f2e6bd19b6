/*
 * Checks that a video player puts its clip's frames on a material's texture and handles the end,
 * looping and stopping. Setup builds a four-frame clip with a player aimed at a fresh material,
 * and the tests identify the picture on screen by its texture name.
 */
namespace Duskmoor.Engine.Tests.Video;

public class VideoPlayerTests
{
    private static (HeadlessHost Host, VideoPlayer Player, Material Screen, Texture Blank) Setup(bool looping)
    {
        // One host frame lasts 0.25 s, the length of one clip frame at 4 per second, so host
        // frames and video frames advance together.
        var host = new HeadlessHost(seed: 1, frameSeconds: 0.25f);
        var blank = new Texture("blank", 1, 1);
        var screen = new Material("projector screen", Color.White, blank);
        // Four frames at 4 per second, each a different shade.
        var clip = VideoClip.Generate("reel", 4, 4f, 2, 2, (i, t) => t.SetPixel(0, 0, new Color(i / 4f, 0, 0)));
        var player = new GameObject("projector").AddComponent<VideoPlayer>(v =>
        {
            v.Clip = clip;
            v.TargetMaterial = screen;
            v.Looping = looping;
        });
        return (host, player, screen, blank);
    }

    [Fact]
    public void Plays_its_frames_onto_the_material_and_holds_the_last_at_the_end()
    {
        var (host, player, screen, _) = Setup(looping: false);
        int finished = 0;
        player.Finished += _ => finished++;
        player.Play();
        Assert.True(player.IsPlaying); // returns at once
        // Frame 0 is on the material as soon as Play returns, before a host frame has run.
        Assert.Equal("reel#0", screen.Texture!.Name);
        host.RunFrame();
        Assert.Equal("reel#1", screen.Texture!.Name);
        host.RunFrames(2);
        Assert.Equal("reel#3", screen.Texture!.Name);
        // These frames run past the end: the last picture must stay and Finished must fire once,
        // not once per frame.
        host.RunFrames(3);
        Assert.False(player.IsPlaying);
        Assert.Equal("reel#3", screen.Texture!.Name);
        Assert.Equal(1, finished);
    }

    [Fact]
    public void A_looping_video_wraps_and_stop_puts_the_old_texture_back()
    {
        var (host, player, screen, blank) = Setup(looping: true);
        player.Play();
        host.RunFrames(5); // 1.25 s: one full pass and a frame
        Assert.True(player.IsPlaying);
        Assert.Equal("reel#1", screen.Texture!.Name);
        player.Stop();
        Assert.Same(blank, screen.Texture);
        // Further frames show that a stopped player no longer writes to the material; its Frame
        // then reads -1.
        host.RunFrames(3);
        Assert.Same(blank, screen.Texture);
        Assert.Equal(-1, player.Frame);
    }
}
