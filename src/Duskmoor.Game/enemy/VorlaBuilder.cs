using System.Numerics;
using Duskmoor.Engine;
using Duskmoor.Game.House;

namespace Duskmoor.Game;

/// <summary>
/// Puts Vorla into a built house: the navigation mesh (baked when the scene has none, on a worker when the
/// scene's navigation asks for that: she stays off the mesh and still until it is in), the path nodes of
/// the level data linked into the patrol graph, her node manager, and her: an agent, a collider tagged
/// "Enemy", an animator with her parameters and her figure, standing at the level's enemy start in the
/// basement.
/// </summary>
public static class VorlaBuilder
{
    public const string ObjectName = "Vorla";
    public const string NodesName = "Path Nodes";

    /// <summary>Height of her object above the floor: the middle of her collider, which the player's sight aims at.</summary>
    public const float BodyCentre = 1.0f;

    /// <summary>Her face-to-face turn at a catch, degrees per second: the player's view comes round to her face in well under a second.</summary>
    public const float LookSpeed = 240f;

    public static EnemyController Build(Scene scene, BuiltHouse house)
    {
        NavWorld world = NavWorld.Of(scene);
        if (!world.IsBaking && world.Mesh == null)
        {
            if (world.BakeOnWorker) HouseNavigation.BakeInBackground(house, scene);
            else HouseNavigation.Bake(house, scene);
        }

        Dictionary<string, PathNode> nodes = BuildNodes(scene);

        var go = new GameObject(ObjectName, scene) { Tag = GameConstants.Tags.Enemy, Layer = (int)GameConstants.eLayers.Enemy };
        go.Transform.Position = HouseLayout.EnemyStart.Position + VectorEx.Up * BodyCentre;
        go.Transform.EulerAngles = new Vector3(0, HouseLayout.EnemyStart.Yaw, 0);
        go.AddComponent<CapsuleCollider>(c =>
        {
            c.Radius = 0.28f;
            c.Height = VorlaBody.Height;
        });
        NavAgent agent = go.AddComponent<NavAgent>(a =>
        {
            a.Radius = HouseNavigation.Settings.AgentRadius;
            a.Height = HouseNavigation.Settings.AgentHeight;
            a.BaseOffset = BodyCentre;
            a.Speed = 1.5f;
            a.AngularSpeed = 240f;
            a.StoppingDistance = 0.1f;
            a.AutoTraverseOffMeshLink = false;
        });
        Animator anim = go.AddComponent<Animator>(a => a.Controller = Controller());
        VorlaBody body = VorlaBody.Build(go, BodyCentre);
        body.anim = anim;

        NodeManager manager = go.AddComponent<NodeManager>(m =>
        {
            m.navAgent = agent;
            m.startingNode = nodes[HouseLayout.StartingNode];
            m.bottomStairwellMainNode = nodes[HouseLayout.BottomStairwellMainNode];
            m.topStairwellMainNode = nodes[HouseLayout.TopStairwellMainNode];
            m.atticMainNode = nodes[HouseLayout.AtticMainNode];
            m.mazeMainNode = nodes[HouseLayout.MazeMainNode];
        });
        RoomData? Record(GameConstants.Scenes id) => house.Rooms.TryGetValue(id, out GameObject? room) ? room.GetComponent<RoomData>() : null;
        EnemyController vorla = go.AddComponent<EnemyController>(e =>
        {
            e.navAgent = agent;
            e.anim = anim;
            e.nodeManager = manager;
            e.skinnedMesh = body.Face;
            e.skinDarkenaMaterial = body.Skin;
            e.ikHead = body.Head;
            // Walls, furniture and the garden on Default and Obsticle, doors and hiding places on Interact: all hide the player.
            e.playerLayer = LayerMask.Of((int)GameConstants.eLayers.Default, (int)GameConstants.eLayers.Player, (int)GameConstants.eLayers.Obsticle,
                (int)GameConstants.eLayers.Interact).Value;
            e.lookSpeed = LookSpeed;
            e.interactionLayer = LayerMask.Of((int)GameConstants.eLayers.Interact).Value;
            e.startingRoom = Record(GameConstants.Scenes.Basement);
            e.roomAt = RoomLookup(house);
        });
        VorlaVoice.Attach(vorla, body, anim);
        return vorla;
    }

    /// <summary>
    /// The room record whose floor space holds her (the same rooms, order and margin as the items' room by
    /// position), looked up every decision step without allocating.
    /// </summary>
    public static Func<Vector3, RoomData?> RoomLookup(BuiltHouse house)
    {
        var rooms = new List<(RoomDef Def, RoomData Record)>();
        foreach (RoomDef def in HouseLayout.Rooms)
            if (house.Rooms.TryGetValue(def.Id, out GameObject? room) && room.GetComponent<RoomData>() is { } record)
                rooms.Add((def, record));
        (RoomDef Def, RoomData Record)[] table = rooms.ToArray();
        return centre =>
        {
            Vector3 feet = centre - VectorEx.Up * BodyCentre;
            foreach ((RoomDef def, RoomData record) in table)
                if (def.Contains(feet, 0.3f)) return record;
            return null;
        };
    }

    /// <summary>Her animator's parameters: the figure reads "Speed" and "Investigate"; the rest are set by her states.</summary>
    public static AnimatorController Controller() => VorlaVoice.AddStrike(new AnimatorController()
        .AddParameter("Speed", AnimatorParameterType.Float)
        .AddParameter("Investigate", AnimatorParameterType.Bool)
        .AddParameter("Stun", AnimatorParameterType.Trigger)
        .AddParameter("Catch", AnimatorParameterType.Trigger));

    /// <summary>One object per path node of the level data, its neighbours linked both ways unless a link is one way.</summary>
    public static Dictionary<string, PathNode> BuildNodes(Scene scene)
    {
        var parent = new GameObject(NodesName, scene);
        var nodes = new Dictionary<string, PathNode>();
        foreach (PathNodeDef def in HouseLayout.PathNodes)
        {
            var go = new GameObject(def.Name, scene);
            go.Transform.SetParent(parent.Transform, false);
            go.Transform.Position = def.Position;
            nodes[def.Name] = go.AddComponent<PathNode>(n =>
            {
                n.nodeType = def.Kind;
                n.waitTime = def.Kind == PathNode.NodeType.Wait ? def.Value : 0f;
                n.avoidRadius = def.Kind == PathNode.NodeType.AvoidPlayerInRadius ? def.Value : 0f;
            });
        }
        foreach (PathLink link in HouseLayout.PathLinks)
        {
            PathNode from = nodes[link.From], to = nodes[link.To];
            if (!from.connectedNodes.Contains(to)) from.connectedNodes.Add(to);
            if (!link.OneWay && !to.connectedNodes.Contains(from)) to.connectedNodes.Add(from);
        }
        return nodes;
    }
}
