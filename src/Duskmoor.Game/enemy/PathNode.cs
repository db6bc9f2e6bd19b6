using System.Collections;
using Duskmoor.Engine;

namespace Duskmoor.Game;

/// <summary>
/// One node of Vorla's patrol graph. On arrival she performs its action (wait, look around, or walk on),
/// which runs as a routine on the node, so stopping her own routines does not stop it.
/// </summary>
public sealed class PathNode : Component
{
    public enum NodeType
    {
        Wait = 0,
        LookAround = 1,
        Interact = 2,
        MoveThrough = 3,
        InspectHide = 4,
        AvoidPlayerInRadius = 5,
    }

    /// <summary>How long the look-around actions take.</summary>
    public const float LookAroundSeconds = 5f;

    private static readonly WaitSeconds waitForFiveSecond = new(LookAroundSeconds);

    public NodeType nodeType;
    public float waitTime;
    public float avoidRadius;
    public List<PathNode> connectedNodes = new();

    /// <summary>The weight this node got at the last examination of its neighbours' branches.</summary>
    public float currentWeight;

    public NodeType Node => nodeType;
    public float AvoidanceRadius => avoidRadius;
    public PathNode[] ConnectedNodes => connectedNodes.ToArray();

    /// <summary>Performs the arrival action, then calls <paramref name="onComplete"/>.</summary>
    public void StartNodeTypeAction(Action? onComplete)
    {
        switch (nodeType)
        {
            case NodeType.Wait:
                StartRoutine(WaitThen(onComplete));
                break;
            case NodeType.MoveThrough:
                onComplete?.Invoke();
                break;
            default:
                StartRoutine(LookAroundThen(onComplete));
                break;
        }
    }

    private IEnumerator WaitThen(Action? onComplete)
    {
        yield return new WaitSeconds(waitTime);
        onComplete?.Invoke();
    }

    private static IEnumerator LookAroundThen(Action? onComplete)
    {
        EnemyController.Instance?.LookAround(true);
        yield return waitForFiveSecond;
        EnemyController.Instance?.LookAround(false);
        onComplete?.Invoke();
    }
}
