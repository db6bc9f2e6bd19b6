/*
 * Checks what the player's interaction ray does to the outline, the name text, the button and the
 * crosshair as its target changes. Each test builds a PlayerFixture, places targets relative to
 * the camera, runs one frame and then calls RunInteractionRay itself, so the asserts read the
 * result of that call. The ray remembers its last target in previousInteractableObject, which is
 * why some tests cast several times in one scene and check that the old target is let go.
 */
using System.Numerics;
using Duskmoor.Engine;
using Duskmoor.Game.Tests.Player;

namespace Duskmoor.Game.Tests.Interaction;

/// <summary>The crosshair's ray: what it outlines and names, on the proving ground with the real HUD.</summary>
public class InteractionRayTests
{
    /// <summary>
    /// Builds a target the ray can find: the interact tag and layer, a collider 0.4 m wide and 0.2
    /// m deep, and an outline that starts disabled, so that an enabled one can only come from a
    /// later step. The outline is added first because the trigger's setup stores a reference to it.
    /// </summary>
    private static (TriggerInteract Box, Outline Outline) Usable(Scene scene, string name, Vector3 at, bool tagged = true)
    {
        var go = new GameObject(name, scene) { Tag = tagged ? GameConstants.Tags.Interact : "Untagged", Layer = (int)GameConstants.eLayers.Interact };
        go.Transform.Position = at;
        go.AddComponent<BoxCollider>(b => b.Size = new Vector3(0.4f, 0.4f, 0.2f));
        Outline outline = go.AddComponent<Outline>(o => o.Enabled = false);
        TriggerInteract box = go.AddComponent<TriggerInteract>(t => { t.outline = outline; t.displayName = name; });
        return (box, outline);
    }

    /// <summary>The camera's position and a target straight ahead of it at the given distance.</summary>
    private static Vector3 Ahead(PlayerFixture f, float distance) => f.Camera.Position + f.Camera.Forward * distance;

    /// <summary>
    /// The two distances straddle the ray's reach: a near face at 4.8 m must be hit and one at 5.3
    /// m must be missed. A change of reach to a value outside that span breaks one of the cases.
    /// </summary>
    [Theory]
    [InlineData(4.8f, true)]
    [InlineData(5.3f, false)]
    public void Something_usable_within_the_rays_reach_is_outlined_and_named(float distance, bool seen)
    {
        using var f = new PlayerFixture();
        // The box's near face is 0.1 m in front of its centre.
        var (box, outline) = Usable(f.Scene, "Crate", Ahead(f, distance + 0.1f));
        f.Host.RunFrame();

        f.Player.RunInteractionRay();

        Assert.Equal(seen, outline.Enabled);
        Assert.Equal(seen ? box : null, f.Player.previousInteractableObject);
        Assert.Equal(seen ? "Crate" : "", f.Hud.txtInteractName!.Text);
    }

    [Fact]
    public void Turning_from_one_to_another_moves_the_outline_and_looking_away_clears_it()
    {
        using var f = new PlayerFixture();
        var (a, outlineA) = Usable(f.Scene, "A", Ahead(f, 2f));
        // B stands 1.5 m to the right of A, and each box is only 0.4 m wide, so the first ray
        // straight ahead can meet A alone.
        var (_, outlineB) = Usable(f.Scene, "B", Ahead(f, 2f) + f.Camera.Right * 1.5f);
        f.Host.RunFrame();
        f.Player.RunInteractionRay();
        Assert.True(outlineA.Enabled);

        // The camera position cancels out, leaving 2 m forward plus 1.5 m right, a direction about
        // 37 degrees to the side that points at B's centre. It is worked out from the old Forward
        // and Right before the new rotation is assigned.
        f.Camera.Rotation = QuaternionEx.LookRotation(Vector3.Normalize(Ahead(f, 2f) + f.Camera.Right * 1.5f - f.Camera.Position), VectorEx.Up);
        f.Player.RunInteractionRay();
        Assert.False(outlineA.Enabled);
        Assert.True(outlineB.Enabled);

        f.Camera.Rotation = QuaternionEx.Euler(-80f, 0f, 0f); // the sky
        f.Player.RunInteractionRay();
        Assert.False(outlineB.Enabled);
        Assert.Null(f.Player.previousInteractableObject);
    }

