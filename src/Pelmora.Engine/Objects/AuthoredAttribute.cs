namespace Pelmora.Engine.Objects;

/// <summary>
/// Marks a non-public field as authored data: copied with its component like a public field.
/// Public fields are authored already; injected fields and run-time state are never copied.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class AuthoredAttribute : Attribute { }

/// <summary>Keeps a public field out of copies: it is run-time state that happens to be public.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotCopiedAttribute : Attribute { }
