namespace Duskmoor.Game;

/// <summary>
/// What the game manager and the preferences ask of the audio manager. The audio manager component
/// implements it; the callers find it in the scene and carry on silently when there is none (tests, tools).
/// </summary>
public interface IGameAudio
{
    /// <summary>Music volume, linear 0…1.</summary>
    void SetMusicVolume(float volume);

    /// <summary>Sound-effects volume, linear 0…1.</summary>
    void SetSFXVolume(float volume);

    /// <summary>Releases one-shot sources that have finished playing.</summary>
    void ClearUnusedAudio();

    /// <summary>Starts the given music from the given gameplay group.</summary>
    void PlayMusic(MusicSounds music, GameplayAudioGroup group);

    /// <summary>Sets an exposed mixer parameter ("Master" is a linear gain: 0 mutes, 1 is full).</summary>
    void SetMixerFloat(string parameter, float value);

    /// <summary>Starts (true) or stops (false) the chase music.</summary>
    void PlayVorlaChasing(bool isVorlaChasing) { }

    /// <summary>Fades the playing music out over <paramref name="duration"/> seconds.</summary>
    void FadeMusicOut(float duration) { }

    /// <summary>Starts the quiet background bed of a game.</summary>
    void PlayGamePlayBackgroundEarly() { }
}
