using System.Text.Json;
using System.Text.Json.Serialization;

namespace Runway.Core;

/// <summary>Writes an engine reference (a picture, a template) as null and reads anything back as null.</summary>
public sealed class ReferenceAsNullConverter<T> : JsonConverter<T>
    where T : class
{
    public override bool HandleNull => true;

    public override T? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        reader.Skip();
        return null;
    }

    public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) => writer.WriteNullValue();
}
