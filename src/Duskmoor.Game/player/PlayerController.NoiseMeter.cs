using System.Numerics;
using Duskmoor.Engine;

namespace Duskmoor.Game;

// The HUD's noise meter: how loud a sound the player made looks on the bars.
public partial class PlayerController
{
    /// <summary>
    /// The HUD's noise bars for a sound the player made: quiet and medium sounds within 7.5 m light one bar;
    /// loud ones light two within 7.5 m and one within 10 m. Feedback only; the enemy hears by other means.
    /// </summary>
    public void UpdateAudioLevel(Vector3 _position, SoundLevel _soundLevel, float _duration)
    {
        float d = Vector3.Distance(_position, Transform.Position);
        int level = _soundLevel switch
        {
            SoundLevel.Quiet or SoundLevel.Medium => d <= 7.5f ? 1 : 0,
            SoundLevel.Loud or SoundLevel.AlwaysHeard => d <= 7.5f ? 2 : d <= 10f ? 1 : 0,
            _ => 0,
        };
        if (level > 0) hud?.UpdateSoundLevel(level, _duration);
    }
}
