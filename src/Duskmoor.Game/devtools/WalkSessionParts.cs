using Duskmoor.Game.House;

namespace Duskmoor.Game;

/// <summary>The pieces of a walk, for the desktop and the tests.</summary>
public sealed record WalkSessionParts(GameManager Game, UiRoot Ui, PlayerRig Player, AudioManager? Audio, BuiltHouse? House, ProvingGroundLayout? ProvingGround);
