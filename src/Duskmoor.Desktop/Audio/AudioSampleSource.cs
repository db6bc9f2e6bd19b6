namespace Duskmoor.Desktop.Audio;

/// <summary>
/// Fills <paramref name="interleavedStereo"/> (left, right, left, right...) with the next samples in
/// [-1, 1] and returns how many floats it wrote; the rest of the buffer is played as silence.
/// </summary>
public delegate int AudioSampleSource(Span<float> interleavedStereo);
