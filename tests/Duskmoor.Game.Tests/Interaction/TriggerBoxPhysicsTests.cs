using System.Numerics;
using Duskmoor.Engine;

namespace Duskmoor.Game.Tests.Interaction;

/// <summary>A trigger box met by the real player walking through it, with the physics' own enter and leave reports.</summary>
public class TriggerBoxPhysicsTests
{
    [Fact]
    public void Walking_through_a_box_fires_its_enter_list_once_and_its_exit_list_once()
    {
        using var s = new InteractionScene();
        PlayerRig rig = s.Player(new Vector3(0f, 1f, -3f));
        TestTrigger enter = s.Trigger("creak", completeAtOnce: true), exit = s.Trigger("settle", completeAtOnce: true);
        var boxObject = new GameObject("Creaky Stair", s.Scene) { Layer = (int)GameConstants.eLayers.IgnoreRaycast };
        boxObject.Transform.Position = new Vector3(0f, 1f, 0f);
        boxObject.AddComponent<BoxCollider>(b => { b.Size = new Vector3(3f, 2f, 1f); b.IsTrigger = true; });
        boxObject.AddComponent<TriggerBox>(b =>
        {
            b.onEnterTriggers = new List<Triggers> { enter };
            b.onExitTriggers = new List<Triggers> { exit };
        });
        s.Host.RunFrames(2);

        // Walk 6 m along +Z through the box, a step a frame as the capsule moves.
        for (int i = 0; i < 180; i++)
        {
            rig.Capsule.Move(new Vector3(0f, 0f, 6f / 180f));
            s.Host.RunFrame();
        }

        Assert.True(rig.Player.Transform.Position.Z > 2.5f, $"walked to {rig.Player.Transform.Position}");
        Assert.Single(enter.Starts);
        Assert.Single(exit.Starts);
    }
}
