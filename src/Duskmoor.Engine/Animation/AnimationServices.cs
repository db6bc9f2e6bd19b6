namespace Duskmoor.Engine;

/// <summary>
/// Makes the tween system, the animation system and the camera brain together, the first time any of them
/// is needed. A scene inserts a new frame system into its phase's list at once; made one at a time from
/// inside the animation phase, a system ordered before the one running would shift the list under it.
/// Made together, the first of them is always made outside their own phase's run.
/// </summary>
internal static class AnimationServices
{
    public static T Get<T>(Scene scene) where T : class
    {
        T? existing = scene.GetService<T>();
        if (existing != null) return existing;
        scene.GetOrAddService(s => new TweenSystem(s));
        scene.GetOrAddService(_ => new AnimationSystem());
        scene.GetOrAddService(s => new CameraBrain(s));
        return scene.GetService<T>()!;
    }
}
