/*
 * Carries the dialog's answer to its handler; closing YesNo gives No.
 */
namespace Duskmoor.Game;

public enum BrixMsgBoxResponse
{
    Yes = 0,
    No = 1,
    Ok = 2,
}
