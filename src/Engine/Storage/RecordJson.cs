using System.Reflection;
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

    /// <summary>Gives the target each member that the source's text holds, as in the source.</summary>
    /// <remarks>By the accessors that reading and writing use, so a member added later is copied too.</remarks>
    public static void CopyMembers<T>(T source, T target) where T : class
    {
        if (source.GetType() != target.GetType())
            throw new ArgumentException($"A {source.GetType().Name} cannot be copied onto a {target.GetType().Name}.");

        foreach (JsonPropertyInfo member in Options.GetTypeInfo(source.GetType()).Properties)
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
            bool copies = member.AttributeProvider?.IsDefined(typeof(CopyOfAttribute), inherit: false) == true;
            if (copies || member.AttributeProvider?.IsDefined(typeof(InlineMembersAttribute), inherit: false) == true)
            {
                type.Properties.RemoveAt(i);
                var inner = copies ? CopiedMembers(type, member) : InlineMembers(type, member);
                foreach (var inlined in inner.Reverse())
                    type.Properties.Insert(i, inlined);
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
    private static IEnumerable<JsonPropertyInfo> InlineMembers(JsonTypeInfo owner, JsonPropertyInfo holder) =>
        owner.Options.GetTypeInfo(holder.PropertyType).Properties
            .Select(member => Inlined(owner, holder, member, member.Name));

    /// <summary>The members of the object that a copy holds, as the copy's format has them.</summary>
    private static IEnumerable<JsonPropertyInfo> CopiedMembers(JsonTypeInfo copy, JsonPropertyInfo holder)
    {
        var copied = holder.PropertyType;
        var members = copy.Options.GetTypeInfo(copied).Properties;
        var known = members.Select(member => member.Name).ToHashSet();
        var alone = copied.GetCustomAttributes<DeviceOnlyAttribute>(inherit: true)
            .SelectMany(mark => mark.Inherited).ToHashSet();
        var order = copy.Type.GetCustomAttribute<CopyOrderAttribute>()?.Members ?? [];
        if (alone.Concat(order).FirstOrDefault(name => !known.Contains(name)) is { } unknown)
            throw new InvalidOperationException($"{copied.Name} has no member {unknown} for {copy.Type.Name} to name.");

        var carried = members.Where(member => !alone.Contains(member.Name)
            && member.AttributeProvider?.IsDefined(typeof(DeviceOnlyAttribute), inherit: false) != true).ToList();
        var rank = order.Select((name, index) => (name, index)).ToDictionary(named => named.name, named => named.index);
        return carried
            .OrderBy(member => rank.GetValueOrDefault(member.Name, order.Count))
            .Select(member => Inlined(copy, holder, member,
                member.AttributeProvider?.GetCustomAttributes(typeof(CopiedAsAttribute), inherit: false)
                    .Cast<CopiedAsAttribute>().SingleOrDefault()?.Name ?? member.Name));
    }

    /// <summary>A member of a held object, read and written through its holder as a member of the owner.</summary>
    private static JsonPropertyInfo Inlined(
        JsonTypeInfo owner, JsonPropertyInfo holder, JsonPropertyInfo member, string name)
    {
        var get = holder.Get ?? throw new InvalidOperationException($"{holder.Name} cannot be read.");
        object Held(object record) =>
            get(record) ?? throw new InvalidOperationException($"{holder.Name} holds nothing to read or write.");

        var inlined = owner.CreateJsonPropertyInfo(member.PropertyType, name);
        (inlined.CustomConverter, inlined.NumberHandling) = (member.CustomConverter, member.NumberHandling);
        if (member.Get is { } read)
            inlined.Get = record => read(Held(record));
        if (member.Set is { } write)
            inlined.Set = (record, value) => write(Held(record), value);
        return inlined;
    }

    private static Action<object, object?> SkippingNull(Action<object, object?> set) => (target, value) =>
    {
        if (value is not null)
            set(target, value);
    };
}
