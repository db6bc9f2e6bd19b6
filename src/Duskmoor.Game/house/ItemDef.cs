using System.Numerics;

namespace Duskmoor.Game.House;

/// <summary>
/// One kind of item as the pool holds it: id, the name the HUD shows (and analytics reports), its hint,
/// how many copies the pool makes before the game starts, and where it sits in the hand.
/// </summary>
public sealed record ItemDef(int ItemId, string Name, IndicateHint.Item Hint, int PoolAmount, Vector3 HandOffset);
