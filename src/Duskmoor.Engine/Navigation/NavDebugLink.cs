/*
 * Copies one off-mesh link for drawing; NavDebugFrame.Build adds unconnected links too.
 */
using System.Numerics;

namespace Duskmoor.Engine;

public readonly record struct NavDebugLink(Vector3 Start, Vector3 End, bool Connected, bool Bidirectional);
