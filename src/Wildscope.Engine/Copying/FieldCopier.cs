/*
 * Copies field values between two objects of one type through compiled getters and setters. Copy
 * walks the plan built for the source's runtime type and hands each value to CopyValue, which
 * clones, remaps or shares it by its ValueKind and calls Copy again for by-value classes. Plans
 * and factories live in static concurrent dictionaries, so field discovery is paid on a type's
 * first use and the results are shared between threads. The ReferenceMap must already hold the
 * copied hierarchy's pairs, because a reference without an entry keeps pointing at the source's
 * object.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;
using Wildscope.Engine.Core;

namespace Wildscope.Engine.Copying;

/// <summary>
/// Copies a component's scene settings onto a fresh instance: public fields and fields marked
/// <see cref="CopiedAttribute"/>. References to objects, transforms and components are remapped
/// into the copy; arrays and lists are copied element by element (a read-only list is refilled in
/// place); classes marked <see cref="SerializableAttribute"/> are copied by value; an
/// <see cref="ICopiedValue"/> copies itself; anything else (meshes, clips, materials) is shared.
/// The plan per type is built once, so copying in play reflects nothing.
/// </summary>
public static class FieldCopier
{
    private static readonly ConcurrentDictionary<Type, FieldPlan[]> Plans = new();
    private static readonly ConcurrentDictionary<Type, Func<object>> Factories = new();

    public static void Copy(object source, object target, ReferenceMap map)
    {
        // This has to come before the loop, since the getters read the fields directly and would
        // otherwise pick up the lagging values.
        if (source is ISyncedBeforeCopy synced) synced.SyncBeforeCopy();
        foreach (var plan in PlanFor(source.GetType()))
        {
            if (plan.RefillInPlace) Refill((IList?)plan.Get(target), (IList?)plan.Get(source), map);
            else plan.Set(target, CopyValue(plan.Get(source), plan.Kind, map));
        }
    }

    /// <summary>True when a copy takes this field over from its template.</summary>
    public static bool IsCopied(FieldInfo field) =>
        !field.IsLiteral && !field.IsStatic && (field.IsDefined(typeof(CopiedAttribute))
            || (field.IsPublic && !field.IsDefined(typeof(NotCopiedAttribute)) && (!field.IsInitOnly || IsList(field.FieldType))));

    /// <summary>True when the field is declared to start fresh in a copy.</summary>
    public static bool IsRuntimeState(FieldInfo field) =>
        field.IsDefined(typeof(RuntimeStateAttribute)) || field.IsDefined(typeof(NotCopiedAttribute));

    private static void Refill(IList? target, IList? source, ReferenceMap map)
    {
        // A null on either side leaves the target as its constructor made it. The same list on
        // both sides must be skipped, because Clear would empty the source before it is read.
        if (target is null || source is null || ReferenceEquals(target, source)) return;
        var elementKind = Classify(target.GetType().GetGenericArguments()[0]);
        target.Clear();
        foreach (var item in source) target.Add(CopyValue(item, elementKind, map));
    }

    /// <summary>A new instance through its parameterless constructor, compiled once per type.</summary>
    public static object Create(Type type) => Factories.GetOrAdd(type, BuildFactory)();

    private static Func<object> BuildFactory(Type type)
    {
        if (type.GetConstructor(Type.EmptyTypes) is null)
            throw new InvalidOperationException($"{type.Name} needs a parameterless constructor to be copied from a template.");
        return Expression.Lambda<Func<object>>(Expression.Convert(Expression.New(type), typeof(object))).Compile();
    }

    /// <summary>
    /// Containers pass each element back through here with the kind of the declared element type,
    /// so an int[][] yields a new outer array and new inner ones. By-value copies are not entered
    /// in the map: two fields sharing one such object end up with two copies.
    /// </summary>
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
            case ValueKind.SelfCopying:
                return ((ICopiedValue)value).CopyForTemplate();
            case ValueKind.ByValue:
            {
                // The runtime type is used, so a subclass instance held in a base-typed field
                // stays that subclass, and it is the subclass that needs the public parameterless
                // constructor.
                var copy = Create(value.GetType());
                Copy(value, copy, map);
                return copy;
            }
            default:
                return value;
        }
    }

    private enum ValueKind { Plain, SceneReference, Array, List, SelfCopying, ByValue }

    /// <summary>
    /// The order of the tests matters. List&lt;T&gt; itself carries the Serializable attribute, so
    /// it must be caught before the by-value test; copied by value it would come out empty, as its
    /// private storage is not a copied field.
    /// </summary>
    private static ValueKind Classify(Type type)
    {
        if (type.IsValueType || type == typeof(string)) return ValueKind.Plain;
        // A field declared as object can hold anything; the map lookup hands back the value itself
        // when it has no entry, so other values are simply shared.
        if (typeof(Component).IsAssignableFrom(type) || type == typeof(GameObject) || type == typeof(Transform) || type == typeof(object))
            return ValueKind.SceneReference;
        if (type.IsArray) return ValueKind.Array;
        if (IsList(type)) return ValueKind.List;
        if (typeof(ICopiedValue).IsAssignableFrom(type)) return ValueKind.SelfCopying;
        if (type.IsClass && type.IsDefined(typeof(SerializableAttribute), false) && !typeof(Delegate).IsAssignableFrom(type))
            return ValueKind.ByValue;
        return ValueKind.Plain;
    }

    private static bool IsList(Type type) => type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>);

    /// <summary>
    /// A null SetField marks a read-only list. Copy checks RefillInPlace first, so Set is reached
    /// only when a setter exists.
    /// </summary>
    private sealed record FieldPlan(Func<object, object?> Get, Action<object, object?>? SetField, ValueKind Kind)
    {
        public bool RefillInPlace => SetField is null;
        public void Set(object target, object? value) => SetField!(target, value);
    }

    private static FieldPlan[] PlanFor(Type type) => Plans.GetOrAdd(type, BuildPlan);

    private static FieldPlan[] BuildPlan(Type type)
    {
        var plans = new List<FieldPlan>();
        // Each level is read separately because reflection on a derived type does not return its
        // bases' private fields. Stopping at Component keeps its owner, lifecycle flags and
        // sequences out of the copy.
        for (var t = type; t is not null && t != typeof(Component) && t != typeof(object); t = t.BaseType)
        {
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (!IsCopied(field)) continue;
                // Only a read-only field marked Copied gets this far, as IsCopied already turns
                // down unmarked ones that are not lists. The throw leaves no plan cached, so each
                // later copy of the type fails too.
                if (field.IsInitOnly && !IsList(field.FieldType))
                    throw new InvalidOperationException($"{t.Name}.{field.Name} is read-only and cannot be copied; only a read-only list can be refilled.");
                plans.Add(new FieldPlan(BuildGetter(field), field.IsInitOnly ? null : BuildSetter(field), Classify(field.FieldType)));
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
        // Builds the equivalent of ((Owner)instance).field = (FieldType)value; the second
        // conversion unboxes value types.
        var assign = Expression.Assign(
            Expression.Field(Expression.Convert(instance, field.DeclaringType!), field),
            Expression.Convert(value, field.FieldType));
        return Expression.Lambda<Action<object, object?>>(assign, instance, value).Compile();
    }
}
