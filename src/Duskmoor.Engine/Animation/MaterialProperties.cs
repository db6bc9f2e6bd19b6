using System.Collections.Concurrent;

namespace Duskmoor.Engine;

/// <summary>
/// Ids for material property names, so code can look a name up once ("Color_FE44E780") and then set it by
/// id. Materials are shared assets: setting a property on one changes every renderer that draws with it.
/// </summary>
public static class MaterialProperties
{
    // Every thread and scene shares the ids, as they are pure functions of the names.
    private static readonly ConcurrentDictionary<int, string> s_names = new();

    /// <summary>The id of a property name; the same name always gives the same id.</summary>
    public static int PropertyToId(string name)
    {
        int id = Animator.StringToHash(name);
        string known = s_names.GetOrAdd(id, name);
        if (known != name) throw new InvalidOperationException($"The property names '{known}' and '{name}' have the same id.");
        return id;
    }

    /// <summary>The name an id was made from.</summary>
    public static string NameOf(int id) =>
        s_names.TryGetValue(id, out string? name) ? name : throw new KeyNotFoundException($"No material property has the id {id}.");

    public static void SetColor(this Material material, int id, Color value) => material.SetColor(NameOf(id), value);
    public static Color GetColor(this Material material, int id) => material.GetColor(NameOf(id));
    public static void SetFloat(this Material material, int id, float value) => material.SetFloat(NameOf(id), value);
    public static float GetFloat(this Material material, int id) => material.GetFloat(NameOf(id));
    public static void SetTexture(this Material material, int id, Texture? value) => material.SetTexture(NameOf(id), value);
    public static Texture? GetTexture(this Material material, int id) => material.GetTexture(NameOf(id));
}
