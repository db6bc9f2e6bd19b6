/*
 * Tries out how NodeManager picks the next node, on small graphs built by hand instead of the
 * house. A test links its nodes, sets startingNode and calls GetStartingNode before anything else;
 * SetCurrentNode then moves her on and turns the node she left into the previous one.
 * ExamineBranchs weighs the current node's neighbours, stores the weights on them and returns the
 * index of the winner. OnFloorChange goes round that choice by forcing a node, which GetNextNode
 * then takes up.
 */
using System.Numerics;
using Duskmoor.Engine;
using RoomId = Duskmoor.Game.GameConstants.Scenes;

namespace Duskmoor.Game.Tests.Enemy;

public class NodeManagerTests
{
    private sealed class Graph : IDisposable
    {
        public readonly GameTestHost Host = new();
        public readonly NodeManager Manager;
        public Vector3 Player;

        public Graph()
        {
            Manager = new GameObject("Vorla", Host.Scene).AddComponent<NodeManager>();
            // The delegate reads the field at the time of the call, so a test moves the player
            // just by assigning Player.
            Manager.playerPosition = () => Player;
        }

        public PathNode Node(string name, Vector3 at, PathNode.NodeType type = PathNode.NodeType.MoveThrough, float radius = 0f)
        {
            var go = new GameObject(name, Host.Scene);
            go.Transform.Position = at;
            return go.AddComponent<PathNode>(n => { n.nodeType = type; n.avoidRadius = radius; });
        }

        /// <summary>
        /// Links run both ways. The order of the arguments is the order in a's list, and so decides
        /// the index ExamineBranchs returns for each node.
        /// </summary>
        public static void Link(PathNode a, params PathNode[] others)
        {
            foreach (PathNode o in others)
            {
                a.connectedNodes.Add(o);
                o.connectedNodes.Add(a);
            }
        }

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void At_a_dead_end_she_turns_back_and_the_previous_node_is_never_chosen_while_another_weighs_more()
    {
        using var g = new Graph();
        PathNode a = g.Node("A", new Vector3(0, 0, 0)), b = g.Node("B", new Vector3(5, 0, 0)), c = g.Node("C", new Vector3(10, 0, 0));
        Graph.Link(b, a, c);
        g.Manager.startingNode = a;
        g.Manager.GetStartingNode();
        g.Manager.SetCurrentNode(b); // came from A
        // B's list is A, C, so index 1 is C. The call is repeated because the weights have a
        // random part.
        for (int i = 0; i < 50; i++) Assert.Equal(1, g.Manager.ExamineBranchs()); // C, never A
        Assert.Equal(0f, a.currentWeight);
        Assert.True(c.currentWeight > 0f);

        // C's list holds only B, so index 0 is the node she came from: being previous does not
        // rule it out when nothing else is left.
        g.Manager.SetCurrentNode(c); // B is previous and C's only neighbour
        Assert.Equal(0, g.Manager.ExamineBranchs());
    }

