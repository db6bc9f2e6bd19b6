using Duskmoor.Engine;

namespace Duskmoor.Game;

/// <summary>
/// The play bots a headless run can be given by name (<c>--bot NAME</c>). A bot is a player: a frame
/// system in the input phase that acts only through <see cref="Scene.Input"/>, as a keyboard, mouse or
/// finger would, and learns of the game only what a player could see or hear. Each is made for one run,
/// with the run's seed for its own choices (it must not draw from the game's randomness).
/// </summary>
public static class PlayBots
{
    private static readonly Dictionary<string, Func<Scene, int, IFrameSystem>> s_bots = new(StringComparer.Ordinal)
    {
        ["idle"] = (_, _) => new IdleBot(),
        ["wander"] = (_, seed) => new WanderBot(seed),
        ["explore"] = (_, seed) => new ExploreBot(seed),
        ["survive"] = (_, seed) => new SurviveBot(seed),
        ["random"] = (_, seed) => new RandomBot(seed),
    };

    /// <summary>Every bot's name, sorted.</summary>
    public static IReadOnlyList<string> Names => s_bots.Keys.Order(StringComparer.Ordinal).ToArray();

    public static bool Exists(string name) => s_bots.ContainsKey(name);

    /// <summary>A new bot of that name for <paramref name="scene"/>; throws for a name not in <see cref="Names"/>.</summary>
    public static IFrameSystem Create(string name, Scene scene, int seed) =>
        s_bots.TryGetValue(name, out Func<Scene, int, IFrameSystem>? make)
            ? make(scene, seed)
            : throw new ArgumentException($"There is no play bot named '{name}' (there are: {string.Join(", ", Names)}).", nameof(name));
}
