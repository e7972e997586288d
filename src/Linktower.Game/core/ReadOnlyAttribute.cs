namespace Linktower.Core;

/// <summary>Marks a field that a scene editor shows but does not let anyone edit: state the code owns.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class ReadOnlyAttribute : Attribute
{
}
