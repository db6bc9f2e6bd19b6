using System.Numerics;
using Duskmoor.Engine;
using Duskmoor.Engine.UI;
using Duskmoor.Game.Content;

namespace Duskmoor.Game;

public static partial class UiBuilder
{
    /// <summary>The caption line over the HUD: a dim band with one line of text, hidden until a caption comes.</summary>
    private static CaptionLine BuildCaptionLine(RectTransform panel)
    {
        RectTransform holder = Stretch("Captions", panel);
        RectTransform line = Node("CaptionLine", holder, TopCenter, CaptionLine.Home, new Vector2(920, 100));
        AddImage(line, null, new Color(0f, 0f, 0f, 0.55f)).RaycastTarget = false;
        Label text = AddLabel(Stretch("Text", line), "", 52f, UiArt.Text);
        text.WrapText = false;
        return holder.GameObject.AddComponent<CaptionLine>(c =>
        {
            c.label = text;
            c.line = line;
        });
    }
}
