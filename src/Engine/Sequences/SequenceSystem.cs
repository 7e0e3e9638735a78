namespace Engine;

/// <summary>Cut-scene sequence players. (Placeholder until sequences land.)</summary>
internal sealed class SequenceSystem
{
    public void Evaluate(float dt) { }
    public void Clear() { }
}
