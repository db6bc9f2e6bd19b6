using Duskmoor.Engine;

namespace Duskmoor.Game;

/// <summary>One gameplay music group: its name and its pieces (indexed by <see cref="GameplayAudioGroup"/>).</summary>
public sealed record AudioGroup(string name, AudioClip[] gamplayMusic);