    [Fact]
    public void Weights_follow_the_player_a_hiding_place_beside_the_player_wins_and_an_avoided_node_is_never_taken()
    {
        using var g = new Graph();
        PathNode hub = g.Node("Hub", Vector3.Zero);
        PathNode near = g.Node("Near", new Vector3(3, 0, 0)), far = g.Node("Far", new Vector3(-40, 0, 0));
        PathNode hide = g.Node("Hide", new Vector3(0, 0, 6), PathNode.NodeType.InspectHide);
        PathNode avoid = g.Node("Avoid", new Vector3(0, 0, -3), PathNode.NodeType.AvoidPlayerInRadius, 4f);
        Graph.Link(hub, near, far, hide, avoid);
        g.Manager.startingNode = hub;
        g.Manager.GetStartingNode();

        // The player is now 20 m from Near, about 47 m from Far, 14 m from Hide and 23 m from
        // Avoid, well beyond its radius of 4.
        g.Player = new Vector3(3, 0, 20); // away from the hiding place and the avoided node
        int nearWins = 0;
        for (int i = 0; i < 200; i++)
        {
            int pick = g.Manager.ExamineBranchs();
            float[] weights = { near.currentWeight, far.currentWeight, hide.currentWeight, avoid.currentWeight };
            Assert.Equal(weights.Max(), weights[pick]); // the stored weights are the ones compared
            if (pick == 0) nearWins++;
        }
        // Near has to win sometimes but not in all 200 rounds, so a choice without randomness
        // fails here.
        Assert.True(nearWins > 0 && nearWins < 200, $"near won {nearWins} of 200: randomness must still let others win");

        // Hide was linked third, so it is index 2, and beside the player it wins all 20 rounds in
        // spite of the randomness.
        g.Player = new Vector3(1, 0, 6); // 1 m from the hiding place
        for (int i = 0; i < 20; i++) Assert.Equal(2, g.Manager.ExamineBranchs());

        // One metre from Avoid, which is index 3 and has a radius of 4 m.
        g.Player = new Vector3(0, 0, -2); // inside the avoided node's radius
        for (int i = 0; i < 20; i++)
        {
            Assert.NotEqual(3, g.Manager.ExamineBranchs());
            Assert.True(g.Manager.hasAvoidedNode);
            Assert.True(avoid.currentWeight < 0f);
            // Cleared by hand so that the next round shows ExamineBranchs raising the flag again,
            // not a leftover from this one.
            g.Manager.hasAvoidedNode = false;
        }
        // With the avoid node in play the choice is not taken: she stays where she is.
        Assert.Same(hub, g.Manager.GetNextNode());
    }

    /// <summary>
    /// The two names are the forced node and the node expected as previous afterwards. A null next
    /// means the change forces no particular node; a null previous means there is none after the
    /// move.
    /// </summary>
    [Theory]
    [InlineData(RoomId.TopStairwell, RoomId.Roof, "attic", "top")]
    [InlineData(RoomId.TopStairwell, RoomId.BottomStairwell, "bottom", "top")]
    [InlineData(RoomId.BottomStairwell, RoomId.TopStairwell, "top", "bottom")]
    [InlineData(RoomId.BottomStairwell, RoomId.Maze, "bottom", null)]
    [InlineData(RoomId.Maze, RoomId.BottomStairwell, "maze", null)]
    [InlineData(RoomId.Kitchen, RoomId.LivingRoom, null, null)]
    public void A_floor_change_forces_the_next_node_and_every_room_change_marks_a_forced_node(RoomId from, RoomId to, string? next, string? previous)
    {
        using var g = new Graph();
        var mains = new Dictionary<string, PathNode>
        {
            ["bottom"] = g.Node("bottom", new Vector3(0, 0, 0)), ["top"] = g.Node("top", new Vector3(0, 3, 0)),
            ["attic"] = g.Node("attic", new Vector3(0, 6, 0)), ["maze"] = g.Node("maze", new Vector3(20, 0, 0)),
        };
        PathNode here = g.Node("here", new Vector3(5, 0, 5)), before = g.Node("before", new Vector3(6, 0, 5));
        NodeManager m = g.Manager;
        (m.bottomStairwellMainNode, m.topStairwellMainNode, m.atticMainNode, m.mazeMainNode) = (mains["bottom"], mains["top"], mains["attic"], mains["maze"]);
        m.startingNode = before;
        m.GetStartingNode();
        m.SetCurrentNode(here);
        Assert.False(m.HasForcedNode);

        m.OnFloorChange(from, to);

        Assert.True(m.HasForcedNode);
        if (next == null)
        {
            // Between two rooms of one floor the forced flag is up although no node is stored.
            Assert.Null(m.nextNode);
            return;
        }
        // Taking the forced node makes it current and empties nextNode. Previous becomes the main
        // node of the stairwell left, or null on the maze rows, and not the node she stood on.
        Assert.Same(mains[next], m.GetNextNode());
        Assert.Same(mains[next], m.CurrentNode);
        Assert.Same(previous == null ? null : mains[previous], m.PreviousNode);
        Assert.Null(m.nextNode);
    }
}
