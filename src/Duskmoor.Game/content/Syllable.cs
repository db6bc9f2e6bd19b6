namespace Duskmoor.Game.Content;

/// <summary>One sound of a voice: a vowel (or a hum) held for a time, optionally led by a consonant.</summary>
/// <param name="Vowel">'a', 'e', 'i', 'o', 'u', 'm' (closed-mouth hum) or ' ' (silence).</param>
/// <param name="Seconds">Length of the vowel.</param>
/// <param name="Pitch">Multiplier of the speaker's base pitch at the start of the vowel.</param>
/// <param name="PitchEnd">Multiplier at its end (glides).</param>
/// <param name="Voicing">1 voiced, 0 whispered.</param>
/// <param name="Consonant">'s', 'h' (sh), 'k', 't', 'f', 'x' (breath) or '\0' for none.</param>
/// <param name="Level">Loudness of the vowel.</param>
internal readonly record struct Syllable(char Vowel, double Seconds, double Pitch = 1, double PitchEnd = double.NaN,
    double Voicing = 1, char Consonant = '\0', double Level = 1);
