namespace XlsxInfo;

/// <summary>The column holds ids of another table's rows; the content build fails on one that is not there.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class RowOfAttribute(Type table) : Attribute
{
    public Type Table { get; } = table;

    /// <summary>Whether 0 stands for "none".</summary>
    public bool Optional { get; init; }
}

/// <summary>The column is empty or holds a key of the game's texts.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class TextKeyAttribute : Attribute;

/// <summary>The column is empty or names a picture in one of these bundles.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class PictureAttribute(params string[] bundles) : Attribute
{
    public IReadOnlyList<string> Bundles { get; } = bundles;
}

/// <summary>The column is empty or names a 3D model in a bundle.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ModelAttribute(string bundle) : Attribute
{
    public string Bundle { get; } = bundle;
}

/// <summary>The column is empty or names a material in a bundle.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class MaterialAttribute(string bundle) : Attribute
{
    public string Bundle { get; } = bundle;
}
