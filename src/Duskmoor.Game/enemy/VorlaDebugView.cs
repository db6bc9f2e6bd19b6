using System.Globalization;
using System.Numerics;
using Duskmoor.Engine;

namespace Duskmoor.Game;

/// <summary>
/// The developer's lines of what Vorla knows and means to do: the edges of her field of view out to her
/// sight distance, her last sight ray (green when it met the player, grey when something stopped it), a
/// post on the node she is heading for and a line to each of its neighbours coloured by the weight it had at
/// her last choice (red the heaviest, blue none), and one line of text with her state and those weights.
/// </summary>
public static class VorlaDebugView
{
    public static readonly Color SightColor = new(1f, 0.55f, 0.1f);
    public static readonly Color SeenColor = new(0.2f, 1f, 0.3f);
    public static readonly Color BlockedColor = new(0.55f, 0.55f, 0.55f);
    public static readonly Color NodeColor = new(1f, 1f, 1f);

    /// <summary>Adds her lines to <paramref name="lines"/> and returns her line of text, or null when the scene has no Vorla.</summary>
    public static string? Collect(Scene scene, List<DebugLine> lines)
    {
        if (EnemyController.Instance is not { IsDestroyed: false } vorla || !ReferenceEquals(vorla.Scene, scene)) return null;
        Vector3 head = vorla.HeadPosition;
        Vector3 forward = vorla.Transform.Forward;
        float reach = vorla.sightDistance;
        if (reach > 0f && vorla.viewAngle > 0)
        {
            float half = MathF.Min(vorla.viewAngle, 180) * MathF.PI / 180f;
            Vector3 previous = head;
            for (int i = -8; i <= 8; i++)
            {
                Quaternion turn = Quaternion.CreateFromAxisAngle(VectorEx.Up, half * i / 8f);
                Vector3 p = head + Vector3.Transform(forward, turn) * reach;
                if (i == -8 || i == 8) lines.Add(new DebugLine(head, p, SightColor));
                if (i > -8) lines.Add(new DebugLine(previous, p, SightColor));
                previous = p;
            }
        }
        RaycastHit sighting = vorla.lastPlayerSightingHit;
        if (sighting.Collider != null) lines.Add(new DebugLine(head, sighting.Point, vorla.PlayerSeen ? SeenColor : BlockedColor));

        var text = new System.Text.StringBuilder();
        text.Append("Vorla: ").Append(vorla.enemyState);
        if (vorla.currentRoom != null) text.Append(" in ").Append(vorla.currentRoom.roomType);
        if (vorla.nodeManager?.CurrentNode is { } node)
        {
            Vector3 at = node.Transform.Position;
            lines.Add(new DebugLine(at, at + VectorEx.Up * 2.2f, NodeColor));
            text.Append(", to ").Append(Short(node.Name)).Append(':');
            PathNode[] neighbours = node.ConnectedNodes;
            float top = 0f;
            foreach (PathNode n in neighbours) top = MathF.Max(top, n.currentWeight);
            foreach (PathNode n in neighbours)
            {
                float share = top > 0f ? Math.Clamp(n.currentWeight / top, 0f, 1f) : 0f;
                lines.Add(new DebugLine(at + VectorEx.Up * 0.3f, n.Transform.Position + VectorEx.Up * 0.3f, new Color(share, 0.2f, 1f - share)));
                text.Append(' ').Append(Short(n.Name)).Append(' ').Append(n.currentWeight.ToString("0.##", CultureInfo.InvariantCulture));
            }
        }
        return text.ToString();
    }

    /// <summary>How far over her head her state's label floats.</summary>
    public const float LabelLift = 0.35f;

    /// <summary>Her state as a label for over her head: the world point it hangs at and its text, or null without her.</summary>
    public static (Vector3 At, string Text)? Label(Scene scene)
    {
        if (EnemyController.Instance is not { IsDestroyed: false } vorla || !ReferenceEquals(vorla.Scene, scene)) return null;
        if (!vorla.GameObject.ActiveInHierarchy) return null;
        return (vorla.HeadPosition + VectorEx.Up * LabelLift, vorla.enemyState.ToString());
    }

    private static string Short(string nodeName) => nodeName.StartsWith("Node ", StringComparison.Ordinal) ? nodeName[5..] : nodeName;
}
