using System.Reflection;
using System.Text.Json.Serialization.Metadata;

namespace Runway.Engine.Storage;

/// <summary>
/// Puts an object's JSON members in the order the class declares them, fields and auto-properties mixed,
/// base class first. The serializer on its own lists properties before fields, which would reorder records.
/// Order comes from metadata tokens: the compiler emits a type's fields (an auto-property's backing field
/// included) in source order. Properties without a backing field follow the fields, in their own order.
/// </summary>
internal static class JsonDeclarationOrder
{
    internal static void Apply(JsonTypeInfo typeInfo)
    {
        if (typeInfo.Kind != JsonTypeInfoKind.Object || typeInfo.Properties.Count < 2)
        {
            return;
        }

        var count = typeInfo.Properties.Count;
        var members = new JsonPropertyInfo[count];
        var keys = new (int Order, int Depth, int Group, int Token, int Index)[count];
        for (var i = 0; i < count; i++)
        {
            var property = typeInfo.Properties[i];
            members[i] = property;
            keys[i] = KeyOf(property, i);
        }

        Array.Sort(keys, members);
        typeInfo.Properties.Clear();
        foreach (var member in members)
        {
            typeInfo.Properties.Add(member);
        }
    }

    private static (int Order, int Depth, int Group, int Token, int Index) KeyOf(JsonPropertyInfo property, int index)
    {
        // Explicit [JsonPropertyOrder] still wins; unknown members keep the serializer's order at the end.
        if (property.AttributeProvider is not MemberInfo member || member.DeclaringType is not { } declaring)
        {
            return (property.Order, int.MaxValue, 2, 0, index);
        }

        var depth = DepthOf(declaring);
        if (member is FieldInfo field)
        {
            return (property.Order, depth, 0, field.MetadataToken, index);
        }

        var backing = declaring.GetField($"<{member.Name}>k__BackingField", BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
        return backing != null
            ? (property.Order, depth, 0, backing.MetadataToken, index)
            : (property.Order, depth, 1, member.MetadataToken, index);
    }

    private static int DepthOf(Type type)
    {
        var depth = 0;
        for (var t = type.BaseType; t != null; t = t.BaseType)
        {
            depth++;
        }

        return depth;
    }
}
