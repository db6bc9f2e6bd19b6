using System.Numerics;

namespace Duskmoor.Game.House;

/// <summary>
/// The garden hedge maze east of the front door: 8 by 10 cells of 3 m, drawn as text with north at
/// the top. "+" are hedge corners, "--" and "|" hedges, "G" the gate in the west side, across from
/// the front door. The four cells marked by the plaza are open round the fountain.
/// </summary>
public static class MazeLayout
{
    public const int Columns = 8;
    public const int Rows = 10;
    public const float CellSize = 3f;
    public const float MinX = 16f;
    public const float MaxZ = 41.8f;
    public const float MaxX = MinX + Columns * CellSize;
    public const float MinZ = MaxZ - Rows * CellSize;
    public const float HedgeHeight = 2.4f;
    public const float HedgeThickness = 0.6f;

    /// <summary>Row (from the top, north) of the gate cell; it lies on the front door's line z = 28.3.</summary>
    public const int GateRow = 4;

    public static readonly string[] Plan =
    {
        "+--+--+--+--+--+--+--+--+",
        "|     |        |        |",
        "+--+  +  +--+  +  +--+  +",
        "|     |  |     |  |     |",
        "+  +--+  +  +--+  +  +  +",
        "|     |  |        |  |  |",
        "+  +  +  +  +--+--+  +  +",
        "|  |  |        |     |  |",
        "+--+  +  +--+--+  +  +  +",
        "G  |           |  |     |",
        "+  +--+  +  +  +  +--+--+",
        "|     |  |              |",
        "+--+  +  +--+--+--+--+  +",
        "|  |  |  |     |        |",
        "+  +  +--+  +  +  +--+  +",
        "|  |        |     |  |  |",
        "+  +--+--+--+--+--+  +  +",
        "|        |           |  |",
        "+  +--+--+  +  +--+--+  +",
        "|           |           |",
        "+--+--+--+--+--+--+--+--+",
    };

    /// <summary>Cells (row from the top, column) of the fountain plaza.</summary>
    public static readonly (int Row, int Col)[] PlazaCells = { (4, 3), (4, 4), (5, 3), (5, 4) };

    public static readonly (int Row, int Col) ShedCell = (0, 0);
    public static readonly (int Row, int Col) WoodpileCell = (0, 1);
    public static readonly (int Row, int Col) BenchCell = (6, 0);
    public static readonly (int Row, int Col) GardenTableCell = (8, 2);
    public static readonly (int Row, int Col)[] JunctionCells = { (2, 3), (3, 6), (5, 5), (6, 7), (8, 4) };

    /// <summary>Centre of a cell on the garden's ground.</summary>
    public static Vector3 CellCenter(int row, int col) =>
        new(MinX + (col + 0.5f) * CellSize, HouseLayout.GardenY, MaxZ - (row + 0.5f) * CellSize);

    public static Vector3 FountainCenter => new(MinX + 4 * CellSize, HouseLayout.GardenY, MaxZ - 5 * CellSize);

    /// <summary>True when a hedge stands on the east side of the cell (or it is the east edge).</summary>
    public static bool WallEast(int row, int col) => Plan[2 * row + 1][3 * (col + 1)] != ' ';

    /// <summary>True when a hedge stands on the west side of the cell ("G" is the open gate).</summary>
    public static bool WallWest(int row, int col) => Plan[2 * row + 1][3 * col] is '|';

    public static bool WallSouth(int row, int col) => Plan[2 * row + 2][3 * col + 1] == '-';

    public static bool WallNorth(int row, int col) => Plan[2 * row][3 * col + 1] == '-';

    /// <summary>The open neighbours of a cell inside the maze (the gate leads out, not to a cell).</summary>
    public static IEnumerable<(int Row, int Col)> Neighbours(int row, int col)
    {
        if (row > 0 && !WallNorth(row, col)) yield return (row - 1, col);
        if (row < Rows - 1 && !WallSouth(row, col)) yield return (row + 1, col);
        if (col > 0 && !WallWest(row, col)) yield return (row, col - 1);
        if (col < Columns - 1 && !WallEast(row, col)) yield return (row, col + 1);
    }

    /// <summary>
    /// Hedge runs as (start, end) points on the ground, merged along each line so long walls are one
    /// piece. The gate leaves a gap in the west side.
    /// </summary>
    public static IReadOnlyList<(Vector3 A, Vector3 B)> HedgeRuns()
    {
        var runs = new List<(Vector3, Vector3)>();
        float y = HouseLayout.GardenY;
        // Horizontal hedges: line 2r of the plan lies at z = MaxZ - r * CellSize.
        for (int line = 0; line <= Rows; line++)
        {
            float z = MaxZ - line * CellSize;
            int start = -1;
            for (int col = 0; col <= Columns; col++)
            {
                bool wall = col < Columns && Plan[2 * line][3 * col + 1] == '-';
                if (wall && start < 0) start = col;
                if (!wall && start >= 0)
                {
                    runs.Add((new Vector3(MinX + start * CellSize, y, z), new Vector3(MinX + col * CellSize, y, z)));
                    start = -1;
                }
            }
        }
        // Vertical hedges: column boundary k lies at x = MinX + k * CellSize.
        for (int k = 0; k <= Columns; k++)
        {
            float x = MinX + k * CellSize;
            int start = -1;
            for (int row = 0; row <= Rows; row++)
            {
                bool wall = row < Rows && Plan[2 * row + 1][3 * k] == '|';
                if (wall && start < 0) start = row;
                if (!wall && start >= 0)
                {
                    runs.Add((new Vector3(x, y, MaxZ - start * CellSize), new Vector3(x, y, MaxZ - row * CellSize)));
                    start = -1;
                }
            }
        }
        return runs;
    }
}
