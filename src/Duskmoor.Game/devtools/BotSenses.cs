using System.Numerics;
using Duskmoor.Engine;

namespace Duskmoor.Game;

/// <summary>
/// What a bot can tell of Vorla, and only what a player could: she is seen when she stands inside the
/// view, near enough to make out, with nothing solid between the eye and her; she is heard when a sound
/// she makes (her steps, her voice, her heartbeat) plays loud enough where the player is.
/// </summary>
public static class BotSenses
{
    /// <summary>Half the view's width and height, degrees: a little inside the camera's own, where a player notices things.</summary>
    public const float ViewHalfWidth = 45f, ViewHalfHeight = 30f;

    /// <summary>Farther than this, in metres, she is lost in the house's dark.</summary>
    public const float SightMetres = 18f;

    /// <summary>A sound is heard when the listener is within this share of its fall-off distance.</summary>
    public const float HearingShare = 0.6f;

    /// <summary>A sound without a place is loud from this volume on.</summary>
    public const float LoudVolume = 0.6f;

    /// <summary>True when Vorla is in sight from <paramref name="eye"/>; <paramref name="where"/> is where she stands.</summary>
    public static bool SeesVorla(EnemyController? vorla, Transform eye, out Vector3 where)
    {
        where = default;
        if (vorla is not { IsActiveAndEnabled: true }) return false;
        Vector3 body = vorla.Transform.Position;
        foreach (Vector3 point in (ReadOnlySpan<Vector3>)[body + new Vector3(0f, 0.4f, 0f), body + new Vector3(0f, 1.2f, 0f)])
        {
            Vector3 to = point - eye.Position;
            float distance = to.Length();
            if (distance < 1e-3f || distance > SightMetres) continue;
            Vector3 direction = to / distance;
            if (!InView(eye, direction)) continue;
            if (Physics.Raycast(eye.Position, direction, out RaycastHit hit, distance, PhysicsWorld.DefaultRaycastLayers, QueryTriggerInteraction.Ignore)
                && !IsPartOf(hit.Collider?.GameObject, vorla.GameObject)) continue;
            where = body;
            return true;
        }
        return false;
    }

    /// <summary>True when a sound of Vorla's plays loud enough at <paramref name="listener"/>; <paramref name="where"/> is where it comes from.</summary>
    public static bool HearsVorla(EnemyController? vorla, Vector3 listener, out Vector3 where)
    {
        where = default;
        if (vorla is not { IsActiveAndEnabled: true }) return false;
        foreach (AudioSource source in vorla.GameObject.GetComponentsInChildren<AudioSource>())
        {
            if (!source.IsPlaying || source.Volume <= 0f) continue;
            Vector3 from = source.Transform.Position;
            // A placed sound fades with distance; a flat one (a heartbeat in the ears) tells of her nearness by its loudness.
            bool loud = source.SpatialBlend > 0.5f
                ? Vector3.Distance(from, listener) <= source.MaxDistance * HearingShare
                : source.Volume >= LoudVolume;
            if (!loud) continue;
            where = vorla.Transform.Position;
            return true;
        }
        return false;
    }

    /// <summary>True when a direction from the eye falls inside the part of the picture a player takes in.</summary>
    public static bool InView(Transform eye, Vector3 direction)
    {
        float ahead = Vector3.Dot(direction, eye.Forward);
        if (ahead <= 0f) return false;
        float across = MathF.Atan2(MathF.Abs(Vector3.Dot(direction, eye.Right)), ahead) * MathEx.Rad2Deg;
        float up = MathF.Atan2(MathF.Abs(Vector3.Dot(direction, eye.Up)), ahead) * MathEx.Rad2Deg;
        return across <= ViewHalfWidth && up <= ViewHalfHeight;
    }

    private static bool IsPartOf(GameObject? part, GameObject whole)
    {
        for (Transform? t = part?.Transform; t != null; t = t.Parent)
            if (ReferenceEquals(t.GameObject, whole)) return true;
        return false;
    }
}
