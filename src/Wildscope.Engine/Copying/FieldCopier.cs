using System.Collections;
using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;
using Wildscope.Engine.Core;

namespace Wildscope.Engine.Copying;

/// <summary>
/// Copies a component's scene settings onto a fresh instance: public fields and fields marked
/// <see cref="CopiedAttribute"/>. References to objects, transforms and components are remapped
/// into the copy; arrays and lists are copied element by element; classes marked
/// <see cref="SerializableAttribute"/> are copied by value; anything else (meshes, clips,
/// materials) is shared. The plan per type is built once, so copying in play reflects nothing.
/// </summary>
public static class FieldCopier
{
    private static readonly ConcurrentDictionary<Type, FieldPlan[]> Plans = new();
    private static readonly ConcurrentDictionary<Type, Func<object>> Factories = new();

    public static void Copy(object source, object target, ReferenceMap map)
    {
        foreach (var plan in PlanFor(source.GetType()))
            plan.Set(target, CopyValue(plan.Get(source), plan.Kind, map));
    }

    /// <summary>A new instance through its parameterless constructor, compiled once per type.</summary>
    public static object Create(Type type) => Factories.GetOrAdd(type, BuildFactory)();

    private static Func<object> BuildFactory(Type type)
    {
        if (type.GetConstructor(Type.EmptyTypes) is null)
            throw new InvalidOperationException($"{type.Name} needs a parameterless constructor to be copied from a template.");
        return Expression.Lambda<Func<object>>(Expression.Convert(Expression.New(type), typeof(object))).Compile();
    }

    private static object? CopyValue(object? value, ValueKind kind, ReferenceMap map)
    {
        if (value is null) return null;
        switch (kind)
        {
            case ValueKind.Plain:
                return value;
            case ValueKind.SceneReference:
                return map.RemapObject(value);
            case ValueKind.Array:
            {
                var array = (Array)value;
                var copy = Array.CreateInstance(array.GetType().GetElementType()!, array.Length);
                var elementKind = Classify(array.GetType().GetElementType()!);
                for (int i = 0; i < array.Length; i++) copy.SetValue(CopyValue(array.GetValue(i), elementKind, map), i);
                return copy;
            }
            case ValueKind.List:
            {
                var list = (IList)value;
                var copy = (IList)Create(value.GetType());
                var elementKind = Classify(value.GetType().GetGenericArguments()[0]);
                foreach (var item in list) copy.Add(CopyValue(item, elementKind, map));
                return copy;
            }
            case ValueKind.ByValue:
            {
                var copy = Create(value.GetType());
                Copy(value, copy, map);
                return copy;
            }
            default:
                return value;
        }
    }

    private enum ValueKind { Plain, SceneReference, Array, List, ByValue }

    private static ValueKind Classify(Type type)
    {
        if (type.IsValueType || type == typeof(string)) return ValueKind.Plain;
        if (typeof(Component).IsAssignableFrom(type) || type == typeof(GameObject) || type == typeof(Transform) || type == typeof(object))
            return ValueKind.SceneReference;
        if (type.IsArray) return ValueKind.Array;
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) return ValueKind.List;
        if (type.IsClass && type.IsDefined(typeof(SerializableAttribute), false) && !typeof(Delegate).IsAssignableFrom(type))
            return ValueKind.ByValue;
        return ValueKind.Plain;
    }

    private sealed record FieldPlan(Func<object, object?> Get, Action<object, object?> Set, ValueKind Kind);

    private static FieldPlan[] PlanFor(Type type) => Plans.GetOrAdd(type, BuildPlan);

    private static FieldPlan[] BuildPlan(Type type)
    {
        var plans = new List<FieldPlan>();
        for (var t = type; t is not null && t != typeof(Component) && t != typeof(object); t = t.BaseType)
        {
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                bool wanted = (field.IsPublic && !field.IsDefined(typeof(NotCopiedAttribute))) || field.IsDefined(typeof(CopiedAttribute));
                if (!wanted || field.IsInitOnly || field.IsLiteral) continue;
                plans.Add(new FieldPlan(BuildGetter(field), BuildSetter(field), Classify(field.FieldType)));
            }
        }
        return plans.ToArray();
    }

    private static Func<object, object?> BuildGetter(FieldInfo field)
    {
        var instance = Expression.Parameter(typeof(object));
        var body = Expression.Convert(Expression.Field(Expression.Convert(instance, field.DeclaringType!), field), typeof(object));
        return Expression.Lambda<Func<object, object?>>(body, instance).Compile();
    }

    private static Action<object, object?> BuildSetter(FieldInfo field)
    {
        var instance = Expression.Parameter(typeof(object));
        var value = Expression.Parameter(typeof(object));
        var assign = Expression.Assign(
            Expression.Field(Expression.Convert(instance, field.DeclaringType!), field),
            Expression.Convert(value, field.FieldType));
        return Expression.Lambda<Action<object, object?>>(assign, instance, value).Compile();
    }
}
