namespace Duskmoor.Engine;

/// <summary>Draws a mesh with a material at its object's transform while the object is active and this is enabled.</summary>
public sealed class MeshRenderer : Component
{
    private float[] _blendShapeWeights = Array.Empty<float>();

    public Mesh? Mesh { get; set; }
    public Material? Material { get; set; }

    /// <summary>Whether it takes part in the static batch the renderer builds for unmoving level geometry.</summary>
    public bool Batchable { get; set; } = true;

    public bool CastShadows { get; set; } = true;

    /// <summary>Weight of blend shape <paramref name="index"/>, 0..100 as authored.</summary>
    public float GetBlendShapeWeight(int index) => index >= 0 && index < _blendShapeWeights.Length ? _blendShapeWeights[index] : 0f;

    public void SetBlendShapeWeight(int index, float weight)
    {
        if (index < 0) return;
        if (index >= _blendShapeWeights.Length) Array.Resize(ref _blendShapeWeights, index + 1);
        _blendShapeWeights[index] = weight;
        BlendShapeVersion++;
    }

    /// <summary>Increases whenever a blend-shape weight changes.</summary>
    public int BlendShapeVersion { get; private set; }

    protected internal override void OnCloned(Component original) =>
        _blendShapeWeights = (float[])((MeshRenderer)original)._blendShapeWeights.Clone();
}
