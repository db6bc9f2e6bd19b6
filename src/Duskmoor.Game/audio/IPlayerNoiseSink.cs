namespace Duskmoor.Game;

/// <summary>
/// Receives the noise the player makes: every positioned one-shot on a player mixer channel is reported
/// with where it sounded, how loud a class it is and how long it lasts. The player controller implements
/// it to drive the HUD's noise bars.
/// </summary>
public interface IPlayerNoiseSink
{
    void UpdateAudioLevel(System.Numerics.Vector3 position, SoundLevel soundLevel, float duration);
}
