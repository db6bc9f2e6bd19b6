using System.Numerics;
using Duskmoor.Engine;

namespace Duskmoor.Game;

/// <summary>One entry of a group move: an object and where it ends, with its start filled in when the move begins.</summary>
public sealed class BrixIEnumVector3
{
    public BrixIEnumVector3(GameObject _obj, Vector3 _endPosition)
    {
        obj = _obj;
        endPosition = _endPosition;
    }

    public readonly Vector3 endPosition;
    public Vector3 startPosition;
    public readonly GameObject obj;
}
