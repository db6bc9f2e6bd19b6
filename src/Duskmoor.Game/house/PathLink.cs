namespace Duskmoor.Game.House;

/// <summary>A link between two path nodes; both ways unless <see cref="OneWay"/>.</summary>
public sealed record PathLink(string From, string To, bool OneWay = false);
