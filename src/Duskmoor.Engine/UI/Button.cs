namespace Duskmoor.Engine.UI;

/// <summary>A push button: raises <see cref="OnClick"/> when a press is released over it while interactable.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public UiEvent OnClick { get; private set; } = new();

    public void OnPointerClick(PointerEventData e)
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        OnClick.Invoke();
    }

    protected internal override void OnCloned(Component original)
    {
        base.OnCloned(original);
        OnClick = OnClick.Copy();
    }
}
