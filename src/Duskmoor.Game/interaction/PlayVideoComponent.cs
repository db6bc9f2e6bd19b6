using Duskmoor.Engine;

namespace Duskmoor.Game;

/// <summary>Starts a video (the projector's film) and reports back at once, without waiting for it to end.</summary>
public class PlayVideoComponent : Triggers
{
    public VideoPlayer? videoPlayer;

    protected override void DoAction(Interactables? _interactable, int _sequenceID)
    {
        videoPlayer?.Play();
        CompletedAction();
    }

    public override void ResetTrigger()
    {
        base.ResetTrigger();
        videoPlayer?.Stop();
    }
}
