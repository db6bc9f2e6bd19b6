using Duskmoor.Engine;

namespace Duskmoor.Game;

/// <summary>
/// Where the interaction code finds its collaborators: the game manager, the HUD, the hint bar and the
/// audio. Every lookup may come back empty (a test scene, a tool), and callers then skip the step.
/// </summary>
public static class InteractionServices
{
    /// <summary>The running game manager, without creating one.</summary>
    public static GameManager? Game(Scene scene) =>
        GameManager.HasInstance ? GameManager.Instance : scene.FindFirst<GameManager>(includeInactive: true);

    /// <summary>True while the tutorial walkthrough runs.</summary>
    public static bool TutorialActive(Scene scene) => Game(scene)?.TutorialActive ?? false;

    /// <summary>The in-game HUD: the menu manager's, or any in the scene.</summary>
    public static IInteractionHud? Hud(Scene scene) =>
        (IInteractionHud?)IMenuManager.Manager?.playerControllers ?? scene.FindFirst<IInteractionHud>(includeInactive: true);

    public static IHintBar? HintBar(Scene scene) =>
        (object?)IMenuManager.Manager?.playerControllers as IHintBar ?? scene.FindFirst<IHintBar>(includeInactive: true);

    public static IItemHints? ItemHints(Scene scene) =>
        (object?)IMenuManager.Manager?.hintMenu as IItemHints ?? scene.FindFirst<IItemHints>(includeInactive: true);

    public static IPuzzleHints? PuzzleHints(Scene scene) =>
        (object?)IMenuManager.Manager?.hintMenu as IPuzzleHints ?? scene.FindFirst<IPuzzleHints>(includeInactive: true);

    public static AudioManager? Audio(Scene scene) =>
        AudioManager.HasInstance ? AudioManager.Instance : scene.FindFirst<AudioManager>(includeInactive: true);
}
