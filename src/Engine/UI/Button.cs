namespace Fieldstrike.Engine.UI;

/// <summary>A clickable widget: a press and release over it while interactable raises <see cref="OnClick"/>.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public UiEvent OnClick { get; private set; } = new();

    public void OnPointerClick(PointerEvent e)
    {
        if (!IsActiveAndEnabled || !IsInteractable) return;
        OnClick.Invoke();
    }

    private protected override void ResetRuntimeState()
    {
        base.ResetRuntimeState();
        OnClick = OnClick.Copy();
    }
}
