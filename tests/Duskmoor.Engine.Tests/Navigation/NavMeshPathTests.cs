using System.Numerics;

namespace Duskmoor.Engine.Tests.Navigation;

public class NavMeshPathTests
{
    private static readonly NavMesh Mesh = NavTestLevel.Bake();

    [Fact]
    public void Bake_gives_a_polygon_mesh_not_a_cell_grid()
    {
        Assert.InRange(Mesh.PolygonCount, 10, 600);
    }
}
