namespace Sundries.Engine.UI;

/// <summary>How a property is written in a layout, and so what its <see cref="PropertyValue"/> holds.</summary>
public enum ValueKind
{
    /// <summary>The kinds up to <see cref="Color"/> are numbers that can be animated.</summary>
    Number,
    Pair,

    /// <summary>Fixed lengths in x and y, and shares of the parent's size in z and w.</summary>
    Size,
    Insets,
    Color,

    /// <summary>A place within a box, such as "top-right", as shares of it.</summary>
    Place,
    Flag,

    /// <summary>The index of one of the property's choices.</summary>
    Choice,
    Text,
    LanguageKey,
    Picture,

    /// <summary>Picture paths, separated by blanks.</summary>
    Pictures,

    /// <summary>The address of a component.</summary>
    Component,

    /// <summary>The name of another part, and a number to add.</summary>
    Part,
    Controller,

    /// <summary>The name of a controller around the widget, and a page index.</summary>
    OuterPage,

    /// <summary>A page index of one of the widget's own controllers.</summary>
    OwnPage,

    /// <summary>
    /// The widget's own controllers with those around it they copy, as "own:outer", separated by blanks.
    /// </summary>
    Links,
}

/// <summary>
/// An attribute of the layout format. Pages and transitions drive widgets through the same properties.
/// </summary>
/// <param name="Get">Null for a property that can only be set once, as the widget is built.</param>
public sealed record WidgetProperty(
    string Name, Type Owner, ValueKind Kind, Func<Widget, PropertyValue>? Get, Action<Widget, PropertyValue> Set)
{
    /// <summary>Whether it must wait until every part of the component exists.</summary>
    public bool IsLate { get; init; }

    public IReadOnlyList<string> Choices { get; init; } = [];
    public bool CanBlend => Kind <= ValueKind.Color;

    /// <summary>Its place in the order in which properties are applied.</summary>
    public int Order { get; init; }
}
