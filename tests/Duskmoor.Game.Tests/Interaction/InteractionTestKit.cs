/*
 * Supplies the doubles and the scene that interaction tests share. TestTrigger stands in for a
 * real action and lets a test decide when, or whether, it completes; RecordingInteractionHud keeps
 * what was asked of the HUD; InteractionScene puts both into a headless world. A test builds the
 * scene, adds triggers and interactables through it, interacts, and then reads Starts, Resets or
 * the HUD's records.
 */
using System.Numerics;
using Duskmoor.Engine;

namespace Duskmoor.Game.Tests.Interaction;

/// <summary>A trigger that records each start and reports back when told (or at once, with <see cref="CompleteAtOnce"/>).</summary>
public class TestTrigger : Triggers
{
    /// <summary>
    /// One entry for each start, oldest first, with the sequence number and the interactable that
    /// were passed in. A reset does not empty it, so counts run over the trigger's whole life.
    /// </summary>
    public readonly List<(int SequenceID, Interactables? By)> Starts = new();
    public bool CompleteAtOnce;
    public bool Throw;
    /// <summary>
    /// Backs MaxRunSeconds, so a test can shorten the time limit on one trigger without a subclass.
    /// </summary>
    public float MaxSeconds = DefaultMaxRunSeconds;
    public int Resets;

    public override float MaxRunSeconds => MaxSeconds;

    /// <summary>
    /// The start is recorded before anything else, so an action that throws still counts as
    /// started. Throw wins over CompleteAtOnce: with both set, CompletedAction is not reached. With
    /// neither set, the trigger stays unfinished until Finish is called.
    /// </summary>
    protected override void DoAction(Interactables? _interactable, int _sequenceID)
    {
        Starts.Add((_sequenceID, _interactable));
        if (Throw) throw new InvalidOperationException("broken action");
        if (CompleteAtOnce) CompletedAction();
    }

    /// <summary>The action has finished (a tween's end, a closed close-up).</summary>
    public void Finish() => CompletedAction();

    public override void ResetTrigger()
    {
        // The base reset runs first, so Resets goes up only when that reset has returned without
        // an exception.
        base.ResetTrigger();
        Resets++;
    }
}

/// <summary>Records what interactables and the hand ask of the HUD.</summary>
public sealed class RecordingInteractionHud : Component, IInteractionHud, IHintBar, IItemHints
{
    /// <summary>
    /// Texts is a history that hiding does not shorten: after one DisplayText and one
    /// HideDisplayText it still has one entry while TextShown is false. Tests read the latest
    /// message as Texts[^1].
    /// </summary>
    public readonly List<string> Texts = new();
    public readonly List<(string Text, bool Unlocked, CompletedHintComponent.AllPuzzles Puzzle)> HintBars = new();
    public readonly List<IndicateHint.Item> ItemHints = new();
    public readonly List<float> HoldValues = new();
    /// <summary>
    /// These flags hold only the latest state, unlike the lists, so a button shown and hidden again
    /// between two asserts leaves no trace.
    /// </summary>
    public bool DropButton, HintIcon, TextShown;

    public void DisplayText(string text)
    {
        Texts.Add(text);
        TextShown = true;
    }

    public void HideDisplayText() => TextShown = false;
    public void SetDropButton(bool _state) => DropButton = _state;
    public void ShowHintIcon(bool show) => HintIcon = show;
    public void InteractHoldValue(float _value) => HoldValues.Add(_value);
    public void ShowHintAcheivementBar(string text, bool unlocked, CompletedHintComponent.AllPuzzles puzzle) => HintBars.Add((text, unlocked, puzzle));
    public void HideHintAcheivementBar() { }
    public void ShowIndicatedHint(IndicateHint.Item item) => ItemHints.Add(item);
}

/// <summary>A headless scene with a recording HUD, for interactables and triggers on their own.</summary>
public sealed class InteractionScene : IDisposable
{
    /// <summary>
    /// The caches are cleared before the first frame so that the scene does not start from save
    /// data another test left in them. The HUD is added before that frame too, and is therefore
    /// present from the start.
    /// </summary>
    public InteractionScene()
    {
        Game = new GameTestHost();
        SaveData.ClearCaches();
        Hud = new GameObject("HUD", Scene).AddComponent<RecordingInteractionHud>();
        Host.RunFrame();
    }

    public GameTestHost Game { get; }
    public HeadlessHost Host => Game.Host;
    public Scene Scene => Game.Scene;
    public RecordingInteractionHud Hud { get; }

    public IEnumerable<string> Warnings => Game.Warnings;

    /// <summary>
    /// With the defaults the trigger is active, has no delay and waits for Finish. Pass
    /// completeAtOnce when a test interacts several times in a row and must not find the trigger
    /// still running.
    /// </summary>
    public TestTrigger Trigger(string name, bool active = true, bool completeAtOnce = false, float delay = 0f)
    {
        var go = new GameObject(name, Scene);
        go.SetActive(active);
        TestTrigger t = go.AddComponent<TestTrigger>();
        t.CompleteAtOnce = completeAtOnce;
        t.delay = delay;
        return t;
    }

    /// <summary>
    /// Configure is handed to AddComponent and a frame follows, so the caller gets back an
    /// interactable that has already been through one frame.
    /// </summary>
    public T Interactable<T>(string name, Action<T>? configure = null) where T : Interactables, new()
    {
        var go = new GameObject(name, Scene) { Tag = GameConstants.Tags.Interact, Layer = (int)GameConstants.eLayers.Interact };
        T t = go.AddComponent(configure);
        Host.RunFrame();
        return t;
    }

    /// <summary>The player (body, camera, hand and inventory) standing at <paramref name="position"/> on a floor slab.</summary>
    public PlayerRig Player(Vector3 position, float yaw = 0f)
    {
        var floor = new GameObject("Floor", Scene) { IsStatic = true };
        floor.Transform.Position = new Vector3(position.X, position.Y - 1.05f, position.Z);
        floor.AddComponent<BoxCollider>(b => b.Size = new Vector3(40f, 0.1f, 40f));
        PlayerRig rig = PlayerBuilder.Build(Scene, position, yaw);
        Host.RunFrame();
        return rig;
    }

    /// <summary>An item lying at <paramref name="position"/>: a small box with a body, on the item layer.</summary>
    public static Item MakeItem(Scene scene, int id, string name, Vector3 position, bool active = true)
    {
        var go = new GameObject(name, scene) { Tag = GameConstants.Tags.Interact, Layer = (int)GameConstants.eLayers.Item };
        go.SetActive(active);
        go.Transform.Position = position;
        // The box is 0.1 m high, so an item placed at Y 0.05 has its underside at Y 0.
        go.AddComponent<BoxCollider>(b => b.Size = new Vector3(0.2f, 0.1f, 0.2f));
        go.AddComponent<Rigidbody>(r => r.IsKinematic = true);
        return go.AddComponent<Item>(i =>
        {
            i.itemID = id;
            i.displayName = name;
            i.itemName = name;
        });
    }

    public Item Item(int id, string name, Vector3 position) => MakeItem(Scene, id, name, position);

    public void Dispose()
    {
        SaveData.ClearCaches();
        Game.Dispose();
    }
}
