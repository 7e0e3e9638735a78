namespace Engine;

/// <summary>UI layout and pointer dispatch. (Placeholder until the UI layer lands.)</summary>
internal sealed class UISystem
{
    public void Dispatch(InputSystem input) { }
    public void Layout(Display display) { }
    public void Clear() { }
}
