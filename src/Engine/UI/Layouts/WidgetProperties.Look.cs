/*
 * Lists the properties for a widget's place, colours, pictures and text, each as a getter and a
 * setter over one value. Geometry, Look and Texts feed the shared table in that order, and an
 * entry's position decides when it is applied, so moving one can change what a layout shows. The
 * sprite entries are used twice: directly on sprite widgets, and redirected to the picture inside
 * a loader. Text has its own pair of methods, because one value can hold either plain words or a
 * language key.
 */
namespace Sundries.Engine.UI;

// Where widgets stand and what they show.
public static partial class WidgetProperties
{
    /// <summary>
    /// "dock" resets Placement to zero, so "at" must come after it or its value would be lost.
    /// Likewise "offset" sets both axes before "offsetX" and "offsetY" replace one: (3, 4) followed
    /// by an offsetX of 10 gives (10, 4). "frames" needs a text, as its setter splits it without a
    /// null check.
    /// </summary>
    private static IEnumerable<WidgetProperty> Geometry() =>
    [
        Place<Widget>("pivot", w => w.Pivot, (w, v) => w.Pivot = v),
        Place<Widget>("origin", w => w.Pivot, (w, v) => w.MovePivot(v.X, v.Y, asOrigin: true)) with { Get = null },
        Words<Picture>("src", ValueKind.Picture, w => w.Source, (w, v) => w.Source = v),
        Words<Flipbook>("frames", ValueKind.Pictures, w => string.Join(' ', w.Frames),
            (w, v) => w.Frames = v!.Split(' ')),
        Make<Widget>("size", ValueKind.Size, w => new(w.Extent), (w, v) => w.Extent = v.Numbers),
        Number<Widget>("width", w => w.Width, (w, v) => w.Width = v),
        Number<Widget>("height", w => w.Height, (w, v) => w.Height = v),
        Place<Widget>("dock", w => default, (w, v) => (w.Dock, w.Placement) = (v, Vector2.Zero)) with { Get = null },
        Pair<Widget>("at", w => w.Placement, (w, v) => w.Placement = v),
        Pair<Widget>("offset", w => w.Offset, (w, v) => w.Offset = v),
        Number<Widget>("offsetX", w => w.Offset.X, (w, v) => w.Offset = w.Offset with { X = v }),
        Number<Widget>("offsetY", w => w.Offset.Y, (w, v) => w.Offset = w.Offset with { Y = v }),
        Pair<Widget>("scale", w => w.Scale, (w, v) => w.Scale = v),
        Number<Widget>("rotation", w => w.Rotation, (w, v) => w.Rotation = v),
        Number<Widget>("order", w => w.SortingOrder, (w, v) => w.SortingOrder = (int)v),
    ];

    /// <summary>
    /// A loader's "src" and "component" both write Url, so with both given the later one,
    /// "component", wins. Reading "bottomColor" gives the main colour while no bottom colour is
    /// set.
    /// </summary>
    private static IEnumerable<WidgetProperty> Look() =>
    [
        Flag<Widget>("visible", w => w.Visible, (w, v) => w.Visible = v),
        Number<Widget>("alpha", w => w.Alpha, (w, v) => w.Alpha = v),
        Flag<Widget>("gray", w => w.IsGray, (w, v) => w.IsGray = v),
        Number<Widget>("brightness", w => w.Brightness, (w, v) => w.Brightness = v),
        Number<Widget>("contrast", w => w.Contrast, (w, v) => w.Contrast = v),
        .. SpriteLook(),
        .. SpriteLook().Select(ThroughLoader),
        Choice<Loader, Fit>("fit", w => w.Fit, (w, v) => w.Fit = v),
        Place<Loader>("align", w => w.Align, (w, v) => w.Align = v),
        Words<Loader>("src", ValueKind.Picture, w => w.Url, (w, v) => w.Url = v),
        Words<Loader>("component", ValueKind.Component, w => w.Url, (w, v) => w.Url = v),
        Number<Flipbook>("rate", w => w.FramesPerSecond, (w, v) => w.FramesPerSecond = v),
        Flag<Flipbook>("playing", w => w.IsPlaying, (w, v) => w.IsPlaying = v),
        Number<Flipbook>("frame", w => w.Frame, (w, v) => w.Frame = (int)v),
        Choice<Shape, ShapeKind>("kind", w => w.Kind, (w, v) => w.Kind = v),
        Tint<Shape>("color", w => w.Color, (w, v) => w.Color = v),
        Tint<Shape>("bottomColor", w => w.BottomColor ?? w.Color, (w, v) => w.BottomColor = v),
        Number<Shape>("radius", w => w.CornerRadius, (w, v) => w.CornerRadius = v),
        Flag<Shape>("margins", w => w.ShadesMargins, (w, v) => w.ShadesMargins = v),
        Number<Shape>("line", w => w.LineWidth, (w, v) => w.LineWidth = v),
        Tint<Shape>("lineColor", w => w.LineColor, (w, v) => w.LineColor = v),
    ];

