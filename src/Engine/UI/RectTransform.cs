namespace Engine;

/// <summary>A UI element's rectangle. (Placeholder until the UI layer lands.)</summary>
public class RectTransform : Transform
{
}
