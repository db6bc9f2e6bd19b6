/*
 * Test double for the game's audio interface: calls are appended to one list as text in the order
 * they were made, while mixer values go into a dictionary that keeps the latest value per
 * parameter.
 */
using Duskmoor.Engine;

namespace Duskmoor.Game.Tests;

/// <summary>Records what the game asks of the audio manager.</summary>
public sealed class RecordingAudio : Component, IGameAudio
{
    public readonly List<string> Calls = new();
    public readonly Dictionary<string, float> Mixer = new();

    public void SetMusicVolume(float volume) => Calls.Add($"music {volume}");
    public void SetSFXVolume(float volume) => Calls.Add($"sfx {volume}");
    public void ClearUnusedAudio() => Calls.Add($"clear {Time.Elapsed:0.00}");
    public void PlayMusic(MusicSounds music, GameplayAudioGroup group) => Calls.Add($"play {music} {group}");
    public void SetMixerFloat(string parameter, float value) => Mixer[parameter] = value;
}
