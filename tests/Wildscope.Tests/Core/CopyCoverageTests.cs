/*
 * Scans the engine and game assemblies by reflection and asks FieldCopier about the instance
 * fields of every type derived from Component. A field passes when exactly one of the two answers
 * is true.
 */
using System.Reflection;
using Wildscope.Engine.Copying;
using Wildscope.Engine.Core;

namespace Wildscope.Tests.Core;

/// <summary>A field nobody decided about would silently start at its default in every copy of a template.</summary>
public class CopyCoverageTests
{
    [Fact]
    public void Every_component_field_is_either_copied_or_declared_runtime_state()
    {
        var assemblies = new[] { typeof(Component).Assembly, typeof(Wildscope.Game.GameManger).Assembly };
        var undecided = new List<string>();
        int components = 0;
        foreach (var type in assemblies.SelectMany(a => a.GetTypes()))
        {
            if (!typeof(Component).IsAssignableFrom(type) || type == typeof(Component)) continue;
            components++;
            // Reflection on a derived type does not return its base's private fields, so each type
            // is asked for its own; inherited ones are reported once, under their declaring type.
            foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                bool copied = FieldCopier.IsCopied(field), fresh = FieldCopier.IsRuntimeState(field);
                if (copied == fresh) undecided.Add($"{type.FullName}.{field.Name}{(copied ? " (both copied and runtime state)" : "")}");
            }
        }

        // Without this floor, a scan that found no types would pass.
        Assert.True(components > 40, $"only {components} component types found");
        Assert.True(undecided.Count == 0, "Mark each with [Copied] or [RuntimeState]:\n" + string.Join("\n", undecided));
    }
}
