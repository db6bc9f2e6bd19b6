using Duskmoor.Desktop.Text;
using Duskmoor.Engine;

namespace Duskmoor.Desktop.Ui;

/// <summary>The game's UI tree (menus, HUD, dialogs) as a screen layer over the 3D view.</summary>
internal sealed class UiLayer(UiRenderer renderer) : IScreenLayer
{
    public void Draw(Scene scene, TextRenderer text, int width, int height) => renderer.Draw(scene, width, height);
}
