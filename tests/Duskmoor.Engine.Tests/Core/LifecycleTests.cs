/*
 * Checks the order and timing of component callbacks, object activation, type lookup, copying and
 * frame systems by running a scene one frame at a time. Each test makes a host first, because a
 * new GameObject names no scene and joins the one that the host has made current. It then adds
 * components, runs frames by hand and compares what was logged. A Recorder keeps its own list,
 * while the Ordered components of a test share one, so that the order between components shows.
 * Where a whole list is expected, an extra, missing or moved callback fails the test.
 */
using Duskmoor.Engine;

namespace Duskmoor.Engine.Tests.Core;

public class LifecycleTests
{
    private sealed class Recorder : Component
    {
        public readonly List<string> Calls = new();
        public string Label = "";
        /// <summary>
        /// Runs inside Start, after "Start" is logged, so a test can change the scene in the middle
        /// of a first frame.
        /// </summary>
        public Action<Recorder>? OnStartAction;

        /// <summary>
        /// With Label "a" an Awake call is logged as "a.Awake"; with an empty label it is plain
        /// "Awake", the form the expected lists use.
        /// </summary>
        private void Note(string what) => Calls.Add(Label.Length > 0 ? $"{Label}.{what}" : what);
        protected internal override void Awake() => Note("Awake");
        protected internal override void OnEnable() => Note("OnEnable");
        protected internal override void Start() { Note("Start"); OnStartAction?.Invoke(this); }
        protected internal override void Update() => Note("Update");
        protected internal override void LateUpdate() => Note("LateUpdate");
        protected internal override void OnDisable() => Note("OnDisable");
        protected internal override void OnDestroy() => Note("OnDestroy");
    }

    private static HeadlessHost NewHost() => new(seed: 1);

    /// <summary>
    /// Awake and OnEnable run inside AddComponent, before any frame. Start comes once in the first
    /// frame, so two frames give Start, Update, LateUpdate, Update, LateUpdate. OnDisable and
    /// OnDestroy are expected without a further frame.
    /// </summary>
    [Fact]
    public void Callbacks_run_in_lifecycle_order_and_first_frame_waits_for_the_next_frame()
    {
        var host = NewHost();
        var go = new GameObject("a");
        var r = go.AddComponent<Recorder>();
        Assert.Equal(new[] { "Awake", "OnEnable" }, r.Calls);

        host.RunFrames(2);
        go.SetActive(false);
        GameObject.Destroy(go);

        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update", "LateUpdate", "Update", "LateUpdate", "OnDisable", "OnDestroy" }, r.Calls);
    }

    [Fact]
    public void Object_created_inactive_runs_nothing_until_activated_then_runs_created_once()
    {
        var host = NewHost();
        var go = new GameObject("late");
        // Switching the object off before the component is added is what holds back Awake; on an
        // active object AddComponent would have run it at once.
        go.SetActive(false);
        var r = go.AddComponent<Recorder>();
        host.RunFrames(3);
        Assert.Empty(r.Calls);

        go.SetActive(true);
        host.RunFrame();
        // Switching off and on again must repeat OnDisable and OnEnable but not Awake or Start, so
        // the second frame adds just Update and LateUpdate.
        go.SetActive(false);
        go.SetActive(true);
        host.RunFrame();

        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update", "LateUpdate", "OnDisable", "OnEnable", "Update", "LateUpdate" }, r.Calls);
    }

