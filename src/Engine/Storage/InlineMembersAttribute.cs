namespace Sundries.Engine.Storage;

/// <summary>
/// Marks a member of a record whose object's own members <see cref="RecordJson"/> writes in its place, as if the
/// record declared them itself; reading fills that object. So two records can share members that one class declares,
/// and keep the flat text they have always had.
/// </summary>
/// <remarks>The member must always hold an object: declare it readonly, with an initial value.</remarks>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class InlineMembersAttribute : Attribute;
