using Duskmoor.Engine;

namespace Duskmoor.Game;

// Her face as she catches the player: the eyes stare, the mouth gapes and her skin goes dark.
public partial class EnemyController
{
    /// <summary>Seconds the face takes to reach its worst.</summary>
    public const float FaceAnimTime = 2.5f;

    /// <summary>The face animation now running, if any.</summary>
    public Tween? faceTween;

    /// <summary>Where the face animation is, 0 at rest to 1 at its worst (the value last given to <see cref="OnFaceUpdate"/>).</summary>
    public float FaceProgress { get; private set; }

    /// <summary>The catch: her strike begins, she stops looking round, and her face turns over two and a half seconds with a bounce.</summary>
    public void ShowVorlaFaceAnim()
    {
        anim?.SetTrigger(catchAnim);
        anim?.SetBool(investigate, false);
        if (faceTween is { IsRunning: true }) faceTween.Stop();
        faceTween = Tweener.ValueTo(GameObject, 0f, 1f, FaceAnimTime, OnFaceUpdate, Ease.EaseOutBounce);
    }

    /// <summary>
    /// Her face at rest: no blend shapes and her normal skin colour. A face animation still running is stopped
    /// first, or its next step would darken her again.
    /// </summary>
    public void ResetVorlaFaceAnim()
    {
        faceTween?.Stop();
        faceTween = null;
        FaceProgress = 0f;
        skinnedMesh?.SetBlendShapeWeight(0, 0f);
        skinnedMesh?.SetBlendShapeWeight(1, 0f);
        skinDarkenaMaterial?.SetColor(DarkColorProperty, normalVorlaColor);
    }

    /// <summary>One step of the face animation: each face curve read at <paramref name="v"/>.</summary>
    public void OnFaceUpdate(float v)
    {
        FaceProgress = v;
        if (skinnedMesh != null)
        {
            if (vorlaFaceEyeControl != null) skinnedMesh.SetBlendShapeWeight(0, vorlaFaceEyeControl.Evaluate(v));
            if (vorlaFaceMouthControl != null) skinnedMesh.SetBlendShapeWeight(1, vorlaFaceMouthControl.Evaluate(v));
        }
        if (skinDarkenaMaterial != null)
        {
            float dark = Math.Clamp(vorlaFaceDarknessControl?.Evaluate(v) ?? 0f, 0f, 1f);
            skinDarkenaMaterial.SetColor(DarkColorProperty, Color.Lerp(normalVorlaColor, darkVorlaColor, dark));
        }
    }
}
