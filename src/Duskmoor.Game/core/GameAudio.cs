namespace Duskmoor.Game;

/// <summary>Finds the scene's audio, if any.</summary>
public static class GameAudio
{
    public static IGameAudio? Find() => Engine.Scene.CurrentOrNull?.FindFirst<IGameAudio>(includeInactive: true);
}
