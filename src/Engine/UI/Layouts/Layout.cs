using System.Text.Json.Serialization;

namespace Sundries.Engine.UI;

/// <summary>A compiled component, stored as "package/component". Styles and templates have been worked in.</summary>
public sealed record Layout(WidgetSpec Root) : IAsset<Layout>
{
    public static Layout Read(string name, ReadOnlyMemory<byte> data, Bundle bundle) =>
        AssetJson.Read<Layout>(Packing.Unpack(data.Span));

    public byte[] ToBytes() => Packing.Pack(AssetJson.Write(this));
}

/// <summary>The contents page of a package.</summary>
/// <param name="Components">The address of each component, by name.</param>
/// <param name="Aliases">Further item names for pictures, each with its picture's path.</param>
public sealed record PackageContents(Dictionary<string, string> Components, Dictionary<string, string> Aliases)
    : IAsset<PackageContents>
{
    public static PackageContents Read(string name, ReadOnlyMemory<byte> data, Bundle bundle) =>
        AssetJson.Read<PackageContents>(data);

    public byte[] ToBytes() => AssetJson.Write(this);
}

public enum WidgetKind
{
    Panel, Button, ProgressBar, ScrollPanel, ListView, Group, Picture, Loader, Flipbook, Shape, Label, RichLabel,
    InputField,
}

/// <summary>One widget of a layout.</summary>
/// <param name="IsMember">Whether the layout's class has a member for it.</param>
/// <param name="Url">Set when the widget is an instance of another component.</param>
public sealed record WidgetSpec(WidgetKind Kind, string Name, bool IsMember, string? Url, Setting[] Settings)
{
    /// <summary>The widget shows while all of these hold.</summary>
    public PageCondition[] ShownOn { get; init; } = [];

    public PageRule[] Rules { get; init; } = [];
    public PartSettings[] Overrides { get; init; } = [];
    public WidgetSpec[] Children { get; init; } = [];
    public ControllerSpec[] Controllers { get; init; } = [];
    public TransitionSpec[] Transitions { get; init; } = [];
}

/// <summary>A value of any widget property: up to four numbers, a text, or both.</summary>
[JsonConverter(typeof(PropertyValueJson))]
public readonly record struct PropertyValue(Vector4 Numbers, string? Text = null)
{
    public static PropertyValue Of(Color color) => new(new Vector4(color.R, color.G, color.B, color.A));
}

public sealed record Setting(string Property, PropertyValue Value);

/// <summary>Settings for a part inside an instance.</summary>
public sealed record PartSettings(string Path, Setting[] Settings);

public sealed record ControllerSpec(string Name, bool IsMember, string[] Pages, int FirstPage);

/// <summary>Holds while the controller is on one of the pages.</summary>
public sealed record PageCondition(string Controller, int[] Pages);

/// <summary>Settings that hold on certain pages, reached over <paramref name="Seconds"/>.</summary>
public sealed record PageRule(PageCondition[] When, Setting[] Settings, float Seconds);

/// <param name="Times">How often a plain play runs through it; <see cref="Transition.Forever"/> loops.</param>
/// <param name="PlaysOn">Null if only code plays it; else it plays while on screen and these hold.</param>
public sealed record TransitionSpec(
    string Name, bool IsMember, Track[] Tracks, Cue[] Cues, float Length, int Times, float Delay,
    PageCondition[]? PlaysOn);

/// <summary>One property passing through evenly spaced values, or with a single value jumping to it.</summary>
/// <param name="Target">The path of a part; empty for the component itself.</param>
public sealed record Track(string Target, string Property, float Start, float Seconds, Ease Ease, PropertyValue[] Keys);

/// <summary>
/// A moment of a transition: a label for hooks or, with a target, the start of that part's transition.
/// </summary>
public sealed record Cue(float Time, string Name, string? Target);
