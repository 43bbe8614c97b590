namespace Sundries.Engine.Storage;

/// <summary>
/// Marks the member of a copy that holds the object it copies. <see cref="RecordJson"/> writes that object's members in
/// its place, as <see cref="InlineMembersAttribute"/> does, but for those marked <see cref="DeviceOnlyAttribute"/>,
/// under the names that <see cref="CopiedAsAttribute"/> gives and in the order that <see cref="CopyOrderAttribute"/>
/// gives. So a member is declared once, in the object, and its copy follows without a line of its own.
/// </summary>
/// <remarks>The member must always hold an object.</remarks>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class CopyOfAttribute : Attribute;

/// <summary>A member that the device alone keeps: its object's copies leave it out.</summary>
/// <remarks>On a class, it names inherited members that this class keeps alone, though others copy them.</remarks>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property | AttributeTargets.Class)]
public sealed class DeviceOnlyAttribute(params string[] inherited) : Attribute
{
    public IReadOnlyList<string> Inherited { get; } = inherited;
}

/// <summary>The name of a member in its object's copies, where the copies' format knows it by another.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class CopiedAsAttribute(string name) : Attribute
{
    public string Name { get; } = name;
}

/// <summary>
/// The order of a copy's members where its format differs from its object's, by the object's names for them. Those it
/// leaves out follow in the object's order, so a member added later is copied all the same.
/// </summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class CopyOrderAttribute(params string[] members) : Attribute
{
    public IReadOnlyList<string> Members { get; } = members;
}
