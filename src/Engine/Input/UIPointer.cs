using System.Numerics;

namespace Engine;

/// <summary>
/// A real pointer as the UI sees it this sample: the mouse (Id −1) or a scripted touch (its id).
/// Pressed and Released are edges of this sample and may both be set for a quick tap.
/// </summary>
public readonly record struct UIPointer(int Id, Vector2 Position, bool Held, bool Pressed, bool Released);