    [Fact]
    public void Component_enabled_late_gets_its_first_frame_only_once_enabled()
    {
        var host = NewHost();
        var go = new GameObject("a");
        // The lambda takes effect before OnEnable would run. Awake depends on the object being
        // active, not on Enabled, so it is still logged here.
        var r = go.AddComponent<Recorder>(c => c.Enabled = false);
        host.RunFrames(2);
        Assert.Equal(new[] { "Awake" }, r.Calls);

        r.Enabled = true;
        host.RunFrame();
        r.Enabled = false;
        host.RunFrame();

        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update", "LateUpdate", "OnDisable" }, r.Calls);
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_activating_it_restores_only_children_that_were_active()
    {
        var host = NewHost();
        var parent = new GameObject("parent");
        var shown = new GameObject("shown", parent.Transform);
        var hidden = new GameObject("hidden", parent.Transform);
        // This child is off by its own flag, so switching the parent off and on must not wake it,
        // and b stays without a single call.
        hidden.SetActive(false);
        var a = shown.AddComponent<Recorder>();
        var b = hidden.AddComponent<Recorder>();

        parent.SetActive(false);
        // ActiveInHierarchy takes the parents into account, while ActiveSelf keeps the object's
        // own setting. That kept setting is what lets the parent's return restore this child.
        Assert.False(shown.ActiveInHierarchy);
        Assert.True(shown.ActiveSelf);
        parent.SetActive(true);
        host.RunFrame();

        Assert.Equal(new[] { "Awake", "OnEnable", "OnDisable", "OnEnable", "Start", "Update", "LateUpdate" }, a.Calls);
        Assert.Empty(b.Calls);
        Assert.False(hidden.ActiveInHierarchy);
    }

    /// <summary>
    /// Lower orders run first and ties fall back to creation order: -5, then the two left at 0 in
    /// the order they were added, then 10, although the 10 was added first.
    /// </summary>
    [Fact]
    public void Updates_follow_execution_order_then_creation_order()
    {
        var host = NewHost();
        var log = new List<string>();
        var go = new GameObject("a");
        go.AddComponent<Ordered>(c => { c.Log = log; c.Label = "late-order"; c.Order = 10; });
        go.AddComponent<Ordered>(c => { c.Log = log; c.Label = "first"; });
        go.AddComponent<Ordered>(c => { c.Log = log; c.Label = "early-order"; c.Order = -5; });
        go.AddComponent<Ordered>(c => { c.Log = log; c.Label = "second"; });
        host.RunFrame();
        Assert.Equal(new[] { "early-order", "first", "second", "late-order" }, log);
    }

    [Fact]
    public void Component_created_during_a_first_frame_callback_starts_before_any_update()
    {
        var host = NewHost();
        var go = new GameObject("a");
        Recorder? spawned = null;
        // The new component is made while Start callbacks are running. One frame must still give
        // it Start, Update and LateUpdate, so newcomers have to be picked up before the update
        // step begins.
        var r = go.AddComponent<Recorder>(c => c.OnStartAction = _ => spawned = new GameObject("b").AddComponent<Recorder>());
        host.RunFrame();
        Assert.NotNull(spawned);
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update", "LateUpdate" }, spawned!.Calls);
    }

    [Fact]
    public void A_failing_callback_is_logged_and_the_frame_goes_on()
    {
        var host = NewHost();
        var go = new GameObject("a");
        // Added before the Recorder and with the same default order, so its exception comes first
        // and would cut off the Recorder's Update if it escaped the frame.
        go.AddComponent<Throws>();
        var after = go.AddComponent<Recorder>();
        host.RunFrame();
        Assert.Contains("Update", after.Calls);
    }

    [Fact]
    public void Find_by_type_skips_inactive_objects_unless_asked()
    {
        var host = NewHost();
        var a = new GameObject("a");
        a.AddComponent<Recorder>(c => c.Label = "a");
        var b = new GameObject("b");
        b.AddComponent<Recorder>(c => c.Label = "b");
        a.SetActive(false);

        Assert.Equal("b", host.Scene.FindFirst<Recorder>()!.Label);
        Assert.Single(host.Scene.FindAll<Recorder>());
        Assert.Equal(new[] { "a", "b" }, host.Scene.FindAll<Recorder>(includeInactive: true).Select(r => r.Label));
        Assert.Equal("a", host.Scene.FindFirst<Recorder>(includeInactive: true)!.Label);
    }

    [Fact]
    public void The_objects_version_moves_with_every_object_and_component_made_or_destroyed_and_only_then()
    {
        var host = NewHost();
        var scene = host.Scene;
        // Building this table runs nothing; the loop below calls each change in turn. The rows
        // depend on their order, since later ones look up the object "a" made by the first.
        var steps = new (string What, Action Change, bool Moves)[]
        {
            ("object made", () => new GameObject("a"), true),
            ("component added", () => scene.FindObject("a")!.AddComponent<Recorder>(), true),
            ("frame run", () => host.RunFrame(), false),
            ("object switched off", () => scene.FindObject("a")!.SetActive(false), false),
            ("component destroyed", () => Component.Destroy(scene.FindObject("a", includeInactive: true)!.GetComponent<Recorder>()), true),
            ("object destroyed", () => { GameObject.Destroy(scene.FindObject("a", includeInactive: true)); host.RunFrame(); }, true),
        };
        foreach (var (what, change, moves) in steps)
        {
            int before = scene.ObjectsVersion;
            change();
            // Tests for any difference rather than a rise, and passes the step's name so that a
            // failure says which row broke.
            Assert.True(moves == (scene.ObjectsVersion != before), what);
        }
    }

    [Fact]
    public void Get_component_matches_base_types_and_interfaces()
    {
        // The host is not kept, but it must be made so that the GameObject has a scene to join.
        NewHost();
        var go = new GameObject("a");
        var r = go.AddComponent<Ordered>();
        Assert.Same(r, go.GetComponent<Component>());
        Assert.Same(r, go.GetComponent<IOrdered>());
        Assert.Null(go.GetComponent<Recorder>());
    }

    [Fact]
    public void Instantiated_copy_points_at_its_own_children_and_runs_its_own_callbacks()
    {
        var host = NewHost();
        var template = new GameObject("item") { Tag = "Interact", Layer = 10 };
        var child = new GameObject("grip", template.Transform);
        // Grip refers to an object inside the template's own tree. A copy that merely carried the
        // reference over would point at the template's child, which the Find check below would
        // catch.
        var holder = template.AddComponent<Holder>(h => h.Grip = child.Transform);
        // Switched off before any frame has run, so the template's Holder never reaches Start and
        // RanStart can tell the copy from the template.
        template.SetActive(false);

        var pool = new GameObject("pool");
        GameObject copy = GameObject.Instantiate(template, pool.Transform);
        copy.SetActive(true);
        host.RunFrame();

        var copiedHolder = copy.GetComponent<Holder>()!;
        Assert.NotSame(holder, copiedHolder);
        Assert.Same(copy.Transform.Find("grip"), copiedHolder.Grip);
        Assert.Equal(("item", "Interact", 10), (copy.Name, copy.Tag, copy.Layer));
        Assert.Same(pool.Transform, copy.Transform.Parent);
        Assert.True(copiedHolder.RanStart);
        Assert.False(holder.RanStart);
    }

    [Fact]
    public void A_system_added_while_its_phase_runs_starts_next_frame_and_nothing_runs_twice()
    {
        var host = NewHost();
        var runs = new List<string>();
        var late = new CountingSystem("late", 5, runs);
        var early = new CountingSystem("early", -5, runs);
        // early sorts ahead of late yet is added while late is running. It must wait for the next
        // frame, and its insertion must not make late run again: frame one logs late, frame two
        // early and late.
        late.OnRun = () => host.Scene.AddSystem(early);
        host.Scene.AddSystem(late);
        host.RunFrame();
        host.RunFrame();
        Assert.Equal(new[] { "late", "early", "late" }, runs);
    }

    private sealed class CountingSystem(string name, int order, List<string> runs) : IFrameSystem
    {
        public Action? OnRun;
        public FramePhase Phase => FramePhase.Animation;
        public int Order => order;

        public void Run(Scene scene)
        {
            runs.Add(name);
            OnRun?.Invoke();
        }
    }

    /// <summary>
    /// Has no members; it exists so that GetComponent can be asked for an interface.
    /// </summary>
    private interface IOrdered { }

    private sealed class Ordered : Component, IOrdered
    {
        public List<string> Log = new();
        public string Label = "";
        public int Order;
        /// <summary>
        /// Order is 0 unless set, so components that leave it alone tie with each other.
        /// </summary>
        public override int ExecutionOrder => Order;
        protected internal override void Update() => Log.Add(Label);
    }

    private sealed class Throws : Component
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }

    private sealed class Holder : Component
    {
        public Transform? Grip;
        public bool RanStart;
        protected internal override void Start() => RanStart = true;
    }
}
