/*
 * Ties a neighbour number to a segment; the midpoint is computed on each read, so equality ignores
 * it.
 */
using System.Numerics;

namespace Duskmoor.Engine;

internal readonly record struct NavEdge(int Neighbour, Vector3 A, Vector3 B)
{
    public Vector3 Mid => (A + B) * 0.5f;
}
