namespace Duskmoor.Game.House;

/// <summary>One randomly placed item kind: its id, display name, how many copies and the candidate spot names.</summary>
public sealed record ItemPlacement(int ItemId, string ItemName, int NumberToSpawn, IReadOnlyList<string> Spots, bool SpawnKinematic = true);
