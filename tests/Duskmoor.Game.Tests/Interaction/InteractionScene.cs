/*
 * Sets up a small game world for interaction tests and offers builders for triggers,
 * interactables, items and a player on a floor. The constructor makes the host and a recording
 * HUD, after which tests add what they need, act on it and read the HUD's lists or the warnings.
 * Disposing it clears the save caches and shuts the host down, so each instance belongs in a using
 * statement or an owner that disposes it.
 */
using System.Numerics;
using Duskmoor.Engine;

namespace Duskmoor.Game.Tests.Interaction;

/// <summary>A headless scene with a recording HUD, for interactables and triggers on their own.</summary>
public sealed class InteractionScene : IDisposable
{
    public InteractionScene()
    {
        // Game has to be assigned first, since Scene and Host both read through it.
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

    public TestTrigger Trigger(string name, bool active = true, bool completeAtOnce = false, float delay = 0f)
    {
        var go = new GameObject(name, Scene);
        // The active state is set before the component is added, so with active false the trigger
        // is added to an object that is already off.
        go.SetActive(active);
        TestTrigger t = go.AddComponent<TestTrigger>();
        t.CompleteAtOnce = completeAtOnce;
        t.delay = delay;
        return t;
    }

    public T Interactable<T>(string name, Action<T>? configure = null) where T : Interactables, new()
    {
        var go = new GameObject(name, Scene) { Tag = GameConstants.Tags.Interact, Layer = (int)GameConstants.eLayers.Interact };
        T t = go.AddComponent(configure);
        // The frame runs after configure, so the interactable is set up before its first frame.
        Host.RunFrame();
        return t;
    }

    /// <summary>The player (body, camera, hand and inventory) standing at <paramref name="position"/> on a floor slab.</summary>
    public PlayerRig Player(Vector3 position, float yaw = 0f)
    {
        var floor = new GameObject("Floor", Scene) { IsStatic = true };
        // The slab is 0.1 m thick and centred 1.05 m below the position, which puts its top
        // exactly 1 m below: a player at Y 1 gets a floor at Y 0.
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
        go.AddComponent<BoxCollider>(b => b.Size = new Vector3(0.2f, 0.1f, 0.2f));
        // A kinematic body is not moved by gravity, so the item stays where it was put until
        // something changes that.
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
        // The caches are static and would otherwise carry save data into the next test.
        SaveData.ClearCaches();
        Game.Dispose();
    }
}
