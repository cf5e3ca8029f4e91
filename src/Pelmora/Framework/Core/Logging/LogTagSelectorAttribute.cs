namespace Pelmora.Framework;

/// <summary>Marks a text field whose values are log tags, for tools that offer the tag list; no effect in play.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class LogTagSelectorAttribute : Attribute;
