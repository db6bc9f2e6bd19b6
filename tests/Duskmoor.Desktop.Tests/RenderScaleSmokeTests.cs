using Raylib_cs;

namespace Duskmoor.Desktop.Tests;

/// <summary>
/// A 3D view drawn smaller and stretched over the window is the same picture, only softer: the free camera
/// at the same spot, drawn at full size and at half size.
/// </summary>
public class RenderScaleSmokeTests
{
    /// <summary>Rows at the top that the developer overlay's figures (which do differ) may cover.</summary>
    private const int OverlayRows = 170;

    /// <summary>Blocks the picture below the overlay is cut into for the comparison, across and down.</summary>
    private const int BlocksAcross = 12, BlocksDown = 6;

    [XvfbFact]
    public void A_view_drawn_at_half_size_fills_the_window_the_right_way_up()
    {
        using var temp = new TempFolder();
        string full = temp.File("full.png"), half = temp.File("half.png");
        foreach ((string file, string scale) in new[] { (full, "1"), (half, "0.5") })
        {
            var result = DuskmoorProcess.RunUnderXvfb("--dev", "--free-camera", "--fixed-step", "--size", "960x540", "--profile", temp.File("profile-" + scale),
                "--render-scale", scale, "--screenshot-after", "1", file);
            Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Stdout}\n{result.Stderr}");
        }
        double[] a = BlockMeans(full), b = BlockMeans(half);
        // Edges blur, so single pixels differ; a block's mean brightness stays within a few steps. Upside
        // down, shifted into a corner or with holes where the glass is, whole blocks would be far out.
        double worst = a.Zip(b, (x, y) => Math.Abs(x - y)).Max();
        Assert.True(worst < 12, $"a block's mean brightness differs by {worst:0.0} of 255");
        double spread = a.Max() - a.Min();
        Assert.True(spread > 30, $"the picture is too even to tell ({spread:0.0} of 255 between its darkest and brightest block)");
    }

    /// <summary>Mean brightness (0-255) of each block of the picture below the overlay.</summary>
    private static unsafe double[] BlockMeans(string path)
    {
        Image image = Raylib.LoadImage(path);
        Assert.True(image.Width > 0, $"{path} did not load");
        try
        {
            Color* p = Raylib.LoadImageColors(image);
            int w = image.Width, h = image.Height - OverlayRows;
            var sums = new double[BlocksAcross * BlocksDown];
            var counts = new int[sums.Length];
            for (int y = 0; y < h; y++)
                for (int x = 0; x < w; x++)
                {
                    Color c = p[(y + OverlayRows) * w + x];
                    int block = y * BlocksDown / h * BlocksAcross + x * BlocksAcross / w;
                    sums[block] += (c.R + c.G + c.B) / 3.0;
                    counts[block]++;
                }
            Raylib.UnloadImageColors(p);
            return sums.Select((s, i) => s / Math.Max(1, counts[i])).ToArray();
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
