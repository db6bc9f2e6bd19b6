/*
 * Value-compared link step; hops differing only in Reverse are unequal.
 */
namespace Duskmoor.Engine;

internal readonly record struct NavHop(int Link, int ToPoly, bool Reverse);