    [Fact]
    public void A_busy_interactable_shows_its_name_but_leaves_the_button_and_an_untagged_one_shows_nothing()
    {
        using var f = new PlayerFixture();
        var (box, _) = Usable(f.Scene, "Drawer", Ahead(f, 2f));
        // CompleteAtOnce stays false on this trigger and nobody calls Finish, so the box is still
        // busy with it when the later rays are cast.
        var slow = new GameObject("slow", f.Scene).AddComponent<TestTrigger>();
        box.onInteractriggers.Add(slow);
        f.Host.RunFrame();
        f.Player.RunInteractionRay();
        Assert.True(f.Hud.evntInteract!.GameObject.ActiveSelf);

        box.Interact();
        // The button is put out by hand so that the last check can tell whether the ray switches
        // it on again for a busy target.
        f.Hud.SetInteractButton(false, false);
        f.Player.RunInteractionRay();
        Assert.Equal("Drawer", f.Hud.txtInteractName!.Text);
        Assert.False(f.Hud.evntInteract.GameObject.ActiveSelf); // kept as it was

        // Only the tag changes: the box keeps its place, layer and collider, so the empty name
        // shows that a hit without the tag counts as no target.
        box.GameObject.Tag = "Untagged";
        f.Player.RunInteractionRay();
        Assert.Equal("", f.Hud.txtInteractName.Text);
        Assert.Null(f.Player.previousInteractableObject);
    }

    [Theory]
    [InlineData("door", PlayerControlsMenu.InteractText)]
    [InlineData("item", PlayerControlsMenu.InteractText)]
    [InlineData("hold", PlayerControlsMenu.PickUpText)]
    [InlineData("nothing", null)]
    [InlineData("behind a wall", null)]
    public void The_interact_button_offers_the_verb_for_what_the_crosshair_rests_on(string target, string? verb)
    {
        using var f = new PlayerFixture();
        f.GameManager.NewGameSave(false);
        Vector3 at = Ahead(f, 2.5f);
        // "nothing" has no case here, so the scene stays without a target and the ray finds no
        // interactable.
        switch (target)
        {
            case "door":
                Usable(f.Scene, "Door", at);
                break;
            case "item":
                InteractionScene.MakeItem(f.Scene, 18, "Attic Key", at);
                break;
            case "hold":
                var go = new GameObject("Plank", f.Scene) { Tag = GameConstants.Tags.Interact, Layer = (int)GameConstants.eLayers.Interact };
                go.Transform.Position = at;
                go.AddComponent<BoxCollider>(b => b.Size = new Vector3(0.4f, 0.4f, 0.2f));
                go.AddComponent<HoldTrigger>(h => h.displayName = "Plank");
                break;
            case "behind a wall":
                Usable(f.Scene, "Door", at);
                var wall = new GameObject("Wall", f.Scene) { IsStatic = true };
                // The wall takes the camera's rotation to stand square to the ray. At 1.5 m it
                // lies well in front of the door at 2.5 m, so the ray must stop at it and not
                // reach through.
                wall.Transform.SetPositionAndRotation(Ahead(f, 1.5f), f.Camera.Rotation);
                wall.AddComponent<BoxCollider>(b => b.Size = new Vector3(2f, 2f, 0.1f));
                break;
        }
        f.Host.RunFrame();

        f.Player.RunInteractionRay();

        Assert.Equal(verb != null, f.Hud.txtInteractType!.GameObject.ActiveSelf);
        Assert.Equal(verb != null, f.Hud.evntInteract!.GameObject.ActiveSelf);
        // Crosshair and verb exclude each other: the plain crosshair is active just when no verb
        // is offered.
        Assert.Equal(verb == null, f.Hud.crosshair!.ActiveSelf);
        if (verb != null) Assert.Equal(verb, f.Hud.txtInteractType.Text);
        else Assert.Null(f.Player.previousInteractableObject);
    }
}
