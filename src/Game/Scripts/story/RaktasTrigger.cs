using Engine;

namespace NightDesk.Scripts;

/// <summary>Marks a key's spot in a scene; it does nothing itself.</summary>
public sealed class RaktasTrigger : Behaviour;
