/*
 * Checks the lookup behind a singleton's static Instance, using BrixIEnumUtility as the example.
 * It takes the object already in the scene, or creates one with a warning if there is none, and
 * keeps its answer until that object is destroyed or belongs to another scene. Each test makes its
 * own host, so the static reference can outlive the scene it came from.
 */
using Duskmoor.Engine;

namespace Duskmoor.Game.Tests.Core;

public class SingletonTests
{
    [Fact]
    public void Instance_finds_the_scene_object_and_keeps_it_even_when_a_second_appears()
    {
        using var game = new GameTestHost();
        var first = new GameObject("utility", game.Scene).AddComponent<BrixIEnumUtility>();

        Assert.Same(first, BrixIEnumUtility.Instance);
        // The second component is added after the first lookup, so this tests the kept reference
        // and not the search.
        new GameObject("another", game.Scene).AddComponent<BrixIEnumUtility>();
        Assert.Same(first, BrixIEnumUtility.Instance);
        Assert.DoesNotContain(game.Warnings, w => w.Contains("was needed in the scene"));
    }

    [Fact]
    public void Instance_creates_one_with_a_warning_when_the_scene_has_none()
    {
        using var game = new GameTestHost();

        BrixIEnumUtility created = BrixIEnumUtility.Instance;

        Assert.Same(created, BrixIEnumUtility.Instance);
        Assert.Contains("An instance of BrixIEnumUtility was needed in the scene, but there is none, so one was created", game.Warnings);
        // The second access must not have created another one.
        Assert.Single(game.Scene.FindAll<BrixIEnumUtility>());
    }

    [Fact]
    public void A_destroyed_or_foreign_instance_is_not_returned()
    {
        BrixIEnumUtility old;
        // The host is disposed at the end of this statement, while the static reference may still
        // point to the object from its scene.
        using (var first = new GameTestHost())
            old = BrixIEnumUtility.Instance;

        using var game = new GameTestHost();
        BrixIEnumUtility fresh = BrixIEnumUtility.Instance;
        Assert.NotSame(old, fresh);
        Assert.Same(game.Scene, fresh.Scene);

        // Here the scene stays the same, so only the destruction can make the kept instance
        // invalid.
        GameObject.Destroy(fresh.GameObject);
        Assert.NotSame(fresh, BrixIEnumUtility.Instance);
    }
}