    /// <summary>
    /// Each entry here needs a getter, because ThroughLoader wraps it without checking and the
    /// wrapped property would look readable but throw.
    /// </summary>
    private static IEnumerable<WidgetProperty> SpriteLook() =>
    [
        Tint<SpriteWidget>("color", w => w.Color, (w, v) => w.Color = v),
        Choice<SpriteWidget, Blend>("blend", w => w.Blend, (w, v) => w.Blend = v),
        Flag<SpriteWidget>("flipX", w => w.FlipX, (w, v) => w.FlipX = v),
        Flag<SpriteWidget>("flipY", w => w.FlipY, (w, v) => w.FlipY = v),
        Flag<SpriteWidget>("tile", w => w.Tiled, (w, v) => w.Tiled = v),
        Flag<SpriteWidget>("shine", w => w.Shines, (w, v) => w.Shines = v),
        Choice<SpriteWidget, FillDirection>("reveal", w => w.FillDirection, (w, v) => w.FillDirection = v),
        Number<SpriteWidget>("amount", w => w.FilledShare, (w, v) => w.FilledShare = v),
    ];

    /// <summary>
    /// Changing Owner lets Find match loaders, while kind and choices carry over. The picture is
    /// fetched from the loader on each call, so the property does not hold on to one picture.
    /// </summary>
    private static WidgetProperty ThroughLoader(WidgetProperty property) => property with
    {
        Owner = typeof(Loader),
        Get = loader => property.Get!(((Loader)loader).Picture),
        Set = (loader, value) => property.Set(((Loader)loader).Picture, value),
    };

    /// <summary>
    /// A value of a label's "text" that stands for a key's translation, so that pages can mix the two.
    /// </summary>
    public static PropertyValue TextOfKey(string? key) => new(Vector4.One, key);

    /// <summary>
    /// A key is marked by four ones and plain text by four zeros, so a stored label reads
    /// [1,1,1,1,"menu.play"] for a key and ["Play"] for its own words.
    /// </summary>
    private static PropertyValue GetText(Label label) =>
        label.ShowsTranslation ? TextOfKey(label.LanguageKey) : new(default, label.Text);

    private static void SetText(Label label, PropertyValue value)
    {
        // Both sides hold the same text, so the comparison rests on the numbers: all ones mean a
        // key, anything else plain text.
        if (value == TextOfKey(value.Text))
            label.LanguageKey = value.Text;
        else
            label.ShowOwn(value.Text ?? "");
    }

    /// <summary>
    /// "key" comes after "text", so it is applied later when a layout gives both. Style setters
    /// store a changed copy, which keeps the other style fields. "align" doubles its shares to get
    /// enum values: (1, 0.5) becomes 2 across and 1 down, and shares in between are cut off, so
    /// 0.75 gives 1.
    /// </summary>
    private static IEnumerable<WidgetProperty> Texts() =>
    [
        Number<Label>("fontSize", w => w.Style.Size, (w, v) => w.Style = w.Style with { Size = v }),
        Choice<Label, FontWeight>("weight", w => w.Style.Weight, (w, v) => w.Style = w.Style with { Weight = v }),
        Tint<Label>("color", w => w.Color, (w, v) => w.Color = v),
        Number<Label>("outline", w => w.Style.OutlineWidth, (w, v) => w.Style = w.Style with { OutlineWidth = v }),
        Tint<Label>("outlineColor", w => w.Style.OutlineColor, (w, v) => w.Style = w.Style with { OutlineColor = v }),
        Pair<Label>("shadow", w => w.Style.ShadowOffset, (w, v) => w.Style = w.Style with { ShadowOffset = v }),
        Tint<Label>("shadowColor", w => w.Style.ShadowColor, (w, v) => w.Style = w.Style with { ShadowColor = v }),
        Place<Label>("align", w => new Vector2((int)w.Align, (int)w.Style.VerticalAlign) / 2,
            (w, v) => w.Style = w.Style with { Align = (Alignment)(v.X * 2), VerticalAlign = (Alignment)(v.Y * 2) }),
        Number<Label>("lineHeight", w => w.Style.LineHeight, (w, v) => w.Style = w.Style with { LineHeight = v }),
        Flag<Label>("wrap", w => w.Style.Wraps, (w, v) => w.Style = w.Style with { Wraps = v }),
        Number<Label>("shrink", w => w.Style.MinScale, (w, v) => w.Style = w.Style with { MinScale = v }),
        Tint<RichLabel>("emphasis", w => w.Emphasis, (w, v) => w.Emphasis = v),
        Make<Label>("text", ValueKind.Text, GetText, SetText),
        Words<Label>("key", ValueKind.LanguageKey, w => w.LanguageKey, (w, v) => w.LanguageKey = v),
        Choice<Label, AutoSize>("auto", w => w.AutoSize, (w, v) => w.AutoSize = v),
        Words<InputField>("prompt", ValueKind.LanguageKey, w => w.PromptKey, (w, v) => w.PromptKey = v),
        Number<InputField>("maxLength", w => w.MaxLength, (w, v) => w.MaxLength = (int)v),
        Words<InputField>("allowed", ValueKind.Text, w => w.Allowed, (w, v) => w.Allowed = v),
    ];
}
