using System.Diagnostics;
using Duskmoor.Engine;

namespace Duskmoor.Desktop.Text;

/// <summary>Finds a system font file for a language through fontconfig's fc-match.</summary>
internal static class FontLocator
{
    /// <summary>
    /// Path of a sans-serif TrueType or OpenType font covering <paramref name="languageCode"/> (such as
    /// "en", "ru", "ja"), or null when fontconfig is missing, slow or offers only a format Raylib cannot
    /// read (bitmap fonts). A collection (.ttc) is returned for the caller to open its first face.
    /// </summary>
    public static string? Find(string languageCode)
    {
        // The language goes on fc-match's command line: keep it to letters, digits and '-' only.
        string lang = new string(languageCode.Where(c => char.IsAsciiLetterOrDigit(c) || c == '-').ToArray());
        if (lang.Length == 0) lang = "en";
        try
        {
            var info = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            info.ArgumentList.Add("--format=%{file}");
            info.ArgumentList.Add($"sans-serif:lang={lang}");
            using Process? process = Process.Start(info);
            if (process == null) return null;
            string output = process.StandardOutput.ReadToEnd().Trim();
            if (!process.WaitForExit(3000))
            {
                process.Kill();
                return null;
            }
            if (process.ExitCode != 0 || output.Length == 0 || !File.Exists(output)) return null;
            string ext = Path.GetExtension(output).ToLowerInvariant();
            return ext is ".ttf" or ".otf" or ".ttc" ? output : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            Log.Debug($"fc-match is not available: {e.Message}");
            return null;
        }
    }
}
