using Duskmoor.Engine;

namespace Duskmoor.Game;

/// <summary>
/// A trigger volume that runs triggers when the player (or, with <see cref="vorlaCanTrigger"/>, the enemy)
/// walks in and out. Its triggers are started with no interactable, the box's <see cref="sequenceID"/> and
/// no completion callback: nothing waits for them.
/// </summary>
public class TriggerBox : Component
{
    /// <summary>With <see cref="vorlaCanTrigger"/> set, anything else entering sets the box off with this chance.</summary>
    public const float AnyColliderChance = 0.3f;

    public List<Triggers> onEnterTriggers = new();
    public List<Triggers> onExitTriggers = new();

    /// <summary>The enter and exit lists fire once each, and never again.</summary>
    public bool onlyTriggerOnce;

    /// <summary>The enemy (and, by chance, anything else) sets the box off instead of the player.</summary>
    public bool vorlaCanTrigger;

    /// <summary>Enter has fired and its exit is pending.</summary>
    public bool beenTriggered;

    /// <summary>Finished for good (<see cref="onlyTriggerOnce"/>).</summary>
    public bool triggeredOnce;

    public int sequenceID;

    protected override void OnTriggerEnter(Collider other)
    {
        if (beenTriggered || triggeredOnce || !EntryCounts(other.GameObject.Tag)) return;
        beenTriggered = true;
        StartAll(onEnterTriggers);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!beenTriggered || triggeredOnce) return;
        string tag = other.GameObject.Tag;
        if (tag != GameConstants.Tags.Player && !(vorlaCanTrigger && tag == GameConstants.Tags.Enemy)) return;
        beenTriggered = false;
        if (onlyTriggerOnce) triggeredOnce = true;
        StartAll(onExitTriggers);
    }

    /// <summary>Switched off between enter and exit, the next entry fires again.</summary>
    protected override void OnDisable() => beenTriggered = false;

    private bool EntryCounts(string tag)
    {
        if (!vorlaCanTrigger) return tag == GameConstants.Tags.Player;
        return tag == GameConstants.Tags.Enemy || Scene.Random.Value < AnyColliderChance;
    }

    private void StartAll(List<Triggers> list)
    {
        foreach (Triggers? trigger in list)
        {
            if (trigger == null || trigger.IsDestroyed)
            {
                Log.Warning($"The trigger box '{Name}' has an empty entry in its lists; it is skipped.");
                continue;
            }
            try
            {
                trigger.StartTrigger(null, sequenceID, null);
            }
            catch (Exception e)
            {
                Log.Error(e, $"The trigger box '{Name}' could not start {trigger}.");
            }
        }
    }
}
