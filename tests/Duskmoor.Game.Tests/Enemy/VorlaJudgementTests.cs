using System.Numerics;
using Duskmoor.Engine;
using State = Duskmoor.Game.EnemyController.EnemyState;

namespace Duskmoor.Game.Tests.Enemy;

/// <summary>
/// Whole games in the real house with a bot playing, checked every frame: she never catches through a wall
/// or a door, never catches a player she could not walk to, never chases a player she does not see and
/// never goes looking except for a player she just lost or a noise she could hear.
/// </summary>
public class VorlaJudgementTests(Xunit.Abstractions.ITestOutputHelper output)
{
    private const int Blocking = (1 << (int)GameConstants.eLayers.Default) | (1 << (int)GameConstants.eLayers.Obsticle) | (1 << (int)GameConstants.eLayers.Interact);

    [Theory]
    [InlineData("explore", 1)]
    [InlineData("explore", 2)]
    [InlineData("wander", 3)]
    [InlineData("wander", 4)]
    [InlineData("explore", 5)]
    [InlineData("wander", 6)]
    public void Her_knowledge_of_the_player_comes_only_from_sight_and_hearing_and_she_catches_only_in_reach(string bot, int seed)
    {
        using HeadlessGame game = HeadlessGame.Start(new HeadlessRunOptions { NewGame = Difficulty.Normal, Sounds = false, Seed = seed, Bot = bot });
        EnemyController vorla = game.Scene.FindFirst<EnemyController>()!;
        PlayerController player = PlayerController.Instance!;
        vorla.SetEnemyDifficulty(1.25f, 15f, 1f, 70);
        var problems = new List<string>();
        double T() => game.Scene.Time.Elapsed;

        vorla.onCatch += state =>
        {
            if (state != PlayerController.CatchSeized) return;
            Transform eye = player.defaultCamera!.Transform;
            Vector3 head = vorla.HeadPosition, to = eye.Position - head;
            foreach (RaycastHit hit in Physics.RaycastAll(new Ray(head, Vector3.Normalize(to)), to.Length(), Blocking))
                if (hit.Collider is { } c && c.Tag != GameConstants.Tags.Player)
                    problems.Add($"{T():0.00}: caught through {c.GameObject.Name}");
            var path = new NavPath();
            NavWorld world = NavWorld.Of(game.Scene);
            bool onMesh = world.SamplePosition(player.Transform.Position - VectorEx.Up, vorla.catchDistance, NavAreas.AllAreas, out NavHit at);
            if (!onMesh || !world.CalculatePath(vorla.FeetPosition, at.Position, NavAreas.AllAreas, path)
                || path.Status != NavPathStatus.Complete || path.Length > vorla.catchDistance + EnemyController.ReachSlack)
                problems.Add($"{T():0.00}: caught a player she could not walk to");
        };
        State previous = vorla.enemyState;
        bool heard = false;
        vorla.onHeard += (at, level) =>
        {
            heard = true;
            float d = Vector3.Distance(vorla.FeetPosition, at);
            if (!(d < GameConstants.GameValues.audioEnemyRange[(int)level])) problems.Add($"{T():0.00}: heard a {level} noise {d:0.0} m away");
        };
        vorla.onStateChanged += state =>
        {
            if (state == State.MovingToSearch && previous != State.FollowingPlayer && !heard)
                problems.Add($"{T():0.00}: went searching from {previous} with nothing heard or lost");
            heard = false;
            previous = state;
        };

        int blindFollowing = 0, chases = 0;
        bool wasFollowing = false;
        while (T() < 240 && !player.isCaught && game.Step())
        {
            bool following = vorla.enemyState == State.FollowingPlayer;
            if (following && !wasFollowing) chases++;
            wasFollowing = following;
            // Right after a stun she is set to chase and her next look decides; she never chases on longer blind.
            blindFollowing = following && !vorla.PlayerSeen ? blindFollowing + 1 : 0;
            if (blindFollowing > 1) problems.Add($"{T():0.00}: chasing a player she does not see");
            heard = false;
        }
        Assert.Null(game.Failure);
        Assert.Empty(problems.Distinct());
        output.WriteLine($"{bot} {seed}: {chases} chases, caught {player.isCaught} at {T():0.0} s");
    }
}
