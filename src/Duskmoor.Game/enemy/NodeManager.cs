using System.Numerics;
using Duskmoor.Engine;
using RoomId = Duskmoor.Game.GameConstants.Scenes;

namespace Duskmoor.Game;

/// <summary>
/// Chooses Vorla's next path node. Every neighbour of the current node is weighed by where the player is
/// (horizontal distance and height difference through two curves, plus randomness scaled by her
/// <see cref="EnemyController.pathWeightings"/>); the heaviest wins, random among equals, and the mesh
/// must reach it or she turns back. When the player changes floor the next node is forced to the main
/// node of the stairwell, attic or maze so that she follows.
/// </summary>
public sealed class NodeManager : Component
{
    /// <summary>Horizontal reach within which a hiding place's node outweighs every ordinary one.</summary>
    public const float InspectHideReach = 1.5f;

    public PathNode? startingNode;
    public PathNode? bottomStairwellMainNode, topStairwellMainNode, atticMainNode, mazeMainNode;

    /// <summary>The path of the last choice, kept for a return along it.</summary>
    public NavPath navPath { get; } = new();

    public PathNode? nextNode, nextPrevious;
    public PathNode? CurrentNode { get; private set; }
    public PathNode? PreviousNode { get; private set; }
    public bool HasForcedNode { get; private set; }

    public AnimationCurve heightDifferance = new(new Keyframe(0f, 1f), new Keyframe(1.5f, 1f), new Keyframe(3f, 0.6f), new Keyframe(6f, 0.3f), new Keyframe(9f, 0.15f));
    public AnimationCurve planerDistanceFalloff = new(new Keyframe(0f, 100f), new Keyframe(10f, 60f), new Keyframe(30f, 20f), new Keyframe(60f, 5f));
    public AnimationCurve nodeWeightPercentage = new(new Keyframe(0f, 1f));

    public NavAgent? navAgent;
    public bool hasAvoidedNode;

    /// <summary>The body the weights are measured against; the player's when not set.</summary>
    public Func<Vector3?>? playerPosition;

    /// <summary>The enemy whose randomness weight counts; the scene's enemy when not set.</summary>
    public EnemyController? enemy;

    protected override void Start()
    {
        GameManager? game = Scene.FindFirst<GameManager>();
        if (game != null) game.onRoomChange += OnFloorChange;
    }

    protected override void OnDestroy()
    {
        GameManager? game = Scene.FindFirst<GameManager>();
        if (game != null) game.onRoomChange -= OnFloorChange;
    }

    public PathNode? GetStartingNode()
    {
        CurrentNode = startingNode;
        return CurrentNode;
    }

    public void SetCurrentNode(PathNode node)
    {
        PreviousNode = CurrentNode;
        CurrentNode = node;
    }

    public PathNode? GetNextNode()
    {
        hasAvoidedNode = false;
        Log.Debug("Getting Next Node");
        if (nextNode != null)
        {
            HasForcedNode = true;
            CurrentNode = nextNode;
            PreviousNode = nextPrevious;
            nextNode = null;
            nextPrevious = null;
            return CurrentNode;
        }
        int i = ExamineBranchs();
        PathNode? candidate = i < 0 || CurrentNode == null ? bottomStairwellMainNode : CurrentNode.connectedNodes[i];
        if (candidate == null) return CurrentNode;
        bool complete = PathTo(candidate);
        if (hasAvoidedNode) return CurrentNode;
        if (!complete)
        {
            Log.Debug("Cannot calculate path");
            if (PreviousNode != null)
            {
                (CurrentNode, PreviousNode) = (PreviousNode, CurrentNode);
                PathTo(CurrentNode);
            }
        }
        else
        {
            Log.Debug("Can calculate path");
            PreviousNode = CurrentNode;
            CurrentNode = candidate;
        }
        return CurrentNode;
    }

