using System.Numerics;
using Duskmoor.Engine;

namespace Duskmoor.Game;

/// <summary>A 2-D entry of the same kind; no tween takes it.</summary>
public sealed class BrixIEnumVector2
{
    public BrixIEnumVector2(GameObject _obj, Vector2 _endPosition)
    {
        obj = _obj;
        endPosition = _endPosition;
    }

    public readonly Vector2 endPosition;
    public Vector2 startPosition;
    public readonly GameObject obj;
}
