namespace Duskmoor.Engine;

/// <summary>What a tween changes. Flags, so that one stop call can name several kinds.</summary>
[Flags]
public enum TweenKind
{
    None = 0,
    Value = 1 << 0,
    Move = 1 << 1,
    MovePath = 1 << 2,
    RotateTo = 1 << 3,
    RotateAdd = 1 << 4,
    Scale = 1 << 5,
    ShakePosition = 1 << 6,
    ShakeRotation = 1 << 7,

    /// <summary>The rotation tweens proper: rotate-to and rotate-add. Shakes are not included: a door's
    /// "stop any rotation tween" must not cut short an unrelated rattle, and shakes restore their pose.</summary>
    Rotate = RotateTo | RotateAdd,
    AnyMove = Move | MovePath,
    Shake = ShakePosition | ShakeRotation,
    All = Value | Move | MovePath | RotateTo | RotateAdd | Scale | ShakePosition | ShakeRotation,
}
