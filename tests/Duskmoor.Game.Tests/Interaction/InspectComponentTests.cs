using System.Numerics;
using Duskmoor.Engine;
using Duskmoor.Game.Tests.Player;

namespace Duskmoor.Game.Tests.Interaction;

/// <summary>A clue in close-up: the view and controls are handed over and back exactly, and leaving reveals the clue's digit once.</summary>
public class InspectComponentTests
{
    [Theory]
    [InlineData(1, 4)]   // a new game's order before shuffling: the digit 1 sits in every slot, the last one lights
    [InlineData(6, -1)]  // not a digit of this game's code: nothing lights
    public void Leaving_a_close_up_reveals_the_clues_digit_once_and_gives_back_the_players_camera_and_controls(int digit, int slot)
    {
        using var f = new PlayerFixture();
        f.Place(f.Body.Position, 30f);
        var camObject = new GameObject("Clue Close-up", f.Scene);
        camObject.Transform.Position = f.Body.Position + new Vector3(0f, 0.5f, 1f);
        VirtualCamera closeUp = camObject.AddComponent<VirtualCamera>(c => c.Priority = CameraSwitch.OffPriority);
        var clueObject = new GameObject("File No. 1", f.Scene);
        Item clue = clueObject.AddComponent<Item>();
        InspectComponent inspect = clueObject.AddComponent<InspectComponent>(i =>
        {
            i.virtualCamera = closeUp;
            i.combinationPlace = digit;
            i.item = clue;
        });
        TriggerInteract use = clueObject.AddComponent<TriggerInteract>(t => t.onInteractriggers = new List<Triggers> { inspect });
        VirtualCamera own = f.Player.defaultCamera!;
        Vector3 bodyAt = f.Body.Position;
        Quaternion bodyTurn = f.Body.Rotation, camTurn = f.Camera.LocalRotation;

        use.Interact();
        Assert.Same(closeUp, f.Player.currentCam);
        Assert.Equal(CameraSwitch.LivePriority, closeUp.Priority);
        Assert.Equal(CameraSwitch.OffPriority, own.Priority);
        Assert.True(f.Player.lockedMovement);
        Assert.True(f.Hud.btnExit!.GameObject.ActiveSelf);
        Assert.False(f.Hud.movePad!.ActiveSelf);
        f.Host.RunSeconds(Triggers.DefaultMaxRunSeconds + 5f);
        Assert.False(use.CanInteract); // still looking: not given up

        f.Hud.ExitMenu();
        Assert.Same(own, f.Player.currentCam);
        Assert.Equal(CameraSwitch.LivePriority, own.Priority);
        Assert.Equal(CameraSwitch.OffPriority, closeUp.Priority);
        Assert.False(f.Player.lockedMovement);
        Assert.False(f.Hud.btnExit!.GameObject.ActiveSelf);
        Assert.True(f.Hud.movePad!.ActiveSelf);
        Assert.Equal(bodyAt, f.Body.Position);
        Assert.Equal(bodyTurn, f.Body.Rotation);
        Assert.Equal(camTurn, f.Camera.LocalRotation);
        Assert.False(clueObject.ActiveSelf); // inspected: the clue goes

        f.Host.RunSeconds(3f);
        for (int k = 0; k < PlayerControlsMenu.CombinationSlots; k++)
            Assert.Equal(k == slot, f.Hud.GetIfCombinationDigitIsVisible(k));

        f.Hud.ExitMenu(); // nothing left open: no second reveal, no camera change
        inspect.OnExitPressed();
        Assert.Same(own, f.Player.currentCam);
    }
}
