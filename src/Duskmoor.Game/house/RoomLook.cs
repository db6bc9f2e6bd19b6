namespace Duskmoor.Game.House;

/// <summary>Surfaces of a room, by material name in the material library.</summary>
public sealed record RoomLook(string Walls, string Floor, string Ceiling);
