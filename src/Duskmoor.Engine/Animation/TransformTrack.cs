using System.Numerics;

namespace Duskmoor.Engine;

/// <summary>
/// Keys for one transform value of one object under the animated root. <see cref="Path"/> names the object:
/// "" for the root itself, a child's name, or a path such as "Rig/Head"; a bare name is also looked for
/// deeper down when it is not a direct child.
/// </summary>
public sealed record TransformTrack(string Path, TransformProperty Property, AnimationCurve X, AnimationCurve Y, AnimationCurve Z)
{
    public Vector3 Evaluate(float time) => new(X.Evaluate(time), Y.Evaluate(time), Z.Evaluate(time));

    public float EndTime => MathF.Max(X.EndTime, MathF.Max(Y.EndTime, Z.EndTime));
}
