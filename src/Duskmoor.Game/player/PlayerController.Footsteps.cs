using Duskmoor.Engine;

namespace Duskmoor.Game;

// The player's footsteps: one clip per step of the head-bob clip, chosen by the surface underfoot.
public partial class PlayerController
{
    /// <summary>Length of the footstep surface ray in the maze, in metres.</summary>
    public const float FootstepRayLength = 5f;

    /// <summary>Name of the clip event that plays a footstep.</summary>
    public const string FootStepEvent = nameof(FootStepPlay);

    private readonly HashSet<string> _warnedFootstepSets = new(StringComparer.Ordinal);

    /// <summary>One footstep at the body, by surface in the maze and on wood elsewhere. Called by the head-bob clip's events.</summary>
    public void FootStepPlay()
    {
        AudioClip[] set = woodFootSteps;
        string setName = nameof(woodFootSteps);
        GameManager? game = FindGame();
        if (game != null && game.CurrentScene == GameConstants.Scenes.Maze)
        {
            int obstacles = 1 << (int)GameConstants.eLayers.Obsticle;
            if (!Physics.Raycast(Transform.Position, -VectorEx.Up, out RaycastHit hit, FootstepRayLength, obstacles)) return;
            string tag = hit.Collider?.GameObject.Tag ?? "";
            (set, setName) = tag == GameConstants.Tags.Wood ? (woodFootSteps, nameof(woodFootSteps))
                : tag == GameConstants.Tags.Pavement ? (pavementFootSteps, nameof(pavementFootSteps))
                : (grassFootSteps, nameof(grassFootSteps));
        }
        // Index 0 of a set is never played, so a set needs two clips; a short one stays silent rather than failing.
        if (set.Length < 2)
        {
            if (_warnedFootstepSets.Add(setName)) Log.Warning($"The player's {setName} hold {set.Length} clip(s); footsteps need at least two");
            return;
        }
        AudioClip clip = set[Scene.Random.Range(1, set.Length)];
        SoundLevel level = crouch && SaveData.Difficulty != Difficulty.Insane ? SoundLevel.Quiet : SoundLevel.Medium;
        FindAudio()?.PlayOneShotAtPosition(clip, Transform.Position, level, AudioMixerChannel.PlayerFootsteps);
    }
}
