namespace Duskmoor.Game;

/// <summary>Index into the cinematic manager's timeline players.</summary>
public enum CinematicScenes
{
    TutorialWakeUp = 0,
    TutorialWindow = 1,
    TutorialMoveAwayFromWindow = 2,
    GameComplete = 3,
    PowerOn = 4,
    TutorialVorlaHide = 5,
    VorlaAttack = 6,
    AtticBookcase = 7,
    BasementBookcase = 8,
    TutorialAttic = 9,
}
