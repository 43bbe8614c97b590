using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Sundries.Engine.Storage;

/// <summary>Turns plain objects into compact JSON and back, by the names of their public members.</summary>
/// <remarks>
/// Reading runs the constructor and then replaces the members that the text holds, so a member added after the text
/// was written keeps its default. Read-only members and those marked <see cref="JsonIgnoreAttribute"/> are left out.
/// </remarks>
public static class RecordJson
{
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { ApplyMemberRules } },
    };

    public static string Write(object? value) => JsonSerializer.Serialize(value, Options);

    /// <summary>The object that the text describes; nothing for an empty text or "null".</summary>
    /// <exception cref="JsonException">The text is not JSON of that shape.</exception>
    public static T? Read<T>(string? text) =>
        string.IsNullOrEmpty(text) ? default : JsonSerializer.Deserialize<T>(text, Options);

    /// <summary>Gives the target each member that a <typeparamref name="T"/>'s text holds, as in the source.</summary>
    /// <remarks>By the accessors that reading and writing use, so a member added later is copied too.</remarks>
    public static void CopyMembers<T>(T source, T target) where T : class
    {
        foreach (JsonPropertyInfo member in Options.GetTypeInfo(typeof(T)).Properties)
        {
            if (member is { Get: { } get, Set: { } set })
                set(target, get(source));
        }
    }

    private static void ApplyMemberRules(JsonTypeInfo type)
    {
        for (int i = type.Properties.Count - 1; i >= 0; i--)
        {
            JsonPropertyInfo member = type.Properties[i];
            if (member.AttributeProvider?.IsDefined(typeof(InlineMembersAttribute), inherit: false) == true)
            {
                type.Properties.RemoveAt(i);
                foreach (var inner in InlineMembers(type, member).Reverse())
                    type.Properties.Insert(i, inner);
            }
            else if (member.Set is { } set)
            {
                // A null must not reach a member whose users were promised it is never null.
                if (!member.IsSetNullable && !member.PropertyType.IsValueType)
                    member.Set = SkippingNull(set);
            }
            else if (member.AssociatedParameter is null)
            {
                type.Properties.RemoveAt(i);
            }
        }
    }

    /// <summary>The members of the object that a member holds, as members of its owner.</summary>
    private static IEnumerable<JsonPropertyInfo> InlineMembers(JsonTypeInfo owner, JsonPropertyInfo holder)
    {
        var get = holder.Get ?? throw new InvalidOperationException($"{holder.Name} cannot be read.");
        object Held(object record) =>
            get(record) ?? throw new InvalidOperationException($"{holder.Name} holds nothing to read or write.");

        foreach (JsonPropertyInfo member in owner.Options.GetTypeInfo(holder.PropertyType).Properties)
        {
            var inlined = owner.CreateJsonPropertyInfo(member.PropertyType, member.Name);
            (inlined.CustomConverter, inlined.NumberHandling) = (member.CustomConverter, member.NumberHandling);
            if (member.Get is { } read)
                inlined.Get = record => read(Held(record));
            if (member.Set is { } write)
                inlined.Set = (record, value) => write(Held(record), value);
            yield return inlined;
        }
    }

    private static Action<object, object?> SkippingNull(Action<object, object?> set) => (target, value) =>
    {
        if (value is not null)
            set(target, value);
    };
}
