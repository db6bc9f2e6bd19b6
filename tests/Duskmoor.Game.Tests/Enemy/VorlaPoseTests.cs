/*
 * Checks how Vorla's body is posed in two ways. The strike's arm angle is read straight from its
 * timing function, while the stun is watched by running frames in a bare scene and measuring how
 * high her head is. The stun test sets nothing but enemyState, so the body has to pick up the pose
 * from her state as frames run.
 */
using System.Numerics;
using Duskmoor.Engine;

namespace Duskmoor.Game.Tests.Enemy;

public class VorlaPoseTests
{
    [Fact]
    public void Her_strike_raises_the_arms_overhead_and_brings_them_down_at_the_blow()
    {
        float before = VorlaBody.StrikeArm(VorlaVoice.StrikeBlow - 0.4f);
        float atBlow = VorlaBody.StrikeArm(VorlaVoice.StrikeBlow);
        float end = VorlaBody.StrikeArm(VorlaVoice.StrikeLength);
        Assert.True(before > MathF.PI * 0.75f, $"arms at {before:0.00} rad before the blow"); // above her head
        Assert.InRange(atBlow, 0.6f, 1.2f); // forward and down, onto the player
        Assert.Equal(0f, end, 3); // hanging again when the strike ends
    }

    [Fact]
    public void A_stun_bends_her_over_and_lets_go_when_it_ends()
    {
        using var game = new GameTestHost();
        var her = new GameObject("Vorla", game.Scene);
        her.Transform.Position = new Vector3(0, 1f, 0);
        EnemyController vorla = her.AddComponent<EnemyController>();
        VorlaBody body = VorlaBody.Build(her, 1f);
        game.Host.RunFrame();
        Transform head = body.Head!;
        // This height is the baseline for both the bend and the recovery, so it is taken after a
        // frame has run and before the stun.
        float standing = head.Position.Y;

        vorla.enemyState = EnemyController.EnemyState.Stunned;
        // Thirty frames let the weight reach exactly 1, so the head is measured in the full bend.
        for (int i = 0; i < 30; i++) game.Host.RunFrame();
        Assert.Equal(VorlaBody.PoseKind.Stunned, body.CurrentAction);
        Assert.Equal(1f, body.ActionWeight);
        Assert.True(head.Position.Y < standing - 0.1f, $"head at {head.Position.Y:0.00}, standing {standing:0.00}");

        vorla.enemyState = EnemyController.EnemyState.FollowingPlayer;
        for (int i = 0; i < 30; i++) game.Host.RunFrame();
        Assert.Equal(VorlaBody.PoseKind.None, body.CurrentAction);
        Assert.Equal(standing, head.Position.Y, 2);
    }
}
