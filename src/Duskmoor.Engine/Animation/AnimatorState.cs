namespace Duskmoor.Engine;

/// <summary>A state: the clip it plays and how fast, and the transitions out of it.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> _transitions = new();

    internal AnimatorState(string name, AnimationClip? clip, float speed)
    {
        Name = name;
        Clip = clip;
        Speed = speed;
    }

    public string Name { get; }
    public AnimationClip? Clip { get; }
    public float Speed { get; set; }

    /// <summary>A float parameter that multiplies <see cref="Speed"/> (a walk that plays faster as she walks faster); null for none.</summary>
    public string? SpeedParameter { get; set; }

    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    public AnimatorTransition AddTransition(AnimatorState destination, params AnimatorCondition[] conditions)
    {
        var t = new AnimatorTransition(destination, conditions);
        _transitions.Add(t);
        return t;
    }

    public override string ToString() => Name;
}
