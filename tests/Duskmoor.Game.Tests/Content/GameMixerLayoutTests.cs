/*
 * Checks the game's mixer routing by measuring it. Each source loops a constant 0.5 signal, so the
 * last mixed sample is 0.5 times the summed gains of the paths that are open. The steps share one
 * mixer, and each starts from the levels and sources the one before left behind, so their order
 * matters.
 */
using System.Numerics;
using Duskmoor.Engine;
using Duskmoor.Game.Content;

namespace Duskmoor.Game.Tests.Content;

public class GameMixerLayoutTests
{
    [Fact]
    public void Music_and_effect_levels_are_separate_and_master_mutes_both()
    {
        var host = new HeadlessHost(seed: 1);
        GameMixerLayout layout = GameMixerLayout.Of(host.Scene);
        Assert.Same(layout, GameMixerLayout.Of(host.Scene));
        Assert.Equal(7, layout.Channels.Count);
        Assert.All(layout.Channels, g => Assert.Same(layout.SoundEffects, g.Parent));
        Assert.Equal("UI", layout.Channels[6].Name);
        Assert.Equal(MixerParameterUnit.LinearGain, layout.Mixer.UnitOf(GameMixerLayout.MasterParameter));
        Assert.Equal(MixerParameterUnit.Decibels, layout.Mixer.UnitOf(GameMixerLayout.MusicParameter));
        Assert.Equal(MixerParameterUnit.Decibels, layout.Mixer.UnitOf(GameMixerLayout.SoundEffectsParameter));

        var clip = new AudioClip("dc", Enumerable.Repeat(0.5f, 44100).ToArray());
        AudioSource Source(AudioMixerGroup group)
        {
            var s = new GameObject("s").AddComponent<AudioSource>(x => { x.Clip = clip; x.Loop = true; x.OutputAudioMixerGroup = group; });
            s.Play();
            return s;
        }
        AudioSource music = Source(layout.Music);
        float Level()
        {
            // Frames are run before the read so that the last sample was mixed after the latest
            // parameter change or newly started source.
            host.RunFrames(3);
            var buf = new float[layout.Mixer.BufferedFrames * 2];
            layout.Mixer.ReadMixed(buf);
            return buf[^1];
        }

        Assert.Equal(0.5f, Level(), 4);
        layout.Mixer.SetFloat(GameMixerLayout.SoundEffectsParameter, AudioMixer.SilenceDb);
        Assert.Equal(0.5f, Level(), 4);                       // effects muted, music untouched
        Source(layout.Channels[6]);
        Assert.Equal(0.5f, Level(), 4);                       // the click is under the muted effects group
        layout.Mixer.SetFloat(GameMixerLayout.SoundEffectsParameter, 0f);
        Assert.Equal(1f, Level(), 4);
        // -6.0206 dB is a gain of 10^(-6.0206 / 20) = 0.5, so the music gives 0.25 and the effects
        // 0.5, which sum to 0.75.
        layout.Mixer.SetFloat(GameMixerLayout.MusicParameter, -6.0206f);
        Assert.Equal(0.75f, Level(), 3);
        // The master takes a linear gain, so 0 is silence here, while 0 on the decibel parameters
        // means unchanged level.
        layout.Mixer.SetFloat(GameMixerLayout.MasterParameter, 0f);
        Assert.Equal(0f, Level());
        Assert.True(music.IsPlaying);                         // muted, not stopped
    }
}
