/*
 * Checks the debug label drawn for Vorla by building a bare enemy in an empty test scene and
 * asking VorlaDebugView.Label for it directly. The label is null before she exists and again once
 * her object is inactive.
 */
using System.Numerics;
using Duskmoor.Engine;

namespace Duskmoor.Game.Tests.Enemy;

public class VorlaDebugViewTests
{
    [Fact]
    public void Her_label_hangs_over_her_head_with_her_state_and_goes_when_she_is_switched_off()
    {
        using var game = new GameTestHost();
        Assert.Null(VorlaDebugView.Label(game.Scene));

        var her = new GameObject("Vorla", game.Scene);
        her.Transform.Position = new Vector3(2f, 1f, 3f);
        EnemyController vorla = her.AddComponent<EnemyController>();
        VorlaBody.Build(her, 1f);
        game.Host.RunFrame();

        foreach (EnemyController.EnemyState state in new[] { EnemyController.EnemyState.Patroling, EnemyController.EnemyState.Stunned })
        {
            // The state is set with no frame run afterwards, so the label has to read it afresh on
            // each call.
            vorla.enemyState = state;
            var label = VorlaDebugView.Label(game.Scene);
            Assert.NotNull(label);
            Assert.Equal(state.ToString(), label.Value.Text);
            Assert.Equal(vorla.HeadPosition + new Vector3(0f, VorlaDebugView.LabelLift, 0f), label.Value.At);
            Assert.True(label.Value.At.Y > her.Transform.Position.Y + 0.5f, "over her head, not at her feet");
        }

        her.SetActive(false);
        Assert.Null(VorlaDebugView.Label(game.Scene));
    }
}
