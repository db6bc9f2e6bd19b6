namespace Duskmoor.Engine;

public enum NavSourceShape
{
    /// <summary>A box of <see cref="NavBuildSource.Size"/> centred on the origin of its world matrix.</summary>
    Box,
    /// <summary>Triangles (local vertices and index triples) under the world matrix.</summary>
    Mesh,
}
