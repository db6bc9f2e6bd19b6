namespace Duskmoor.Engine;

/// <summary>How a primitive lays out its texture coordinates.</summary>
public enum UvLayout
{
    /// <summary>Each face runs 0..1 in both directions (crates, signs, pictures).</summary>
    PerFace,

    /// <summary>One unit of texture coordinate per metre of surface, so tiling textures keep their size on walls of any length.</summary>
    Metres,
}
