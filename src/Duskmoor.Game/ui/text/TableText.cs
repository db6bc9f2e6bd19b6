using Duskmoor.Engine;
using Duskmoor.Engine.UI;

namespace Duskmoor.Game;

/// <summary>
/// Keeps the label on its object showing the table text <see cref="key"/> in the current language: set
/// whenever the label comes into view and again the moment the language changes.
/// </summary>
public sealed class TableText : Component
{
    public string key = "";

    protected override void OnEnable()
    {
        Refresh();
        GameText.Changed += OnLanguageChanged;
    }

    protected override void OnDisable() => GameText.Changed -= OnLanguageChanged;

    protected override void OnDestroy() => GameText.Changed -= OnLanguageChanged;

    private void OnLanguageChanged(GameConstants.Langauges _) => Refresh();

    /// <summary>Keeps <paramref name="label"/> on the table text <paramref name="textKey"/> from now on; returns the label.</summary>
    public static Label Bind(Label label, string textKey)
    {
        label.Text = GameText.Get(textKey);
        label.GameObject.AddComponent<TableText>(t => t.key = textKey);
        return label;
    }

    /// <summary>Shows the key's text now.</summary>
    public void Refresh()
    {
        Label? label = GetComponent<Label>();
        if (label != null && key.Length > 0) label.Text = GameText.Get(key);
    }
}
