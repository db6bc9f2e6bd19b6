using System.Collections;
using System.Numerics;
using Duskmoor.Engine;

namespace Duskmoor.Game;

/// <summary>
/// Lets a fixed object fall (a loose board, a pile knocked over): its body is handed to the physics for five
/// seconds, then fixed where it came to rest. A reset puts it back where it started.
/// </summary>
public class GivePhysicsComponent : Triggers
{
    public Rigidbody? rigidBody;
    public Vector3 startingPosition;
    public Quaternion startingRotation = Quaternion.Identity;

    protected override void Start()
    {
        startingPosition = Transform.Position;
        startingRotation = Transform.Rotation;
    }

    protected override void DoAction(Interactables? _interactable, int _sequenceID)
    {
        if (rigidBody == null || rigidBody.IsDestroyed)
        {
            CompletedAction();
            return;
        }
        rigidBody.GameObject.IsStatic = false;
        rigidBody.IsKinematic = false;
        if (IsActiveAndEnabled) StartRoutine(WaitToRestRigidBody());
        else Rest();
    }

    private IEnumerator WaitToRestRigidBody()
    {
        yield return GameConstants.WaitTimers.waitForFiveSecond;
        Rest();
    }

    private void Rest()
    {
        if (rigidBody != null && !rigidBody.IsDestroyed)
        {
            rigidBody.IsKinematic = true;
            rigidBody.GameObject.IsStatic = true;
        }
        CompletedAction();
    }

    public override void ResetTrigger()
    {
        base.ResetTrigger();
        if (rigidBody == null || rigidBody.IsDestroyed) return;
        rigidBody.IsKinematic = true;
        rigidBody.GameObject.IsStatic = true;
        Transform.Position = startingPosition;
        Transform.Rotation = startingRotation;
    }
}
