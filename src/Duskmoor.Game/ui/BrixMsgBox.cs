using System.Collections;
using System.Numerics;
using Duskmoor.Engine;
using Duskmoor.Engine.UI;

namespace Duskmoor.Game;

public delegate void BrixMsgBoxHandler(BrixMsgBoxResponse response);

/// <summary>
/// The game's one modal dialog: a title, a text and Yes/No or OK, plus a close button. Any code asks for a
/// dialog through the static <see cref="Show(string, string)"/> calls; requests queue and are shown one
/// after another from the next frame on. While a dialog is up the game is paused, the top menu is hidden
/// and the back key answers the dialog (No for Yes/No, Ok for OK).
/// </summary>
public sealed class BrixMsgBox : Component
{
    /// <summary>One request.</summary>
    public sealed record BrixMsgBoxMessage(string title, string message, BrixMsgBoxType msgType, BrixMsgBoxHandler? callBack);

    public const string MissingInstanceWarning = "BrixMsgBox: Show() - _Instance is null!!!";

    /// <summary>Seconds of the backdrop fade and of the card's scale-in.</summary>
    public const float animationTime = 0.2f;

    private static BrixMsgBox? s_instance;

    /// <summary>The message box of the current scene, or null.</summary>
    public static BrixMsgBox? Instance =>
        s_instance != null && !s_instance.IsDestroyed && ReferenceEquals(s_instance.Scene, Scene.CurrentOrNull) ? s_instance : null;

    internal readonly Queue<BrixMsgBoxMessage> messageBoxQueue = new();
    internal BrixMsgBoxMessage? currentMessage;

    /// <summary>The whole dialog layer.</summary>
    public GameObject? panelParent;

    /// <summary>The card that scales in.</summary>
    public GameObject? scaleParent;

    /// <summary>The dimming backdrop.</summary>
    public Image? backgroundImage;

    public Label? titleLabel, mainTextLabel;
    public Button? buttonYes, buttonNo, buttonOk, buttonClose;

    public BrixMsgBoxMessage? CurrentMessage => currentMessage;
    public int QueuedCount => messageBoxQueue.Count;

    protected override void Awake() => s_instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(s_instance, this)) s_instance = null;
    }

    protected override void Start()
    {
        buttonYes?.OnClick.AddListener(() => Answer(true, BrixMsgBoxResponse.Yes));
        buttonNo?.OnClick.AddListener(() => Answer(false, BrixMsgBoxResponse.No));
        buttonOk?.OnClick.AddListener(() => Answer(true, BrixMsgBoxResponse.Ok));
        buttonClose?.OnClick.AddListener(CloseButtonPressed);
    }

    // ----- requests -----

    public static void Show(string _title, string _message) => Show(_title, _message, BrixMsgBoxType.Ok, null);

    public static void Show(string _title, string _message, BrixMsgBoxType _type) => Show(_title, _message, _type, null);

    /// <summary>Queues a request (the title is shown in capitals); nothing is shown during this call.</summary>
    public static void Show(string _title, string _message, BrixMsgBoxType _type, BrixMsgBoxHandler? _callbackHandle)
    {
        BrixMsgBox? box = Instance;
        if (box == null)
        {
            Log.Warning(MissingInstanceWarning);
            return;
        }
        box.messageBoxQueue.Enqueue(new BrixMsgBoxMessage((_title ?? "").ToUpperInvariant(), _message ?? "", _type, _callbackHandle));
    }

    public static bool IsShowingDialog() => Instance is { currentMessage: not null };

    /// <summary>The back key while a dialog shows: answered as the close button would.</summary>
    public static void EscapePressed() => Instance?.CloseButtonPressed();

    /// <summary>A request from the platform's native side: "title#text" shows an OK dialog; anything after a second "#" is ignored.</summary>
    public void ShowOkDialogFromExternalRequest(string _message)
    {
        string[] pieces = (_message ?? "").Split('#');
        if (pieces.Length >= 2) Show(pieces[0], pieces[1], BrixMsgBoxType.Ok, null);
    }

    // ----- every frame -----

    protected override void Update()
    {
        if (currentMessage != null)
        {
            // The menu manager may already have answered this press; one press answers one dialog. The
            // answer itself shows the top menu again when no other dialog follows; showing it here as
            // well would put the menu up under the next queued dialog.
            if (BackKey.TryClaim(Scene)) CloseButtonPressed();
            return;
        }
        if (messageBoxQueue.Count > 0)
        {
            IMenuManager.Manager?.HideTopMenu(false);
            ShowMsgDialog(messageBoxQueue.Dequeue());
        }
    }

    private void ShowMsgDialog(BrixMsgBoxMessage _message)
    {
        IMenuManager.FindGame(Scene)?.GameMenuEntered();
        if (scaleParent != null) scaleParent.Transform.LocalScale = Vector3.Zero;
        currentMessage = _message;
        panelParent?.SetActive(true);
        if (titleLabel != null) titleLabel.Text = _message.title;
        if (mainTextLabel != null) mainTextLabel.Text = _message.message;
        scaleParent?.SetActive(true);
        bool yesNo = _message.msgType == BrixMsgBoxType.YesNo;
        buttonOk?.GameObject.SetActive(!yesNo);
        buttonYes?.GameObject.SetActive(yesNo);
        buttonNo?.GameObject.SetActive(yesNo);
        StartRoutine(AnimateMsgBox());
    }

    private IEnumerator AnimateMsgBox()
    {
        BrixIEnumUtility tweens = BrixIEnumUtility.Instance;
        if (backgroundImage != null) tweens.StartRoutine(tweens.IFadeAlpha(backgroundImage, animationTime, 0.5f));
        yield return GameConstants.WaitTimers.waitForPointOneSeconds;
        if (scaleParent != null) tweens.StartRoutine(tweens.ITweenScale(scaleParent, animationTime, Vector3.One));
    }

    private void CloseButtonPressed()
    {
        if (currentMessage == null) return;
        bool okShown = buttonOk != null ? buttonOk.GameObject.ActiveInHierarchy : currentMessage.msgType == BrixMsgBoxType.Ok;
        Answer(true, okShown ? BrixMsgBoxResponse.Ok : BrixMsgBoxResponse.No);
    }

    private void Answer(bool importantClick, BrixMsgBoxResponse response)
    {
        if (currentMessage == null) return;
        UiSounds.ButtonPressSound(importantClick);
        FinishMsgDialog(response);
    }

    private void FinishMsgDialog(BrixMsgBoxResponse _response)
    {
        BrixMsgBoxMessage? answered = currentMessage;
        if (answered?.callBack != null)
        {
            // A failing handler must not leave the game paused behind a dialog that no longer answers.
            try { answered.callBack(_response); }
            catch (Exception e) { Log.Error(e, "Message box handler failed"); }
        }
        if (messageBoxQueue.Count > 0)
        {
            ShowMsgDialog(messageBoxQueue.Dequeue());
            return;
        }
        IMenuManager.FindGame(Scene)?.GameMenuExited();
        currentMessage = null;
        if (panelParent == null || !panelParent.ActiveSelf) return;
        panelParent.SetActive(false);
        IMenuManager.Manager?.ShowTopMenu();
    }
}
