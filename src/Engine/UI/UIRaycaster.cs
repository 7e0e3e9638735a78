namespace Engine;

/// <summary>Lets pointer input reach a canvas's controls; the canvas and this must both be enabled.</summary>
public sealed class UIRaycaster : Component;
