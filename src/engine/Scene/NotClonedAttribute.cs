namespace Rollmire.Engine;

/// <summary>A component field that a clone starts without: it keeps the value its constructor gives.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotClonedAttribute : Attribute;
