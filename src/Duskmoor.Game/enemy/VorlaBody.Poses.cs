using System.Numerics;
using Duskmoor.Engine;

namespace Duskmoor.Game;

// Her poses over the walk: reaching for the player she has seized, the strike, and the stagger of a stun.
public sealed partial class VorlaBody
{
    /// <summary>Seconds a pose takes to come on or to let go.</summary>
    public const float PoseBlend = 0.25f;

    /// <summary>What her body is doing over her walk.</summary>
    public enum PoseKind { None, Reach, Strike, Stunned }

    private EnemyController? _enemy;
    private PoseKind _action;
    private float _actionTime, _weight;
    private Quaternion _poseLeft = Quaternion.Identity, _poseRight = Quaternion.Identity, _poseHips = Quaternion.Identity, _poseHead = Quaternion.Identity;

    /// <summary>The pose she holds (or is letting go of) now.</summary>
    public PoseKind CurrentAction => _action;

    /// <summary>How far into its pose she is, 0 (her walk) to 1 (all pose).</summary>
    public float ActionWeight => _weight;

    /// <summary>Her arms' angle forward from hanging, radians, in the strike's timeline (up and back, then the blow at <see cref="VorlaVoice.StrikeBlow"/>).</summary>
    public static float StrikeArm(float t)
    {
        const float raise = 2.7f, blow = 0.9f;
        float b = VorlaVoice.StrikeBlow;
        if (t < b - 0.35f) return raise * Smooth(t / (b - 0.35f));
        if (t < b) return raise + (blow - raise) * Smooth((t - (b - 0.35f)) / 0.35f);
        return blow * (1f - Smooth((t - b) / (VorlaVoice.StrikeLength - b)));
    }

    private static float Smooth(float x)
    {
        x = Math.Clamp(x, 0f, 1f);
        return x * x * (3f - 2f * x);
    }

    private PoseKind Wanted()
    {
        _enemy ??= GameObject.GetComponentInParent<EnemyController>();
        if (anim != null && anim.IsInState(VorlaVoice.CatchState)) return PoseKind.Strike;
        return _enemy?.enemyState switch
        {
            EnemyController.EnemyState.Stunned => PoseKind.Stunned,
            EnemyController.EnemyState.CaughtPlayer => PoseKind.Reach,
            _ => PoseKind.None,
        };
    }

    /// <summary>Lays the pose she is in over the walk's pose of arms, body and head, blending in and out.</summary>
    private void PoseAction()
    {
        float dt = Time.DeltaTime;
        PoseKind wanted = Wanted();
        if (wanted != PoseKind.None && wanted != _action)
        {
            _action = wanted;
            _actionTime = 0f;
        }
        _actionTime += dt;
        _weight = Math.Clamp(_weight + (wanted == PoseKind.None ? -dt : dt) / PoseBlend, 0f, 1f);
        if (_weight <= 0f)
        {
            _action = PoseKind.None;
            return;
        }

        // Angles forward from hanging (negative about her right axis), inward, body lean and head bow.
        float arm, inward, lean, bow;
        switch (_action)
        {
            case PoseKind.Reach:
                arm = 1.35f + 0.08f * MathF.Sin(_actionTime * 9f);
                inward = 0.18f;
                lean = 0.2f;
                bow = 0.25f;
                break;
            case PoseKind.Strike:
                arm = StrikeArm(_actionTime);
                inward = 0.12f;
                lean = 0.12f + 0.25f * Smooth((_actionTime - (VorlaVoice.StrikeBlow - 0.35f)) / 0.35f);
                bow = -0.15f + 0.4f * Smooth((_actionTime - (VorlaVoice.StrikeBlow - 0.35f)) / 0.35f);
                break;
            default: // stunned: doubled over, arms up round her face, swaying
                arm = 2.5f;
                inward = 0.2f;
                lean = 0.7f + 0.06f * MathF.Sin(_actionTime * 2.1f);
                bow = 0.7f;
                break;
        }
        _poseLeft = Quaternion.CreateFromAxisAngle(VectorEx.Right, -arm) * Quaternion.CreateFromAxisAngle(VectorEx.Forward, inward);
        _poseRight = Quaternion.CreateFromAxisAngle(VectorEx.Right, -arm) * Quaternion.CreateFromAxisAngle(VectorEx.Forward, -inward);
        _poseHips = Quaternion.CreateFromAxisAngle(VectorEx.Right, lean);
        _poseHead = Quaternion.CreateFromAxisAngle(VectorEx.Right, bow);

        float w = Smooth(_weight);
        _leftArm!.LocalRotation = Quaternion.Slerp(_leftArm.LocalRotation, _poseLeft, w);
        _rightArm!.LocalRotation = Quaternion.Slerp(_rightArm.LocalRotation, _poseRight, w);
        _hips!.LocalRotation = Quaternion.Slerp(_hips.LocalRotation, _poseHips, w);
        _head!.LocalRotation = Quaternion.Slerp(_head.LocalRotation, _poseHead, w);
    }
}
