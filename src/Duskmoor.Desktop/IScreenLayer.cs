using Duskmoor.Desktop.Text;
using Duskmoor.Engine;

namespace Duskmoor.Desktop;

/// <summary>
/// Something the host draws over the 3D view every frame, in the order added (the UI renderer, advert
/// cards). Drawing is in Raylib's screen space (origin top-left, y down): a layer that works in the
/// engine's y-up screen space flips y itself, once.
/// </summary>
internal interface IScreenLayer
{
    void Draw(Scene scene, TextRenderer text, int width, int height);
}
