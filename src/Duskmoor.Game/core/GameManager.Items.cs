using System.Numerics;
using Duskmoor.Engine;

namespace Duskmoor.Game;

// Items at the start of a game: each randomly placed kind on free candidate places, taken from the pool.
public partial class GameManager
{
    /// <summary>One randomly placed item kind: the template, its candidate places, which are taken this game, how many copies.</summary>
    public sealed class ObjectVariance
    {
        /// <summary>Which item to place (the pool's template).</summary>
        public Item? item;

        /// <summary>The candidate places.</summary>
        public GameObject?[] possibleSpawnPositions = Array.Empty<GameObject?>();

        /// <summary>Which candidates are taken in the current game; rebuilt at each new game.</summary>
        public bool[] spawnedPositions = Array.Empty<bool>();

        /// <summary>How many copies to place.</summary>
        public int numberToSpawn;
    }

    /// <summary>The randomly placed item kinds, placed in this order at each new game.</summary>
    public ObjectVariance[] objectsToSpawn = Array.Empty<ObjectVariance>();

    /// <summary>
    /// Places every kind of <see cref="objectsToSpawn"/> for a new game: each copy on a candidate drawn at
    /// random, or, when that one is taken, on the lowest-numbered free one (on the drawn one again when all
    /// are taken), as a child of the place at its origin, unrotated, kinematic exactly when the item says so.
    /// A kind with no candidates, or whose item the pool cannot give, places nothing (with a warning).
    /// </summary>
    public void PlaceRandomItems()
    {
        ObjectPooler? pool = ObjectPooler.Instance;
        foreach (ObjectVariance kind in objectsToSpawn)
        {
            if (kind == null) continue;
            kind.spawnedPositions = new bool[kind.possibleSpawnPositions.Length];
            if (kind.numberToSpawn > 0 && kind.possibleSpawnPositions.Length == 0)
            {
                Log.Warning($"The item {kind.item?.itemName ?? "(none)"} has no places to go; none is placed.");
                continue;
            }
            for (int n = 0; n < kind.numberToSpawn; n++)
            {
                int index = ChooseSpawnPosition(kind.spawnedPositions, Scene.Random.Range(0, kind.possibleSpawnPositions.Length));
                GameObject? place = kind.possibleSpawnPositions[index];
                Item? copy = pool?.GetItemObject(kind.item);
                if (copy == null || place == null)
                {
                    Log.Warning($"The item {kind.item?.itemName ?? "(none)"} could not be placed at candidate {index}.");
                    continue;
                }
                copy.Transform.SetParent(place.Transform, worldPositionStays: false);
                copy.Transform.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
                kind.spawnedPositions[index] = true;
                copy.SetSpawnData(index, false);
                if (copy.Body is { } body) body.IsKinematic = copy.shouldSpawnKinematic;
            }
        }
    }

    /// <summary>The drawn candidate when free, else the lowest-numbered free one, else the drawn one after all.</summary>
    internal static int ChooseSpawnPosition(bool[] taken, int drawn)
    {
        if (!taken[drawn]) return drawn;
        for (int i = 0; i < taken.Length; i++)
            if (!taken[i]) return i;
        return drawn;
    }
}
