using System.Text;
using Duskmoor.Engine;

namespace Duskmoor.Game;

/// <summary>
/// An append-only file of one JSON document per line, kept under a size limit: when the next line would
/// take the file past the limit, "name" becomes "name.1", "name.1" becomes "name.2" and so on, and the
/// oldest beyond the kept count is deleted; when rotating is impossible the file grows on, with one warning.
/// A file left ending in a partial line gets a line break before the next record. Write failures are
/// logged once and never thrown.
/// </summary>
public sealed class JsonLinesFile
{
    private static readonly UTF8Encoding s_utf8 = new(encoderShouldEmitUTF8Identifier: false);
    private readonly object _gate = new();
    private long _length = -1;
    private bool _endsInPartialLine;
    private bool _rotationBlocked;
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
                // The folder is made on the first write and after a failure, not on every record.
                if (_length < 0)
                {
                    CreateFolder();
                    MeasureLiveFile();
                }
                if (_length > 0 && _length + bytes.Length > MaxBytes) TryRotate();
                using (var stream = OpenForAppend())
                {
                    // A line cut short (a crash mid-write) is closed first, so this record starts a line of its own.
                    if (_length > 0 && _endsInPartialLine)
                    {
                        stream.WriteByte((byte)'\n');
                        _length++;
                    }
                    _endsInPartialLine = false;
                    stream.Write(bytes, 0, bytes.Length);
                }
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

    private void CreateFolder()
    {
        string? folder = System.IO.Path.GetDirectoryName(Path);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
    }

    /// <summary>Opens the live file; a folder removed while the game runs is made again rather than the record lost.</summary>
    private FileStream OpenForAppend()
    {
        try
        {
            return new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.Read);
        }
        catch (DirectoryNotFoundException)
        {
            CreateFolder();
            _length = 0;
            _endsInPartialLine = false;
            return new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.Read);
        }
    }

    /// <summary>Reads the live file's length and whether its last line is unfinished.</summary>
    private void MeasureLiveFile()
    {
        _endsInPartialLine = false;
        if (!File.Exists(Path))
        {
            _length = 0;
            return;
        }
        using var stream = new FileStream(Path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        _length = stream.Length;
        if (_length == 0) return;
        stream.Seek(-1, SeekOrigin.End);
        _endsInPartialLine = stream.ReadByte() != '\n';
    }

    /// <summary>
    /// Rotates, unless that cannot be done (a folder or an unwritable file where a rotated name should be):
    /// then the live file grows past its limit for the rest of the run, with one warning, rather than every
    /// later record being lost.
    /// </summary>
    private void TryRotate()
    {
        if (_rotationBlocked) return;
        try
        {
            Rotate();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _rotationBlocked = true;
            if (File.Exists(Path)) _length = new FileInfo(Path).Length;
            else _length = 0;
            Log.Warning($"Could not rotate {Path} ({e.Message}); writing on to it past its limit.");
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
