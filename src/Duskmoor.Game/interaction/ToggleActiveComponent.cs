using Duskmoor.Engine;

namespace Duskmoor.Game;

/// <summary>Switches its objects on (<see cref="state"/> set) or off: a fire lit, a cover taken away, a reel shown.</summary>
public class ToggleActiveComponent : Triggers
{
    public List<GameObject> toggleObjects = new();

    /// <summary>What the objects become when it runs.</summary>
    public bool state;

    /// <summary>It has run (and not been reset).</summary>
    public bool HasActivated { get; private set; }

    protected override void DoAction(Interactables? _interactable, int _sequenceID)
    {
        SetAll(state);
        HasActivated = true;
        CompletedAction();
    }

    /// <summary>A reset leaves every object the opposite of <see cref="state"/>.</summary>
    public override void ResetTrigger()
    {
        base.ResetTrigger();
        SetAll(!state);
        HasActivated = false;
    }

    /// <summary>Restores a saved game: a run that happened is applied again, without a report.</summary>
    public void LoadState(bool _wasActivated)
    {
        HasActivated = _wasActivated;
        if (_wasActivated) SetAll(state);
    }

    private void SetAll(bool on)
    {
        foreach (GameObject go in toggleObjects)
            if (go != null && !go.IsDestroyed) go.SetActive(on);
    }
}
