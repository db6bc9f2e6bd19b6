using Duskmoor.Engine;

namespace Duskmoor.Game;

/// <summary>
/// Counts deliveries of one kind of item (coins into a slot): each use while the player holds one takes it
/// from the hand; on exactly the delivery that reaches <see cref="amountToCollect"/>, "Collection Completed" is
/// logged and <see cref="onCollectionComplete"/> runs. Later deliveries still count but never fire it again.
/// </summary>
public class CollectionComponent : Triggers
{
    public Item? collectionItem;
    public int amountToCollect;
    public int amountCollected;
    public List<Triggers> onCollectionComplete = new();

    /// <summary>The interactable of the last run, handed on to <see cref="onCollectionComplete"/>.</summary>
    public Interactables? parent;

    /// <summary>Raised at every delivery with the count so far.</summary>
    public event Action<CollectionComponent, int>? Collected;

    protected override void DoAction(Interactables? _interactable, int _sequenceID)
    {
        parent = _interactable;
        PlayerController? player = PlayerController.Instance;
        if (player != null && !player.IsDestroyed && player.HasKeyItem(collectionItem))
        {
            amountCollected++;
            player.inventory?.RemoveItem();
            Collected?.Invoke(this, amountCollected);
            if (amountCollected == amountToCollect)
            {
                Log.Info("Collection Completed");
                foreach (Triggers t in onCollectionComplete)
                    if (t != null && !t.IsDestroyed) t.StartTrigger(parent, 0, null);
            }
        }
        CompletedAction();
    }

    public override void ResetTrigger()
    {
        base.ResetTrigger();
        amountCollected = 0;
    }
}
