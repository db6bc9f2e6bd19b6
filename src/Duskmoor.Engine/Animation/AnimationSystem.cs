namespace Duskmoor.Engine;

/// <summary>
/// Advances every live timeline, clip player, animator, video player and particle emitter once a frame in
/// the animation phase, with scaled time, in that order (a timeline's signal can start a clip that then
/// plays the same frame). Components join when they become live and leave when they stop being live.
/// </summary>
public sealed class AnimationSystem : IFrameSystem
{
    internal enum Group { Timeline, Clip, Video, Particles }

    private readonly LiveSet[] _groups = { new(), new(), new(), new() };

    public FramePhase Phase => FramePhase.Animation;

    /// <summary>After tweens (-100), before the camera brain (100).</summary>
    public int Order => 0;

    public static AnimationSystem Of(Scene scene) => AnimationServices.Get<AnimationSystem>(scene);

    internal void Add(Group group, IAnimated item) => _groups[(int)group].Add(item);

    internal void Remove(Group group, IAnimated item) => _groups[(int)group].Remove(item);

    internal int CountOf(Group group) => _groups[(int)group].Count;

    internal IReadOnlyList<IAnimated> Members(Group group) => _groups[(int)group].Snapshot();

    public void Run(Scene scene)
    {
        float dt = scene.Time.DeltaTime;
        foreach (LiveSet set in _groups)
        {
            foreach (IAnimated item in set.Snapshot())
            {
                if (!set.Contains(item)) continue; // switched off by an earlier one this frame
                try { item.Advance(dt); }
                catch (Exception ex) { Log.Error(ex, $"{item} failed to animate"); }
            }
        }
    }

    /// <summary>Members in joining order, iterated over a copy so members may join or leave meanwhile.</summary>
    private sealed class LiveSet
    {
        private readonly List<IAnimated> _items = new();
        private readonly HashSet<IAnimated> _lookup = new(ReferenceEqualityComparer.Instance);
        private IAnimated[]? _snapshot;

        public int Count => _items.Count;

        public void Add(IAnimated item)
        {
            if (!_lookup.Add(item)) return;
            _items.Add(item);
            _snapshot = null;
        }

        public void Remove(IAnimated item)
        {
            if (!_lookup.Remove(item)) return;
            _items.Remove(item);
            _snapshot = null;
        }

        public bool Contains(IAnimated item) => _lookup.Contains(item);

        public IAnimated[] Snapshot() => _snapshot ??= _items.ToArray();
    }
}
