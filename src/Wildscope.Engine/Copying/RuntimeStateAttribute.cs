namespace Wildscope.Engine.Copying;

/// <summary>
/// Marks a non-public field that a copy leaves at its constructor default: state the component
/// builds while it runs (caches, play state, links into a scene's systems). Every non-public
/// instance field of a component is either <see cref="CopiedAttribute"/> or this, so a new field
/// cannot go missing from copies unnoticed. On an auto-property write <c>[field: RuntimeState]</c>.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class RuntimeStateAttribute : Attribute;
