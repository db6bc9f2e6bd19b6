namespace Duskmoor.Engine.UI;

/// <summary>
/// Fades, disables and lets pointers through a whole subtree. Nested groups multiply their alpha and
/// combine their flags (any group that is not interactable makes everything under it not
/// interactable), unless a group ignores its parents.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;

    /// <summary>Opacity of the subtree in [0, 1].</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
    }

    /// <summary>Whether buttons, toggles and sliders under the group react.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Whether graphics under the group can be hit by pointers at all (false lets pointers fall through).</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Start a fresh chain here instead of combining with the groups above.</summary>
    public bool IgnoreParentGroups { get; set; }

    /// <summary>Whether every group on the object's parent chain lets its controls react.</summary>
    public static bool AllowsInteraction(GameObject go)
    {
        for (Transform? t = go.Transform; t != null; t = t.Parent)
        {
            IReadOnlyList<Component> components = t.GameObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                Component c = components[i];
                if (c is not CanvasGroup g || !g.IsActiveAndEnabled) continue;
                if (!g.Interactable) return false;
                if (g.IgnoreParentGroups) return true;
            }
        }
        return true;
    }
}
