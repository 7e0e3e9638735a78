namespace Engine;

/// <summary>Raises <see cref="OnClick"/> when a press on it is released over it.</summary>
public sealed class Button : Selectable
{
    public BoundEvent OnClick { get; set; } = new();

    internal override void Click() => OnClick.Invoke();
}
