/*
 * Queues file paths and later writes one captured frame to them. RequestScreenshot only adds to
 * the pending list; CaptureNow reads the screen once, exports that image to each path in turn and
 * empties the list. A path that cannot be written is logged and counted without stopping the rest.
 */
using Duskmoor.Engine;
using Raylib_cs;

namespace Duskmoor.Desktop;

/// <summary>Saves frames as PNG files when asked (input scripts, --screenshot-after, the F12 key in developer mode).</summary>
internal sealed class Screenshots : IScreenshotHook
{
    /// <summary>
    /// Kept in request order without removing duplicates, so a path asked for twice is written and
    /// counted twice.
    /// </summary>
    private readonly List<string> _pending = new();

    public int Saved { get; private set; }
    public int Failed { get; private set; }

    public void RequestScreenshot(string path)
    {
        if (string.IsNullOrWhiteSpace(path))
        {
            Log.Warning("A screenshot was asked for without a file name; skipped.");
            return;
        }
        _pending.Add(path);
    }

    public bool HasPending => _pending.Count > 0;

    /// <summary>Writes the pending requests from the frame drawn so far (call before the frame is shown).</summary>
    public void CaptureNow()
    {
        if (_pending.Count == 0) return;
        // Raylib batches its draws, so flush them first or the captured image would lack the
        // latest ones.
        Rlgl.DrawRenderBatchActive();
        Image image = Raylib.LoadImageFromScreen();
        try
        {
            foreach (string path in _pending)
            {
                string full = Path.GetFullPath(path);
                try
                {
                    string? folder = Path.GetDirectoryName(full);
                    if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
                    if (Raylib.ExportImage(image, full))
                    {
                        Saved++;
                        Log.Info($"Saved a screenshot to {full}");
                        continue;
                    }
                    Log.Error($"Could not write the screenshot {full}");
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
                {
                    Log.Error($"Could not write the screenshot {full}: {e.Message}");
                }
                // Reached when the export returns false or throws a caught exception; a success
                // skips it through continue.
                Failed++;
            }
        }
        finally
        {
            // The image holds native memory that the garbage collector does not free.
            Raylib.UnloadImage(image);
            _pending.Clear();
        }
    }
}
