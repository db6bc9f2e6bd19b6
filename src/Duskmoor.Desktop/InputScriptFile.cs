using System.Diagnostics.CodeAnalysis;
using Duskmoor.Engine;

namespace Duskmoor.Desktop;

/// <summary>Reads the input script named on the command line, saying in one line what is wrong with it.</summary>
internal static class InputScriptFile
{
    public static bool TryLoad(string path, [NotNullWhen(true)] out InputScript? script)
    {
        script = null;
        try
        {
            script = InputScript.Load(path);
            return true;
        }
        catch (InputScriptException e)
        {
            Console.Error.WriteLine($"duskmoor: input script {PrintableText.Escape(path)}: {e.Message}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine(PrintableText.Escape($"duskmoor: cannot read the input script {path}: {e.Message}"));
        }
        return false;
    }
}
