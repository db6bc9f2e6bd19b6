/*
 * Selects which answer buttons BrixMsgBox shows; only YesNo hides OK.
 */
namespace Duskmoor.Game;

public enum BrixMsgBoxType
{
    YesNo = 0,
    Ok = 1,
}
