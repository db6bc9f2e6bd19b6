using System.Text;
using Duskmoor.Engine;

namespace Duskmoor.Game;

/// <summary>
/// An append-only file of one JSON document per line, kept under a size limit: when the next line would
/// take the file past the limit, "name" becomes "name.1", "name.1" becomes "name.2" and so on, and the
/// oldest beyond the kept count is deleted. Write failures are logged once and never thrown.
/// </summary>
public sealed class JsonLinesFile
{
    private static readonly UTF8Encoding s_utf8 = new(encoderShouldEmitUTF8Identifier: false);
    private readonly object _gate = new();
    private long _length = -1;
    private bool _warned;

    public JsonLinesFile(string path, long maxBytes, int rotatedFilesKept)
    {
        Path = path;
        MaxBytes = Math.Max(1024, maxBytes);
        RotatedFilesKept = Math.Max(0, rotatedFilesKept);
    }

    public string Path { get; }
    public long MaxBytes { get; }
    public int RotatedFilesKept { get; }

    /// <summary>The name of the n-th rotated file (1 is the newest).</summary>
    public string RotatedPath(int n) => Path + "." + n;

    /// <summary>Appends one line (a newline is added). A line containing a newline is refused, as it would break the format.</summary>
    public void Append(string line)
    {
        if (line.Contains('\n') || line.Contains('\r'))
        {
            Log.Warning($"Refused a line with a line break for {Path}.");
            return;
        }
        byte[] bytes = s_utf8.GetBytes(line + "\n");
        lock (_gate)
        {
            try
            {
                string? folder = System.IO.Path.GetDirectoryName(Path);
                if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
                if (_length < 0) _length = File.Exists(Path) ? new FileInfo(Path).Length : 0;
                if (_length > 0 && _length + bytes.Length > MaxBytes) Rotate();
                using (var stream = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.Read))
                    stream.Write(bytes, 0, bytes.Length);
                _length += bytes.Length;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _length = -1;
                if (!_warned) Log.Warning($"Could not write to {Path}: {e.Message}. Further failures are not reported.");
                _warned = true;
            }
        }
    }

    private void Rotate()
    {
        if (RotatedFilesKept == 0)
        {
            File.Delete(Path);
        }
        else
        {
            if (File.Exists(RotatedPath(RotatedFilesKept))) File.Delete(RotatedPath(RotatedFilesKept));
            for (int n = RotatedFilesKept - 1; n >= 1; n--)
                if (File.Exists(RotatedPath(n))) File.Move(RotatedPath(n), RotatedPath(n + 1));
            File.Move(Path, RotatedPath(1));
        }
        _length = 0;
    }
}
