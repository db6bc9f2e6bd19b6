namespace Duskmoor.Engine;

/// <summary>
/// Every tween of one scene, advanced once a frame in the animation phase with the scaled delta (so a time
/// scale of 0 holds them where they are). Tweens run in the order they were started; one started by another
/// tween's callback takes its first step in the same pass.
/// </summary>
public sealed class TweenSystem : IFrameSystem
{
    private readonly List<Tween> _tweens = new();
    private readonly Scene _scene;

    // Shakes draw from their own source so they do not disturb the game's random sequence.
    private readonly GameRandom _random;

    public TweenSystem(Scene scene)
    {
        _scene = scene;
        _random = new GameRandom(unchecked(scene.Random.Seed * 31 + 7));
    }

    public FramePhase Phase => FramePhase.Animation;

    /// <summary>Tweens run before animators and cameras, so a camera moved by a tween is seen the same frame.</summary>
    public int Order => -100;

    /// <summary>Number of tweens still running (paused ones included).</summary>
    public int Count
    {
        get
        {
            int n = 0;
            foreach (Tween t in _tweens) if (t.IsRunning) n++;
            return n;
        }
    }

    public static TweenSystem Of(Scene scene) => AnimationServices.Get<TweenSystem>(scene);

    /// <summary>
    /// Starts a tween. Two tweens of one kind on one object would fight over the same property every frame,
    /// so the newer one takes over: the older ends where it stands (the newer starts from there) and, unless
    /// it loops, its completion is called at once, after the newer one has been added, so whoever waits for
    /// the older one to finish is never left waiting. Value tweens only call back, so any number of them
    /// run side by side.
    /// </summary>
    internal Tween Add(GameObject owner, TweenKind kind, TweenArgs args)
    {
        List<Tween>? owed = null;
        if (kind != TweenKind.Value)
        {
            foreach (Tween t in _tweens)
                if (t.IsRunning && t.Kind == kind && t.Owner == owner && t.Replace()) (owed ??= new List<Tween>()).Add(t);
        }
        var tween = new Tween(owner, kind, args);
        _tweens.Add(tween);
        // A completion may start yet another tween of this kind; it then takes over from the one just added.
        if (owed != null) foreach (Tween t in owed) t.CompleteReplaced();
        return tween;
    }

    public void Run(Scene scene)
    {
        float dt = scene.Time.DeltaTime;
        // Index loop on purpose: callbacks may start tweens, which join this pass at the end of the list.
        for (int i = 0; i < _tweens.Count; i++) _tweens[i].Step(dt, _random);
        _tweens.RemoveAll(t => !t.IsRunning);
    }

    /// <summary>Stops every tween owned by <paramref name="owner"/> whose kind is among <paramref name="kinds"/>.</summary>
    public int Stop(GameObject owner, TweenKind kinds = TweenKind.All)
    {
        int stopped = 0;
        foreach (Tween t in _tweens)
        {
            if (!t.IsRunning || t.Owner != owner || (t.Kind & kinds) == 0) continue;
            t.Stop();
            stopped++;
        }
        return stopped;
    }

    /// <summary>Stops every tween in the scene.</summary>
    public void StopAll()
    {
        foreach (Tween t in _tweens) t.Stop();
    }

    /// <summary>Running tweens owned by <paramref name="owner"/> of the given kinds.</summary>
    public int CountOn(GameObject owner, TweenKind kinds = TweenKind.All)
    {
        int n = 0;
        foreach (Tween t in _tweens)
            if (t.IsRunning && t.Owner == owner && (t.Kind & kinds) != 0) n++;
        return n;
    }

    public override string ToString() => $"{Count} tweens in {_scene.GetHashCode():x}";
}
