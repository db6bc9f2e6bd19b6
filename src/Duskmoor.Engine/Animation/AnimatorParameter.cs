namespace Duskmoor.Engine;

/// <summary>A parameter an animator keeps: its name, kind and starting value (0 / false for most).</summary>
public sealed record AnimatorParameter(string Name, AnimatorParameterType Type, float DefaultValue = 0f)
{
    public int Id { get; } = Animator.StringToHash(Name);
}
