namespace Duskmoor.Engine;

/// <summary>Keys for one blend-shape weight (0..100) of the mesh renderer on the object at <see cref="Path"/>.</summary>
public sealed record BlendShapeTrack(string Path, int Index, AnimationCurve Weight);
