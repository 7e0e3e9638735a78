namespace Engine;

/// <summary>Start and update order of a component type: lower runs first (default 0).</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class ExecutionOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}

/// <summary>A private field the scene sets; copied by Instantiate like a public field.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SceneFieldAttribute : Attribute;

public sealed class MissingComponentException(string message) : Exception(message);

public sealed class MissingObjectException(string message) : Exception(message);

public sealed class SceneBuildException(string message) : Exception(message);

/// <summary>Engine component state that a copy must not share (system handles, caches).</summary>
[AttributeUsage(AttributeTargets.Field)]
internal sealed class NotCopiedAttribute : Attribute;

/// <summary>
/// A scene reference that a scene may leave unset: the component tests for it and does without.
/// The scene-wiring test fails on any other reference a registered scene leaves unset.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class OptionalAttribute : Attribute;
