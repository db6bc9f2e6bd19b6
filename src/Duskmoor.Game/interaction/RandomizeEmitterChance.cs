using Duskmoor.Engine;

namespace Duskmoor.Game;

/// <summary>
/// A search that turns an item up only after some tries: each try rolls against <see cref="chance"/> and the
/// try numbered <see cref="maxTries"/> always wins. A failing try shows its own text; the win hands the item to
/// the player and shows <see cref="correctText"/>; after that it does nothing.
/// </summary>
public class RandomizeEmitterChance : Triggers
{
    public Item? itemToGive;

    /// <summary>0..1; exactly 0 never wins by chance.</summary>
    public float chance;

    public int maxTries;
    public int currentTries;
    public bool hasCompleted;
    public List<string> incorrectText = new();
    public string correctText = "";

    /// <summary>The roll of a try, 0..1; the scene's random by default (tests fix it).</summary>
    public Func<float>? roll;

    protected override void DoAction(Interactables? _interactable, int _sequenceID)
    {
        if (hasCompleted)
        {
            CompletedAction();
            return;
        }
        currentTries++;
        float r = chance == 0f ? 100f : roll?.Invoke() ?? Scene.Random.Value;
        IInteractionHud? hud = InteractionServices.Hud(Scene);
        if (r < chance || currentTries >= maxTries)
        {
            hasCompleted = true;
            Item? item = ObjectPooler.Instance?.GetItemObject(itemToGive);
            if (item != null)
            {
                item.GameObject.SetActive(true);
                PlayerController.Instance?.AddItem(item);
            }
            hud?.DisplayText(correctText);
        }
        else
        {
            // Too few texts is a level fault: the last one stands in rather than failing the try.
            int i = currentTries - 1;
            if (incorrectText.Count > 0) hud?.DisplayText(incorrectText[Math.Min(i, incorrectText.Count - 1)]);
        }
        CompletedAction();
    }

    public override void ResetTrigger()
    {
        base.ResetTrigger();
        hasCompleted = false;
        currentTries = 0;
    }
}
