namespace Wildscope.Engine.Copying;

/// <summary>
/// Marks a non-public field that a copy of a template takes over from the template. On an
/// auto-property write <c>[field: Copied]</c>.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class CopiedAttribute : Attribute;

/// <summary>Marks a public field that a copy leaves at its constructor default.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotCopiedAttribute : Attribute;