    private bool PathTo(PathNode node)
    {
        if (navAgent == null || !navAgent.IsActiveAndEnabled) return false;
        return navAgent.CalculatePath(node.Transform.Position, navPath) && navPath.Status == NavPathStatus.Complete;
    }

    /// <summary>Index of the chosen neighbour of <see cref="CurrentNode"/>, or -1 when none weighs more than nothing.</summary>
    public int ExamineBranchs()
    {
        if (CurrentNode == null) return -1;
        List<PathNode> neighbours = CurrentNode.connectedNodes;
        Span<float> weights = neighbours.Count <= 32 ? stackalloc float[neighbours.Count] : new float[neighbours.Count];
        for (int i = 0; i < neighbours.Count; i++) weights[i] = CheckBranchsNodesTillEndPoint(neighbours[i], 0);
        float best = 0f;
        Span<int> candidates = neighbours.Count <= 32 ? stackalloc int[neighbours.Count] : new int[neighbours.Count];
        int count = 0;
        for (int i = 0; i < neighbours.Count; i++)
        {
            float w = weights[i];
            neighbours[i].currentWeight = w;
            if (w > best)
            {
                best = w;
                count = 0;
                candidates[count++] = i;
            }
            else if (w == best)
            {
                candidates[count++] = i;
            }
        }
        return count == 0 ? -1 : candidates[Scene.Random.Range(0, count)];
    }

    /// <summary>The weight of one neighbour; the branch is not walked further.</summary>
    public float CheckBranchsNodesTillEndPoint(PathNode node, int depth)
    {
        if (ReferenceEquals(node, PreviousNode)) return 0f;
        Vector3 p = PlayerPosition();
        Vector3 n = node.Transform.Position;
        float u1 = Scene.Random.Range(0.5f, 1f);
        float d = nodeWeightPercentage.Evaluate(depth);
        float planar = Vector2.Distance(new Vector2(n.X, n.Z), new Vector2(p.X, p.Z));
        float f = planerDistanceFalloff.Evaluate(planar);
        float h = heightDifferance.Evaluate(MathF.Abs(p.Y - n.Y));
        float u2 = Scene.Random.Range(-0.25f, 0.75f);
        float weightings = (enemy ?? EnemyController.Instance)?.pathWeightings ?? 1f;
        float w = f / 100f * h * (u1 * d + u2 * weightings);
        if (node.nodeType == PathNode.NodeType.InspectHide && planar < InspectHideReach) return w * 1000f;
        if (node.nodeType == PathNode.NodeType.AvoidPlayerInRadius && Vector3.Distance(p, n) <= node.avoidRadius)
        {
            hasAvoidedNode = true;
            return w * -1000f;
        }
        return w;
    }

    private Vector3 PlayerPosition()
    {
        if (playerPosition?.Invoke() is { } p) return p;
        PlayerController? player = PlayerController.Instance;
        return player != null && !player.IsDestroyed ? player.Transform.Position : Transform.Position;
    }

    /// <summary>The player went from one room to another: a change of floor forces her next node.</summary>
    public void OnFloorChange(RoomId from, RoomId to)
    {
        switch (from, to)
        {
            case (RoomId.TopStairwell, RoomId.Roof):
                nextNode = atticMainNode;
                nextPrevious = topStairwellMainNode;
                break;
            case (RoomId.TopStairwell, RoomId.BottomStairwell):
                nextNode = bottomStairwellMainNode;
                nextPrevious = topStairwellMainNode;
                break;
            case (RoomId.BottomStairwell, RoomId.TopStairwell):
                nextNode = topStairwellMainNode;
                nextPrevious = bottomStairwellMainNode;
                break;
            case (RoomId.BottomStairwell, RoomId.Maze):
                nextNode = bottomStairwellMainNode;
                break;
            case (RoomId.Maze, RoomId.BottomStairwell):
                nextNode = mazeMainNode;
                break;
        }
        HasForcedNode = true;
    }
}
