using System.Collections;
using System.Numerics;
using Duskmoor.Engine;
using Duskmoor.Engine.UI;

namespace Duskmoor.Game;

public enum BrixMsgBoxType
{
    YesNo = 0,
    Ok = 1,
}
