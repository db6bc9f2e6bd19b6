using System.Globalization;
using System.Numerics;
using Duskmoor.Engine.UI;

namespace Duskmoor.Game;

/// <summary>
/// The age gate: the player picks an age from 13 to 100 on a number strip, one year at a time with the
/// side buttons or by dragging the strip (every 100 pixels from the drag's start is a year; a finger moving
/// left counts up), and confirms with OK, which stays disabled until an age is chosen.
/// </summary>
public sealed class MenuAgeVerification : BrixAgeGateMenuBase
{
    public const int YoungestAge = 13;
    public const int OldestAge = 100;

    /// <summary>Drag distance, in screen pixels, worth one year.</summary>
    public const float PixelsPerYear = 100f;

    /// <summary>What the strip's middle shows while no age is chosen.</summary>
    public const string NoAgeText = "--";

    public Button? rightButton, leftButton;
    public Label? currentYearText;

    /// <summary>The three ages below the chosen one, nearest first.</summary>
    public Label?[] leftYearText = new Label?[3];

    /// <summary>The three ages above, nearest first.</summary>
    public Label?[] rightYearText = new Label?[3];

    public CustomScrollArea? customScrollArea;

    /// <summary>Years already applied in the current drag, counted the same whichever way the finger went.</summary>
    public int currentMovedAmount;

    public Sprite? sprGreenButton, sprGreyButton;
    public ButtonShine? buttonShimmer;

    protected override void Awake()
    {
        base.Awake();
        rightButton?.OnClick.AddListener(MoveRightOnClick);
        leftButton?.OnClick.AddListener(MoveLeftOnClick);
        if (customScrollArea != null)
        {
            customScrollArea.onDrag += OnAgeDrag;
            customScrollArea.onDragStart += OnAgeDragStart;
        }
    }

    protected override void OnDestroy()
    {
        if (customScrollArea != null)
        {
            customScrollArea.onDrag -= OnAgeDrag;
            customScrollArea.onDragStart -= OnAgeDragStart;
        }
    }

    /// <summary>Opens with no age chosen, the strip around 19 and 20, and OK disabled.</summary>
    public override void Show()
    {
        base.Show();
        ageSelected = null;
        if (currentYearText != null) currentYearText.Text = NoAgeText;
        for (int k = 0; k < 3; k++)
        {
            SetText(rightYearText, k, (20 + k).ToString(CultureInfo.InvariantCulture));
            SetText(leftYearText, k, (19 - k).ToString(CultureInfo.InvariantCulture));
        }
        if (okButton != null) okButton.Interactable = false;
        if (buttonShimmer != null) buttonShimmer.Enabled = false;
        SetOkSprite(sprGreyButton);
    }

    /// <summary>One year up; the first press chooses 20.</summary>
    public void MoveRightOnClick()
    {
        if (ageSelected == OldestAge) return;
        ageSelected = ageSelected is int age ? age + 1 : 20;
        Chosen();
    }

    /// <summary>One year down; the first press chooses 19.</summary>
    public void MoveLeftOnClick()
    {
        if (ageSelected == YoungestAge) return;
        ageSelected = ageSelected is int age ? age - 1 : 19;
        Chosen();
    }

    public void OnAgeDragStart() => currentMovedAmount = 0;

    /// <summary>
    /// Moves at most one year per drag event toward the years the drag has travelled from its start, so a
    /// fast drag catches up over the events that follow.
    /// </summary>
    public void OnAgeDrag(Vector2 _startPos, Vector2 _currentPos)
    {
        float d = _startPos.X - _currentPos.X;
        if (d > 0f)
        {
            int n = (int)MathF.Floor(d / PixelsPerYear);
            if (n == currentMovedAmount) return;
            if (currentMovedAmount < n)
            {
                currentMovedAmount++;
                MoveRightOnClick();
            }
            else
            {
                currentMovedAmount--;
                MoveLeftOnClick();
            }
        }
        else if (d < 0f)
        {
            int n = (int)MathF.Floor(d / -PixelsPerYear);
            if (n == currentMovedAmount) return;
            if (currentMovedAmount < n)
            {
                currentMovedAmount++;
                MoveLeftOnClick();
            }
            else
            {
                currentMovedAmount--;
                MoveRightOnClick();
            }
        }
    }

    public void OkOnClick() => ConfirmAge();

    /// <summary>OK: the press sound, then (with an age chosen) the age goes to the consent service and the screen closes.</summary>
    public override void ConfirmAge()
    {
        UiSounds.ButtonPressSound(true);
        base.ConfirmAge();
    }

    private void Chosen()
    {
        UiSounds.ButtonPressSound(false);
        if (okButton != null) okButton.Interactable = true;
        if (buttonShimmer != null && !buttonShimmer.Enabled) buttonShimmer.Enabled = true;
        SetOkSprite(sprGreenButton);
        int age = ageSelected!.Value;
        if (currentYearText != null) currentYearText.Text = age.ToString(CultureInfo.InvariantCulture);
        for (int k = 0; k < 3; k++)
        {
            int above = age + 1 + k, below = age - 1 - k;
            SetText(rightYearText, k, above <= OldestAge ? above.ToString(CultureInfo.InvariantCulture) : "");
            SetText(leftYearText, k, below >= YoungestAge ? below.ToString(CultureInfo.InvariantCulture) : "");
        }
    }

    private static void SetText(Label?[] labels, int k, string text)
    {
        if (k < labels.Length && labels[k] is { } label) label.Text = text;
    }

    private void SetOkSprite(Sprite? sprite)
    {
        if (okButton?.GameObject.GetComponent<Image>() is { } image && sprite != null) image.Sprite = sprite;
    }
}
