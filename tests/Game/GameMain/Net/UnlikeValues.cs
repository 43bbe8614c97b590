using System.Collections;
using System.Reflection;
using System.Text.Json.Nodes;

namespace Sundries.Tests.Net;

/// <summary>Fills every public field of an object with a value that no other field and no default shares.</summary>
/// <remarks>A member that a copy forgets then comes back as something else, whatever its type.</remarks>
internal sealed class UnlikeValues
{
    private static readonly DateTime FirstDate = new(2026, 3, 1, 0, 0, 0);

    private int next;

    public static IEnumerable<FieldInfo> FieldsOf(Type type) =>
        type.GetFields(BindingFlags.Public | BindingFlags.Instance);

    /// <summary>Gives each field a new value, but for those whose value is to be kept.</summary>
    public T Fill<T>(T target, Func<object?, bool>? keep = null) where T : notnull
    {
        foreach (var field in FieldsOf(target.GetType()))
        {
            if (keep?.Invoke(field.GetValue(target)) != true)
                field.SetValue(target, Make(field.FieldType, field.GetValue(target)));
        }
        return target;
    }

    /// <summary>Gives each member of a record's text a new value, properties and inlined members too.</summary>
    public T FillRecord<T>(T record) where T : notnull
    {
        var saved = JsonNode.Parse(RecordJson.Write(record))!.AsObject().Select(member => member.Key).ToHashSet();
        foreach (var field in FieldsOf(record.GetType()))
        {
            if (field.IsDefined(typeof(InlineMembersAttribute)))
                Fill(field.GetValue(record)!);
            else if (saved.Contains(field.Name))
                field.SetValue(record, Make(field.FieldType, field.GetValue(record)));
        }
        foreach (var property in record.GetType().GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            if (saved.Contains(property.Name))
                property.SetValue(record, Make(property.PropertyType, property.GetValue(record)));
        }
        return record;
    }

    /// <summary>A value of the type; a flag is turned, as a fixed value might be its default.</summary>
    private object Make(Type type, object? current)
    {
        next++;
        if (type == typeof(bool))
            return current is not true;
        if (type == typeof(string))
            return $"text {next}";
        if (type == typeof(DateTime))
            return FirstDate.AddDays(next);
        if (type.IsEnum)
            return Enum.GetValues(type).GetValue(next % Enum.GetValues(type).Length)!;
        if (type.IsPrimitive)
            return Convert.ChangeType(next + (type == typeof(double) || type == typeof(float) ? 0.5 : 0), type);
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var list = (IList)Activator.CreateInstance(type)!;
            list.Add(Make(type.GetGenericArguments()[0], null));
            return list;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>))
        {
            var map = (IDictionary)Activator.CreateInstance(type)!;
            var kinds = type.GetGenericArguments();
            map.Add(Make(kinds[0], null), Make(kinds[1], null));
            return map;
        }
        return Fill(Activator.CreateInstance(type)!);
    }
}
