using System.Collections;
using System.Numerics;
using Duskmoor.Engine;

namespace Duskmoor.Game;

/// <summary>
/// The boiler's pressure lever. Pulled while <see cref="boilerLock"/> (the firebox) is still locked, the handle
/// flips up and back and the red lamp flashes: the lever can be pulled again about four seconds later. Once the
/// firebox is open, the handle flips down, the green lamp fades in and two seconds later the boiler's completion
/// triggers run and the lever locks for good.
/// </summary>
public class BoilerPreasureComponent : Triggers
{
    public MeshRenderer? redlight, greenlight;

    /// <summary>The lock that decides between failure and success.</summary>
    public LockTrigger? boilerLock;

    /// <summary>The handle's flip-flop hinge; each start moves it (up, then back).</summary>
    public SpinComponent? handleFlip;

    /// <summary>A lamp that is off.</summary>
    public Material? greyMaterial;

    /// <summary>The lit lamp, shared by both; its colour is animated.</summary>
    public Material? greyToColorMaterial;

    public Color redColor = new(1f, 0f, 0f, 1f);
    public Color greenColor = new(0f, 1f, 0f, 1f);
    public Color greyColor = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>Started on success, with the lever's interactable and sequence id -1.</summary>
    public Triggers?[] onCompleteTriggers = Array.Empty<Triggers?>();

    /// <summary>Marks the lever's interactable complete on success.</summary>
    public bool affectsComplete;

    /// <summary>The lever's interactable, remembered from the run.</summary>
    public Interactables? parent;

    public AudioClip? handleFlipDown, handleFlipUp, redLight, greenLightAudio;

    /// <summary>Seconds of the lamp's fade in or out.</summary>
    public const float FadeSeconds = 0.5f;

    protected override void DoAction(Interactables? _interactable, int _sequenceID)
    {
        parent = _interactable;
        StartRoutine(boilerLock != null && boilerLock.IsLocked ? BoilerLocked() : BoilerUnlocked());
    }

    /// <summary>The value tween's step for the red lamp: grey to red at <paramref name="_value"/> (0..1).</summary>
    public void UpdateGreyRedLight(float _value) => Blend(redColor, _value);

    /// <summary>The value tween's step for the green lamp: grey to green at <paramref name="_value"/> (0..1).</summary>
    public void UpdateGreyGreenLight(float _value) => Blend(greenColor, _value);

    private void Blend(Color to, float t)
    {
        if (greyToColorMaterial != null) greyToColorMaterial.Color = Color.Lerp(greyColor, to, MathEx.Clamp01(t));
    }

    private IEnumerator BoilerLocked()
    {
        Flip();
        Play(handleFlipUp);
        yield return GameConstants.WaitTimers.waitForOneSecond;
        Light(redlight, greyToColorMaterial);
        Fade(0f, 1f, UpdateGreyRedLight);
        yield return GameConstants.WaitTimers.waitForOneSecond;
        Flip();
        Play(handleFlipDown);
        Play(redLight);
        yield return GameConstants.WaitTimers.waitForOneSecond;
        Fade(1f, 0f, UpdateGreyRedLight);
        yield return GameConstants.WaitTimers.waitForOneSecond;
        Light(redlight, greyMaterial);
        CompletedAction();
    }

    private IEnumerator BoilerUnlocked()
    {
        Flip();
        Play(handleFlipDown);
        yield return GameConstants.WaitTimers.waitForOneSecond;
        Light(greenlight, greyToColorMaterial);
        Fade(0f, 1f, UpdateGreyGreenLight);
        yield return GameConstants.WaitTimers.waitForTwoSecond;
        Play(greenLightAudio);
        foreach (Triggers? t in onCompleteTriggers)
            if (t != null && !t.IsDestroyed) t.StartTrigger(parent, -1, null);
        if (affectsComplete)
        {
            if (parent == null)
            {
                CompletedAction();
                yield break;
            }
            parent.MarkInteractableAs(true);
        }
        if (parent is TriggerInteract lever) lever.Lock();
        else if (parent != null) Log.Warning($"'{Name}': the lever's interactable is not a plain use, so it cannot be locked.");
        CompletedAction();
    }

    private void Flip() => handleFlip?.StartTrigger(parent, -1, null);

    private void Fade(float from, float to, Action<float> step) =>
        Tweener.ValueTo(GameObject, new TweenArgs { From = from, To = to, Time = FadeSeconds, OnUpdate = step });

    private static void Light(MeshRenderer? lamp, Material? material)
    {
        if (lamp != null && material != null) lamp.Material = material;
    }

    private void Play(AudioClip? clip)
    {
        if (clip == null) return;
        Vector3 at = handleFlip != null ? handleFlip.Transform.Position : Transform.Position;
        InteractionServices.Audio(Scene)?.PlayOneShotAtPosition(clip, at, SoundLevel.Quiet, AudioMixerChannel.Other);
    }

    public override void ResetTrigger()
    {
        base.ResetTrigger();
        if (greyToColorMaterial != null) greyToColorMaterial.Color = greyColor;
        Light(redlight, greyMaterial);
        Light(greenlight, greyMaterial);
    }
}
