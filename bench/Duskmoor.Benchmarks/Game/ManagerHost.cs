using Duskmoor.Engine;
using Duskmoor.Game;

namespace Duskmoor.Benchmarks.Game;

/// <summary>
/// The game manager's benchmarks' common ground: a headless host with its own profile folder, the preference
/// store and an 8 GB device, and the game manager on it. <see cref="Dispose"/> removes the folder.
/// </summary>
public sealed class ManagerHost : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "duskmoor-bench-" + Guid.NewGuid().ToString("N"));

    public ManagerHost()
    {
        Host = new HeadlessHost(seed: 1);
        Host.Scene.SetService(AppPaths.FromProfile(_folder).EnsureCreated());
        Host.Scene.SetService(new PreferenceStore());
        Host.Scene.Platform.SystemMemoryMb = 8192;
        Manager = new GameObject("GameManager", Host.Scene).AddComponent<GameManager>();
    }

    public HeadlessHost Host { get; }

    public GameManager Manager { get; }

    public void Dispose()
    {
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
    }
}
