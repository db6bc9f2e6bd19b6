using System.Numerics;

namespace Duskmoor.Engine.Tests.PhysicsTests;

/// <summary>Moves a character capsule every frame: with gravity (simple move) or by speed × frame time (no gravity).</summary>
internal sealed class Walker : Component
{
    public Vector3 Speed { get; set; }
    public bool Gravity = true;
    public readonly List<float> Heights = new();
    public readonly List<bool> Grounded = new();

    protected internal override void Update()
    {
        var cc = GetComponent<CharacterController>()!;
        if (Gravity) cc.SimpleMove(Speed);
        else cc.Move(Speed * Scene.Time.DeltaTime);
        Heights.Add(Transform.Position.Y);
        Grounded.Add(cc.IsGrounded);
    }
}
