/*
 * Joins the four property lists into one table and finds the entry that fits a widget type and a
 * name. The small factories at the end turn typed getters and setters into ones that work on any
 * widget and a PropertyValue, and the lists are written with them. The table is built once and
 * numbered across all lists; controller pages are made on demand instead, since their names differ
 * from panel to panel.
 */
namespace Sundries.Engine.UI;

/// <summary>Every attribute a layout can give a widget, in the order in which they are applied.</summary>
public static partial class WidgetProperties
{
    /// <summary>With a controller's name after it, the property that is that controller's page.</summary>
    public const string PagePrefix = "page.";

    /// <summary>
    /// Numbering happens before grouping, so Order counts through the joined lists and entries that
    /// share a name keep their relative order.
    /// </summary>
    private static readonly ILookup<string, WidgetProperty> ByName = new[] { Geometry(), Look(), Texts(), Behaviour() }
        .SelectMany(properties => properties)
        .Select((property, order) => property with { Order = order })
        .ToLookup(property => property.Name);

    public static WidgetProperty? Find(Type widgetType, string name)
    {
        if (name.StartsWith(PagePrefix, StringComparison.Ordinal) && typeof(Panel).IsAssignableFrom(widgetType))
            return PageOf(name[PagePrefix.Length..]);
        // An unknown name yields an empty group, not an exception. Where several owners fit, the
        // first listed wins, so a more specific type must be listed earlier.
        foreach (var property in ByName[name])
        {
            if (property.Owner.IsAssignableFrom(widgetType))
                return property;
        }
        return null;
    }

    /// <summary>
    /// Gives at most one property per name, without controller pages. Names come by first
    /// appearance, so a label's "color" takes the place of the sprite one despite its higher Order.
    /// </summary>
    public static IEnumerable<WidgetProperty> Of(Type widgetType) =>
        ByName.Select(named => Find(widgetType, named.Key)).OfType<WidgetProperty>();

    /// <summary>
    /// Each kind must share its name with a class in Widget's namespace and assembly; renaming only
    /// one breaks the lookup.
    /// </summary>
    public static Type TypeOf(WidgetKind kind) =>
        typeof(Widget).Assembly.GetType($"{typeof(Widget).Namespace}.{kind}")!;

    internal static WidgetProperty Get(Widget widget, string name) => Find(widget.GetType(), name)
        ?? throw new InvalidDataException($"\"{widget.Path}\" has no property \"{name}\".");

    /// <summary>
    /// The casts rely on the caller picking the property by Owner. A null getter stays null, so
    /// callers can tell that the property is only set.
    /// </summary>
    private static WidgetProperty Make<T>(
        string name, ValueKind kind, Func<T, PropertyValue>? get, Action<T, PropertyValue> set) where T : Widget =>
        new(name, typeof(T), kind, get is null ? null : widget => get((T)widget),
            (widget, value) => set((T)widget, value));

    private static WidgetProperty Number<T>(string name, Func<T, float> get, Action<T, float> set) where T : Widget =>
        Make<T>(name, ValueKind.Number, w => new(new Vector4(get(w), 0, 0, 0)), (w, v) => set(w, v.Numbers.X));

    private static WidgetProperty Pair<T>(string name, Func<T, Vector2> get, Action<T, Vector2> set) where T : Widget =>
        Make<T>(name, ValueKind.Pair, w => new(new Vector4(get(w), 0, 0)), (w, v) => set(w, v.Numbers.AsVector2()));

    private static WidgetProperty Place<T>(string name, Func<T, Vector2> get, Action<T, Vector2> set)
        where T : Widget =>
        Pair(name, get, set) with { Kind = ValueKind.Place };

    private static WidgetProperty Tint<T>(string name, Func<T, Color> get, Action<T, Color> set) where T : Widget =>
        Make<T>(name, ValueKind.Color, w => PropertyValue.Of(get(w)),
            (w, v) => set(w, new Color(v.Numbers.X, v.Numbers.Y, v.Numbers.Z, v.Numbers.W)));

    private static WidgetProperty Flag<T>(string name, Func<T, bool> get, Action<T, bool> set) where T : Widget =>
        Number<T>(name, w => get(w) ? 1 : 0, (w, v) => set(w, v != 0)) with { Kind = ValueKind.Flag };

    /// <summary>
    /// The getter gives the enum's number, the setter takes a position among its values. These
    /// agree for enums that count from 0 without gaps: Flow.Row is 2 and stands at index 2.
    /// </summary>
    private static WidgetProperty Choice<T, TChoice>(string name, Func<T, TChoice> get, Action<T, TChoice> set)
        where T : Widget where TChoice : struct, Enum =>
        Number<T>(name, w => Convert.ToInt32(get(w)), (w, v) => set(w, Enum.GetValues<TChoice>()[(int)v])) with
        {
            Kind = ValueKind.Choice,
            Choices = [.. Enum.GetNames<TChoice>().Select(choice => char.ToLowerInvariant(choice[0]) + choice[1..])],
        };

    private static WidgetProperty Words<T>(string name, ValueKind kind, Func<T, string?> get, Action<T, string?> set)
        where T : Widget => Make<T>(name, kind, w => new(default, get(w)), (w, v) => set(w, v.Text));

    private static WidgetProperty Late(WidgetProperty property) => property with { IsLate = true };
}
