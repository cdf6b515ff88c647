using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Runway.Engine.Storage;

/// <summary>
/// Writes a JSON object onto an existing instance, member by member, using the serializer's own view of the
/// type (same names, same ignored members). Plans every assignment first and applies them only when all values
/// have been read, so bad input leaves the target as it was.
/// </summary>
internal static class JsonPopulator
{
    internal static void Populate(JsonElement json, object target, JsonSerializerOptions options)
    {
        var plan = new List<Assignment>();
        Plan(json, target, options, plan, "$");
        foreach (var step in plan)
        {
            step.Property.Set!(step.Target, step.Value);
        }
    }

    private static void Plan(JsonElement json, object target, JsonSerializerOptions options, List<Assignment> plan, string path)
    {
        var type = target.GetType();
        if (json.ValueKind != JsonValueKind.Object)
        {
            throw new JsonException($"{path}: expected a JSON object for {type.Name}, found {json.ValueKind}", path, null, null);
        }

        var typeInfo = options.GetTypeInfo(type);
        if (typeInfo.Kind != JsonTypeInfoKind.Object)
        {
            throw new ArgumentException($"{type.Name} is not a plain object; only objects can be populated member by member", nameof(target));
        }

        var comparison = options.PropertyNameCaseInsensitive ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;
        foreach (var member in json.EnumerateObject())
        {
            var property = Find(typeInfo, member.Name, comparison);
            if (property == null)
            {
                continue;
            }

            var memberPath = $"{path}.{member.Name}";
            if (member.Value.ValueKind == JsonValueKind.Object && TryPlanNested(member.Value, target, property, options, plan, memberPath))
            {
                continue;
            }

            if (property.Set == null)
            {
                continue;
            }

            object? value;
            try
            {
                value = member.Value.Deserialize(property.PropertyType, options);
            }
            catch (JsonException e)
            {
                throw new JsonException($"{memberPath}: {e.Message}", memberPath, null, null, e);
            }

            plan.Add(new Assignment(target, property, value));
        }
    }

    // An object member that already holds an object is filled in place, so its own absent members keep their values.
    private static bool TryPlanNested(JsonElement json, object target, JsonPropertyInfo property, JsonSerializerOptions options, List<Assignment> plan, string path)
    {
        if (property.Get?.Invoke(target) is not { } current || options.GetTypeInfo(current.GetType()).Kind != JsonTypeInfoKind.Object)
        {
            return false;
        }

        if (!current.GetType().IsValueType)
        {
            Plan(json, current, options, plan, path);
            return true;
        }

        // A struct comes back as a boxed copy: fill the copy, then store it back (the plan keeps that order).
        if (property.Set == null)
        {
            return true;
        }

        Plan(json, current, options, plan, path);
        plan.Add(new Assignment(target, property, current));
        return true;
    }

    private static JsonPropertyInfo? Find(JsonTypeInfo typeInfo, string name, StringComparison comparison)
    {
        var properties = typeInfo.Properties;
        for (var i = 0; i < properties.Count; i++)
        {
            if (string.Equals(properties[i].Name, name, comparison))
            {
                return properties[i];
            }
        }

        return null;
    }

    private readonly record struct Assignment(object Target, JsonPropertyInfo Property, object? Value);
}
