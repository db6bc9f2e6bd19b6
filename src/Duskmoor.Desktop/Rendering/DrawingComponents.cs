using Duskmoor.Engine;

namespace Duskmoor.Desktop.Rendering;

/// <summary>
/// The scene's components drawing looks at (mesh renderers, rooms, lights, outlines, foreground marks), in
/// the scene's order, found again only when objects or components come or go (the scene's
/// <see cref="Scene.ObjectsVersion"/>): most of a level's objects (colliders, triggers, empty groups) draw
/// nothing, and walking them all every frame cost half of gathering. Whether each one is active and enabled
/// is still the caller's to check every frame.
/// </summary>
internal sealed class DrawingComponents
{
    private readonly List<Component> _components = new();
    private Scene? _scene;
    private int _version;

    public IReadOnlyList<Component> Of(Scene scene)
    {
        if (ReferenceEquals(scene, _scene) && scene.ObjectsVersion == _version) return _components;
        _scene = scene;
        _version = scene.ObjectsVersion;
        _components.Clear();
        IReadOnlyList<GameObject> objects = scene.AllObjects;
        for (int i = 0; i < objects.Count; i++)
            foreach (Component c in objects[i].Components)
                if (c is MeshRenderer or VisibilityCell or Light or Outline or Foreground) _components.Add(c);
        return _components;
    }
}
