using System.Collections;
using System.Numerics;
using Duskmoor.Engine;
using Duskmoor.Engine.UI;

namespace Duskmoor.Game;

public enum BrixMsgBoxResponse
{
    Yes = 0,
    No = 1,
    Ok = 2,
}
