namespace Duskmoor.Desktop.Tests;

/// <summary>A test that needs a virtual screen; skipped, saying why, when Xvfb is not installed.</summary>
public sealed class XvfbFactAttribute : FactAttribute
{
    public XvfbFactAttribute()
    {
        if (DuskmoorProcess.Xvfb == null)
            Skip = "Xvfb is not installed, so the game cannot open a window here (.ci/run installs Xvfb and Mesa)";
    }
}
