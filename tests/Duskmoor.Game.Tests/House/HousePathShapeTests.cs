using System.Numerics;
using Duskmoor.Engine;

namespace Duskmoor.Game.Tests.House;

/// <summary>Her routes across the house look walked: few corners, no longer than the corridor allows, and every stretch on the mesh.</summary>
public class HousePathShapeTests : IClassFixture<BakedHouseFixture>
{
    private readonly BakedHouseFixture _f;

    public HousePathShapeTests(BakedHouseFixture fixture) => _f = fixture;

    /// <summary>Whether the mesh lies under the point or within <paramref name="reach"/> of it sideways (within a storey's fraction of its height: a straight stretch up a stair runs above and below the steps).</summary>
    private bool NearMesh(Vector3 p, float reach)
    {
        for (int d = -1; d < 8; d++)
        {
            float angle = d * MathF.PI / 4f;
            Vector3 probe = d < 0 ? p : p + new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * reach;
            if (_f.Mesh.TryGetHeight(probe, NavAreas.AllAreas, out float h) && MathF.Abs(h - p.Y) < 0.8f) return true;
        }
        return false;
    }

    public static TheoryData<string> Pairs => new(HousePathPairs.All.Select(p => p.Name));

    [Theory]
    [MemberData(nameof(Pairs))]
    public void Routes_have_few_corners_are_no_longer_than_before_and_stay_on_the_mesh(string name)
    {
        HousePathPairs.Pair pair = HousePathPairs.Named(name);
        var path = new NavPath();
        Assert.True(_f.Mesh.CalculatePath(pair.From, pair.To, NavAreas.AllAreas, path));
        Assert.Equal(NavPathStatus.Complete, path.Status);
        Assert.True(path.CornerCount <= pair.MaxCorners, $"{path.CornerCount} corners, at most {pair.MaxCorners}");
        Assert.True(path.Length <= pair.MaxLength, $"{path.Length:0.000} m, at most {pair.MaxLength} m");

        // Every stretch walked on the ground, not across a link, keeps within a cell of the mesh.
        for (int i = 1; i < path.CornerCount; i++)
        {
            Vector3 a = path.Corners[i - 1], b = path.Corners[i];
            if (MathF.Abs(a.Y - b.Y) > 1.5f && Vector2.Distance(new(a.X, a.Z), new(b.X, b.Z)) < 2.5f) continue; // the attic ladder
            int steps = (int)MathF.Ceiling(Vector3.Distance(a, b) / 0.05f);
            for (int k = 0; k <= steps; k++)
            {
                Vector3 p = Vector3.Lerp(a, b, k / (float)steps);
                Assert.True(NearMesh(p, 0.105f), $"stretch {i} passes more than a cell off the mesh at {p}");
            }
        }
    }
}
