using System.Collections;
using System.Numerics;
using Duskmoor.Engine;

namespace Duskmoor.Game.Tests.Player;

/// <summary>Vorla as the player's code sees her: a body with a collider tagged "Enemy", and what she was told.</summary>
internal sealed class StandInEnemy : Component, IPlayerHunter
{
    public bool PlayerSeen { get; set; }
    public int HidingPlacesSent;

    public void SendHidingPlace() => HidingPlacesSent++;

    public static StandInEnemy Make(Scene scene, Vector3 position)
    {
        var go = new GameObject("Vorla", scene) { Tag = GameConstants.Tags.Enemy, Layer = (int)GameConstants.eLayers.Enemy };
        go.Transform.Position = position;
        go.AddComponent<CapsuleCollider>(c => { c.Radius = 0.3f; c.Height = 1.8f; });
        return go.AddComponent<StandInEnemy>();
    }
}

/// <summary>A hiding place that takes the player in and lets it out as the real ones do: it sets and clears the player's place around <c>Hide</c>.</summary>
internal sealed class StandInHidingPlace : Component, IHidingPlace
{
    public PlayerController? player;
    public int Exits;

    public void Enter()
    {
        player!.hidePlace = this;
        player.Hide(1);
    }

    public void ExitHidingPlace()
    {
        Exits++;
        player!.hidePlace = null;
        player.Hide(0);
    }
}

/// <summary>The hint menu's pre-selection, recorded.</summary>
internal sealed class RecordingHints : Component, IPuzzleHints, IItemHints
{
    public readonly List<CompletedHintComponent.AllPuzzles> Puzzles = new();
    public readonly List<IndicateHint.Item> Items = new();

    public void ShowIndicatedHint(CompletedHintComponent.AllPuzzles puzzle) => Puzzles.Add(puzzle);
    public void ShowIndicatedHint(IndicateHint.Item item) => Items.Add(item);
}
